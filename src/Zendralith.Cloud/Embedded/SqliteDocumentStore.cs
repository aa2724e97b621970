using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>The documents of the embedded store: rows of the SQLite file's documents table.</summary>
internal sealed partial class SqliteDocumentStore(EmbeddedCloudStore store) : IDocumentStore
{
    private readonly ParticipantIndex participants = new();

    public RecordMapper Mapper => store.Mapper;

    public int MaxDocumentBytes => store.Options.MaxDocumentBytes;

    public StoredDocument? Read(DocumentPath path)
    {
        using var lease = store.Rent();
        return DocumentRows.Read(lease, path);
    }

    public async Task<bool> CommitAsync(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options = default)
    {
        var digest = DocumentCommit.WritesDigest(options, writes);
        var prepared = Prepare(caller, reads, writes, options, out var answer);
        if (answer is { } answered)
            return answered;
        // Writers of this process queue here, without a thread each, instead of in SQLite's sleeping busy handler;
        // other processes still meet the file lock.
        await store.WriteGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var lease = store.Rent();
            if (prepared != null && WritePrepared(lease, prepared, options.RequestKey, digest) is { } done)
                return done;
            using var transaction = WriteTransaction.Begin(lease);
            if (!DocumentCommit.Run(new Scope(lease), caller, reads, writes, MaxDocumentBytes, participants, options, digest))
                return false;
            transaction.Commit();
            return true;
        }
        finally
        {
            store.WriteGate.Release();
        }
    }

    // Worked out from the committed rows before the lock. Without a request id a changed read or a refusal is the
    // answer at once; with one, the id is looked up under the lock first (the commit is then worked out there).
    private PreparedCommit? Prepare(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options, out bool? answer)
    {
        answer = null;
        try
        {
            using var lease = store.Rent();
            var prepared = DocumentCommit.Prepare(new Scope(lease), caller, reads, writes, MaxDocumentBytes, participants, options);
            if (prepared == null && options.RequestKey == null)
                answer = false;
            return prepared;
        }
        catch (DocumentDatabaseException) when (options.RequestKey != null)
        {
            return null;
        }
    }

    // Under the lock: the answer, or null when a row the commit was worked out from (not one the caller read) has
    // changed since, and nothing is written.
    private static bool? WritePrepared(ConnectionPool.Lease lease, PreparedCommit prepared, string? requestKey, string? digest)
    {
        using var transaction = WriteTransaction.Begin(lease);
        if (requestKey != null && !DocumentCommit.Claim(new Scope(lease), requestKey, digest!))
            return true;
        foreach (var (path, version) in prepared.ReadOnlyBasis)
            if (DocumentRows.ReadVersion(lease, path) != version)
                return prepared.CallerReads.ContainsKey(path) ? false : null;
        var next = DocumentRows.NextVersion();
        foreach (var row in prepared.Rows)
            if (!DocumentRows.WriteIfUnchanged(lease, row, next))
                return prepared.CallerReads.ContainsKey(row.Path) ? false : null;
        transaction.Commit();
        return true;
    }

    private sealed class Scope(ConnectionPool.Lease lease) : IWriteScope
    {
        public long ReadVersion(DocumentPath path) => DocumentRows.ReadVersion(lease, path);

        public StoredDocument? Read(DocumentPath path) => DocumentRows.Read(lease, path);

        public long NextVersion() => DocumentRows.NextVersion();

        public void Write(DocumentPath path, string? json, long version) =>
            DocumentRows.Write(lease, path, json, version);

        public RequestClaim ClaimRequest(string requestKey, string writesDigest, long now) =>
            DocumentRows.ClaimRequest(lease, requestKey, writesDigest, now);
    }

    /// <summary>
    /// A write transaction begun with SQL on the connection's kept statements (immediate: it takes SQLite's write lock
    /// at once); rolled back when disposed uncommitted, unless SQLite has already ended it.
    /// </summary>
    private sealed class WriteTransaction : IDisposable
    {
        private readonly ConnectionPool.Lease lease;
        private bool ended;

        private WriteTransaction(ConnectionPool.Lease lease) => this.lease = lease;

        public static WriteTransaction Begin(ConnectionPool.Lease lease)
        {
            lease.Command("BEGIN IMMEDIATE").ExecuteNonQuery();
            return new WriteTransaction(lease);
        }

        public void Commit()
        {
            lease.Command("COMMIT").ExecuteNonQuery();
            ended = true;
        }

        public void Dispose()
        {
            if (ended)
                return;
            ended = true;
            // A failed write can end the transaction itself (a full disk, for one); a second rollback would fail.
            if (SQLitePCL.raw.sqlite3_get_autocommit(lease.Connection.Handle) == 0)
                lease.Command("ROLLBACK").ExecuteNonQuery();
        }
    }
}
