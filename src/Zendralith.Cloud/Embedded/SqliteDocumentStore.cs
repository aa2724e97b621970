using Microsoft.Data.Sqlite;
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
        return DocumentRows.Read(lease.Connection, path);
    }

    public bool Commit(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options = default)
    {
        // Writers of this process queue here instead of in SQLite's sleeping busy handler; other processes still meet the file lock.
        lock (store.WriteGate)
        {
            using var lease = store.Rent();
            var connection = lease.Connection;
            using var transaction = connection.BeginTransaction(deferred: false);
            if (!DocumentCommit.Run(new Scope(connection), caller, reads, writes, MaxDocumentBytes, participants, options))
                return false;
            transaction.Commit();
            return true;
        }
    }

    private sealed class Scope(SqliteConnection connection) : IWriteScope
    {
        public long ReadVersion(DocumentPath path) => DocumentRows.ReadVersion(connection, path);

        public StoredDocument? Read(DocumentPath path) => DocumentRows.Read(connection, path);

        public long NextVersion() => DocumentRows.NextVersion();

        public void Write(DocumentPath path, Dictionary<string, object?>? data, string? json, long version) =>
            DocumentRows.Write(connection, path, json, version);

        public RequestClaim ClaimRequest(string requestKey, string writesDigest, long now) =>
            DocumentRows.ClaimRequest(connection, requestKey, writesDigest, now);
    }
}
