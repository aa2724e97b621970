using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Npgsql;
using NpgsqlTypes;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// Documents in PostgreSQL, one JSONB row per path. A commit is one PostgreSQL transaction that first takes an
/// advisory lock on every path it reads or writes (in one order, so two commits never wait on each other in a
/// circle); with those held no other commit can change its documents between the version check and the writes,
/// on this server or any other over the same database.
/// </summary>
internal sealed class PostgresDocumentStore(NpgsqlDataSource source, RecordMapper mapper, int maxDocumentBytes) : IDocumentStore
{
    private readonly ParticipantIndex participants = new();

    public RecordMapper Mapper { get; } = mapper;

    public int MaxDocumentBytes { get; } = maxDocumentBytes;

    public DocumentErrorCode FailureCode(Exception e) =>
        e is NpgsqlException { IsTransient: true } ? DocumentErrorCode.Unavailable : DocumentErrorCode.Internal;

    public StoredDocument? Read(DocumentPath path)
    {
        using var connection = source.OpenConnection();
        return Read(connection, path);
    }

    public List<(string Id, StoredDocument Document)> Select(Query query)
    {
        using var connection = source.OpenConnection();
        using var command = new NpgsqlCommand { Connection = connection };
        var sql = new StringBuilder("SELECT id, data::text FROM documents WHERE collection = @collection");
        command.Parameters.AddWithValue("collection", query.Path.Text);
        for (var i = 0; i < query.Equalities.Count; i++)
        {
            var equality = query.Equalities[i];
            // The field is a checked identifier; the value a parameter in the stored JSON form, so jsonb's own
            // equality tells kinds apart and takes 1 and 1.0 for the same number.
            sql.Append(" AND data -> '").Append(FieldName.Validate(equality.Field)).Append("' = @v").Append(i).Append("::jsonb");
            command.Parameters.AddWithValue("v" + i, ValueJson.EncodeValue(equality.Value));
        }
        if (query.DocumentIds is { } ids)
        {
            sql.Append(" AND id = ANY(@ids)");
            command.Parameters.AddWithValue("ids", NpgsqlDbType.Array | NpgsqlDbType.Text, ids.ToArray());
        }
        // Byte order of the UTF-8 ids, as in the embedded store, whatever the database's collation.
        sql.Append(" ORDER BY id COLLATE \"C\"");
        command.CommandText = sql.ToString();
        var rows = new List<(string, StoredDocument)>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add((reader.GetString(0), new StoredDocument(reader.GetString(1), 0)));
        return rows;
    }

    public bool Commit(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options = default)
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        LockPaths(connection, reads.Keys.Concat(writes.Select(w => w.Path)));
        if (!DocumentCommit.Run(new Scope(connection), caller, reads, writes, MaxDocumentBytes, participants, options))
            return false;
        transaction.Commit();
        return true;
    }

    private static void LockPaths(NpgsqlConnection connection, IEnumerable<DocumentPath> paths)
    {
        var keys = paths.Select(p => LockKey(p.Text)).Distinct().Order().ToArray();
        if (keys.Length == 0)
            return;
        // The function scan hands the keys over in the array's order, so the locks are taken in that order.
        using var command = new NpgsqlCommand("SELECT count(pg_advisory_xact_lock(k)) FROM unnest(@keys) AS k", connection);
        command.Parameters.AddWithValue("keys", NpgsqlDbType.Array | NpgsqlDbType.Bigint, keys);
        command.ExecuteScalar();
    }

    private static long LockKey(string path) => BinaryPrimitives.ReadInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes("document:" + path)));

    private static StoredDocument? Read(NpgsqlConnection connection, DocumentPath path)
    {
        using var command = new NpgsqlCommand("SELECT data::text, version FROM documents WHERE path = @path", connection);
        command.Parameters.AddWithValue("path", path.Text);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredDocument(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    private sealed class Scope(NpgsqlConnection connection) : IWriteScope
    {
        public long ReadVersion(DocumentPath path)
        {
            using var command = new NpgsqlCommand("SELECT version FROM documents WHERE path = @path", connection);
            command.Parameters.AddWithValue("path", path.Text);
            return command.ExecuteScalar() is long version ? version : 0;
        }

        public StoredDocument? Read(DocumentPath path) => PostgresDocumentStore.Read(connection, path);

        // A sequence never hands out a number twice and never waits on another commit.
        public long NextVersion()
        {
            using var command = new NpgsqlCommand("SELECT nextval('document_versions')", connection);
            return (long)command.ExecuteScalar()!;
        }

        public void Write(DocumentPath path, Dictionary<string, object?>? data, string? json, long version)
        {
            using var command = new NpgsqlCommand { Connection = connection };
            command.Parameters.AddWithValue("path", path.Text);
            if (json == null)
            {
                command.CommandText = "DELETE FROM documents WHERE path = @path";
                command.ExecuteNonQuery();
                return;
            }
            command.CommandText = """
                INSERT INTO documents (path, collection, id, data, version, updated_at)
                VALUES (@path, @collection, @id, @data::jsonb, @version, now())
                ON CONFLICT (path) DO UPDATE SET data = excluded.data, version = excluded.version, updated_at = excluded.updated_at
                """;
            command.Parameters.AddWithValue("collection", path.Parent!.Text);
            command.Parameters.AddWithValue("id", path.Id);
            command.Parameters.AddWithValue("data", json);
            command.Parameters.AddWithValue("version", version);
            command.ExecuteNonQuery();
        }

        public RequestClaim ClaimRequest(string requestKey, string writesDigest, long now)
        {
            using var command = new NpgsqlCommand("INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES (@key, @now, @digest) " +
                                                  "ON CONFLICT (request_key) DO NOTHING", connection);
            command.Parameters.AddWithValue("key", requestKey);
            command.Parameters.AddWithValue("now", now);
            command.Parameters.AddWithValue("digest", writesDigest);
            if (command.ExecuteNonQuery() == 0)
            {
                using var read = new NpgsqlCommand("SELECT writes_digest FROM applied_requests WHERE request_key = @key", connection);
                read.Parameters.AddWithValue("key", requestKey);
                return read.ExecuteScalar() is string applied && applied != writesDigest ? RequestClaim.Reused : RequestClaim.Repeated;
            }
            if (Random.Shared.Next(256) == 0)
            {
                using var prune = new NpgsqlCommand("DELETE FROM applied_requests WHERE applied_at < @before", connection);
                prune.Parameters.AddWithValue("before", now - (long)TimeSpan.FromDays(1).TotalMilliseconds);
                prune.ExecuteNonQuery();
            }
            return RequestClaim.New;
        }
    }
}
