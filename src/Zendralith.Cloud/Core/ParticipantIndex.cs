using System.Collections.Concurrent;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Who takes part in a tournament, per stored version of its document: a progress write checks its writer against a
/// set made once per version instead of decoding and scanning the whole participant list every time. A version is
/// never used twice for one path, so an entry of an older version is simply not found (the administrator changed
/// the list: it is read again); one index per store, since versions are a store's own.
/// </summary>
internal sealed class ParticipantIndex
{
    /// <summary>Tournaments kept; past this the index starts again empty (the next writes read their tournaments again).</summary>
    private const int MaxTournaments = 256;

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Whether the tournament at <paramref name="path"/>, as the store holds it now, names <paramref name="uid"/>; false when missing.</summary>
    public bool Names(IRowReader scope, DocumentPath path, string uid)
    {
        var version = scope.ReadVersion(path);
        if (version == 0)
            return false;
        if (entries.TryGetValue(path.Text, out var entry) && entry.Version == version)
            return entry.Participants.Contains(uid);
        if (scope.Read(path) is not { } stored)
            return false;
        entry = new Entry(stored.Version, DocumentAccessRules.Participants(stored.Data));
        if (entries.Count >= MaxTournaments)
            entries.Clear();
        entries[path.Text] = entry;
        return entry.Participants.Contains(uid);
    }

    private sealed record Entry(long Version, HashSet<string> Participants);
}
