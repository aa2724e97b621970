using System.Text;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// How a commit came: <see cref="RequestKey"/> makes it apply once; reads named from outside are checked like reads;
/// <see cref="Known"/> holds the rows the transaction read, which stand for the stored state once their versions check.
/// </summary>
internal readonly record struct CommitOptions(string? RequestKey = null, bool ReadsFromOutside = false,
    IReadOnlyDictionary<DocumentPath, StoredDocument>? Known = null);

/// <summary>
/// What every store does for a commit: check the versions read, work out the rows the writes leave, check the access
/// rules, and write. A store first works the commit out from its committed rows without its write lock
/// (<see cref="Prepare"/>); under the lock it only checks that none of the rows it was worked out from has changed,
/// and writes. When one has (or a request id must be looked up first), <see cref="Run"/> does it all under the lock.
/// </summary>
internal static partial class DocumentCommit
{
    /// <summary>
    /// Runs one commit in <paramref name="scope"/>, all of it inside the store's transaction; false when a document read
    /// has changed (nothing is written).
    /// </summary>
    public static bool Run(IWriteScope scope, CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyList<PendingWrite> writes, int maxDocumentBytes, ParticipantIndex participants, CommitOptions options, string? writesDigest)
    {
        if (options.RequestKey is { } key && !Claim(scope, key, writesDigest!))
            return true;
        return Apply(scope, caller, reads, writes, maxDocumentBytes, participants, options, checkReads: true);
    }

    /// <summary>
    /// Claims a request key in the store's transaction: true when it is new and the commit goes on, false when it was
    /// applied before with the same writes (the commit answers as then); refused when it was used for other writes.
    /// </summary>
    public static bool Claim(IWriteScope scope, string requestKey, string writesDigest) =>
        scope.ClaimRequest(requestKey, writesDigest, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()) switch
        {
            RequestClaim.New => true,
            RequestClaim.Repeated => false,
            _ => throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                "This request id was used already for other writes; nothing was written. Send new writes under a new id."),
        };

    /// <summary>SHA-256 of the writes in their wire form, in order: what a request id applied (null without a request id).</summary>
    public static string? WritesDigest(CommitOptions options, IReadOnlyList<PendingWrite> writes)
    {
        if (options.RequestKey == null)
            return null;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var write in writes)
            {
                writer.WriteStartArray();
                writer.WriteStringValue(write.Path.Text);
                writer.WriteStringValue(write.Kind.ToString());
                ValueJson.Write(writer, write.Data, operations: true);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(buffer.WrittenSpan));
    }

    // Checks the reads (unless a later check under the lock will), works out each written document's new state, checks
    // the rules and hands each row to the scope.
    private static bool Apply(IWriteScope scope, CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyList<PendingWrite> writes, int maxDocumentBytes, ParticipantIndex participants, CommitOptions options, bool checkReads)
    {
        // Rows whose versions a commit from outside has just checked, so the writes need not read them again.
        Dictionary<DocumentPath, StoredDocument>? checkedRows = null;
        foreach (var (path, version) in reads)
        {
            if (options.ReadsFromOutside && caller.Kind != CallerKind.Administrator)
            {
                // A version given from outside says "I read this": it must be a document the caller may read.
                var stored = scope.Read(path);
                DocumentAccessRules.CheckRead(caller, path, stored);
                if ((stored?.Version ?? 0) != version)
                    return false;
                if (stored != null)
                    (checkedRows ??= [])[path] = stored;
            }
            else if (checkReads && scope.ReadVersion(path) != version)
            {
                return false;
            }
        }

        var known = checkedRows ?? options.Known;
        var states = new Dictionary<DocumentPath, PathState>();
        foreach (var write in writes)
        {
            if (!states.TryGetValue(write.Path, out var state))
            {
                var path = write.Path;
                states[path] = state = new PathState(() => Current(scope, path, reads, known));
            }
            state.Apply(write);
        }
        if (states.Count == 0)
            return true;
        var next = scope.NextVersion();
        // Rules that look at another document see it as this commit leaves it.
        bool TournamentNames(DocumentPath tournament, string uid) => states.TryGetValue(tournament, out var pending)
            ? DocumentAccessRules.IsParticipant(pending.After, uid)
            : participants.Names(scope, tournament, uid);
        foreach (var (path, state) in states)
        {
            DocumentAccessRules.CheckWrite(caller, path, () => state.Before, () => state.After, TournamentNames);
            var json = state.Json();
            if (json != null)
            {
                var size = Encoding.UTF8.GetByteCount(json);
                if (size > maxDocumentBytes)
                    throw new DocumentDatabaseException(DocumentErrorCode.ResourceExhausted,
                        $"Document '{path}' would take {size} bytes; the limit is {maxDocumentBytes}.");
            }
            scope.Write(path, json, next);
        }
        return true;
    }

    // A document read by the transaction whose version has just checked is stored as it was read: no second read.
    private static StoredDocument? Current(IRowReader scope, DocumentPath path, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyDictionary<DocumentPath, StoredDocument>? known)
    {
        if (reads.TryGetValue(path, out var version))
        {
            if (version == 0)
                return null;
            if (known != null && known.TryGetValue(path, out var row) && row.Version == version)
                return row;
        }
        return scope.Read(path);
    }

    /// <summary>
    /// One document through a commit: its stored state and the state its writes leave. A set or a delete replaces
    /// the document whatever it held, so its stored state is decoded only when a merge, an update or a rule needs it:
    /// an administrator can always delete (or replace) a row this version cannot read. A first write that only unions
    /// values into one array of the stored row waits: its JSON is worked out on the stored text where it can be, and
    /// the fields are decoded only when a rule or a later write asks for them.
    /// </summary>
    private sealed class PathState(Func<StoredDocument?> readStored)
    {
        private StoredDocument? row;
        private bool rowRead;
        private Dictionary<string, object?>? before;
        private bool beforeRead;
        private Dictionary<string, object?>? after;
        private bool written;
        private PendingWrite? union;

        private StoredDocument? Row
        {
            get
            {
                if (!rowRead)
                {
                    row = readStored();
                    rowRead = true;
                }
                return row;
            }
        }

        public Dictionary<string, object?>? Before
        {
            get
            {
                if (!beforeRead)
                {
                    before = Row?.Unchanged;
                    beforeRead = true;
                }
                return before;
            }
        }

        public Dictionary<string, object?>? After
        {
            get
            {
                if (union is { } waiting)
                {
                    union = null;
                    after = DocumentWrites.Apply(waiting, Before);
                }
                return written ? after : Before;
            }
        }

        // Apply works on copies, so Before stays the stored state for the access check.
        public void Apply(PendingWrite write)
        {
            if (!written && UnionField(write) != null && Row != null)
                union = write;
            else
                after = DocumentWrites.Apply(write, write.Kind is WriteKind.Set or WriteKind.Delete ? null : After);
            written = true;
        }

        /// <summary>The stored form of <see cref="After"/> (null: deleted).</summary>
        public string? Json()
        {
            if (union is { } waiting && UnionField(waiting) is var (field, values) && ValueJson.TryUnion(Row!, field, values) is { } json)
                return json;
            return After is { } fields ? ValueJson.Encode(fields) : null;
        }

        private static (string Field, object?[] Values)? UnionField(PendingWrite write)
        {
            if (write is { Kind: WriteKind.Update, Data: { Count: 1 } data })
                foreach (var (field, value) in data)
                    return value is ArrayUnionValue union ? (field, union.Values) : null;
            return null;
        }
    }
}
