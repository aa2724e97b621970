using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

// A commit worked out before the write lock: from committed rows, each seen once and noted with its version.
internal static partial class DocumentCommit
{
    /// <summary>
    /// Works a commit out from the rows <paramref name="reader"/> gives (committed rows, outside any lock): the rows to
    /// write and every row they were worked out from, with its version. Null when a document the caller read has
    /// changed already. A refusal of the rules is thrown as under the lock; a store whose commit carries a request id
    /// must not answer with it (nor with null) before it has looked the id up under the lock: the id may have been
    /// applied, which changed what is read now.
    /// </summary>
    public static PreparedCommit? Prepare(IRowReader reader, CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyList<PendingWrite> writes, int maxDocumentBytes, ParticipantIndex participants, CommitOptions options)
    {
        var scope = new PreparingScope(reader, reads);
        if (!Apply(scope, caller, reads, writes, maxDocumentBytes, participants, options, checkReads: false))
            return null;
        return new PreparedCommit(scope.Basis, scope.CallerReads, scope.Rows);
    }

    /// <summary>
    /// Reads through to the store once per path and notes what it saw; the caller's reads count as seen at the versions
    /// the caller read. Writes are collected, not made.
    /// </summary>
    private sealed class PreparingScope(IRowReader reader, IReadOnlyDictionary<DocumentPath, long> reads) : IWriteScope
    {
        private readonly Dictionary<DocumentPath, StoredDocument?> rows = [];

        public Dictionary<DocumentPath, long> Basis { get; } = new(reads);

        public IReadOnlyDictionary<DocumentPath, long> CallerReads => reads;

        public List<PreparedRow> Rows { get; } = [];

        public long ReadVersion(DocumentPath path)
        {
            if (Basis.TryGetValue(path, out var version))
                return version;
            version = reader.ReadVersion(path);
            Basis[path] = version;
            return version;
        }

        public StoredDocument? Read(DocumentPath path)
        {
            if (rows.TryGetValue(path, out var row))
                return row;
            row = reader.Read(path);
            rows[path] = row;
            // A read the caller made counts at the caller's version: if the row has moved on since, the check under the
            // lock finds the caller's read changed.
            Basis.TryAdd(path, row?.Version ?? 0);
            return row;
        }

        // The version is chosen when the row is written.
        public long NextVersion() => 0;

        public void Write(DocumentPath path, string? json, long version) =>
            Rows.Add(new PreparedRow(path, json, Basis.TryGetValue(path, out var basis) ? basis : null));

        public RequestClaim ClaimRequest(string requestKey, string writesDigest, long now) =>
            throw new InvalidOperationException("A request id is claimed under the write lock.");
    }
}

/// <summary>
/// A commit worked out before the write lock: the rows it writes and the versions of every row it was worked out
/// from. Under the lock it holds as it stands when each of those rows still has its version.
/// </summary>
/// <param name="Basis">Every row the commit depends on, with the version it had (0: missing).</param>
/// <param name="CallerReads">The rows the caller read: one changed means "not committed", not "work it out again".</param>
internal sealed record PreparedCommit(IReadOnlyDictionary<DocumentPath, long> Basis, IReadOnlyDictionary<DocumentPath, long> CallerReads,
    IReadOnlyList<PreparedRow> Rows)
{
    /// <summary>The rows of <see cref="Basis"/> that are not written, checked by their versions alone.</summary>
    public IEnumerable<(DocumentPath Path, long Version)> ReadOnlyBasis =>
        Basis.Where(entry => !Rows.Any(row => row.Path.Equals(entry.Key))).Select(entry => (entry.Key, entry.Value));
}

/// <summary>One row a prepared commit writes: its JSON (null: deleted), and the version it was worked out from (null: it replaces whatever is there).</summary>
internal readonly record struct PreparedRow(DocumentPath Path, string? Json, long? Basis);
