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

    public async ValueTask<StoredDocument?> ReadAsync(DocumentPath path, CancellationToken cancellationToken)
    {
        await using var connection = await source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        await using var command = new NpgsqlCommand("SELECT data::text, version FROM documents WHERE path = @path", connection);
        command.Parameters.AddWithValue("path", path.Text);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        return await reader.ReadAsync(cancellationToken).ConfigureAwait(false) ? new StoredDocument(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    public async Task<bool> CommitAsync(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options = default)
    {
        var digest = DocumentCommit.WritesDigest(options, writes);
        PreparedCommit? prepared;
        try
        {
            var rows = await PrefetchedRows.ReadAsync(source, caller, reads, writes, options).ConfigureAwait(false);
            prepared = DocumentCommit.Prepare(rows, caller, reads, writes, MaxDocumentBytes, participants, options);
            if (prepared == null && options.RequestKey == null)
                return false;
        }
        catch (DocumentDatabaseException) when (options.RequestKey != null)
        {
            // The request id is looked up first, under the locks, and the commit worked out there.
            prepared = null;
        }
        if (prepared != null && await WritePrepared(prepared, caller, reads, writes, options, digest).ConfigureAwait(false) is { } done)
            return done;
        return CommitLocked(caller, reads, writes, options, digest);
    }

    // All of the commit inside one transaction that holds the locks of its paths.
    private bool CommitLocked(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options, string? digest)
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        LockPaths(connection, reads.Keys.Concat(writes.Select(w => w.Path)));
        if (!DocumentCommit.Run(new Scope(connection), caller, reads, writes, MaxDocumentBytes, participants, options, digest))
            return false;
        transaction.Commit();
        return true;
    }

    /// <summary>
    /// Takes the locks of the prepared commit's paths, claims its request id, reads its rows' versions and writes its
    /// rows in one round trip, then commits. The rows are written before their versions are known to hold; when one
    /// read by the caller has moved on, the answer is "not committed"; when another has (two devices raising one
    /// count), the writes are undone to a savepoint and the commit is worked out again from the rows as they stand,
    /// still under its locks, and written. Null when that needs a lock it does not hold, and nothing is written.
    /// </summary>
    private async Task<bool?> WritePrepared(PreparedCommit prepared, CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyList<PendingWrite> writes, CommitOptions options, string? digest)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        var written = prepared.Rows.Select(r => r.Path.Text).ToHashSet(StringComparer.Ordinal);
        var paths = prepared.Basis.Keys.Select(p => p.Text).Concat(written).Distinct().ToArray();
        var stale = false;
        await using (var batch = new NpgsqlBatch(connection, transaction))
        {
            // A row only read (the tournament every progress write checks) is locked shared: writers of other rows that
            // read it go on side by side, and a writer of that row waits for them.
            batch.BatchCommands.Add(LockCommand(paths, written.Contains));
            if (options.RequestKey is { } requestKey)
            {
                var claim = new NpgsqlBatchCommand("INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES (@key, @now, @digest) " +
                                                   "ON CONFLICT (request_key) DO NOTHING RETURNING writes_digest");
                claim.Parameters.AddWithValue("key", requestKey);
                claim.Parameters.AddWithValue("now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
                claim.Parameters.AddWithValue("digest", digest!);
                batch.BatchCommands.Add(claim);
                var applied = new NpgsqlBatchCommand("SELECT writes_digest FROM applied_requests WHERE request_key = @key");
                applied.Parameters.AddWithValue("key", requestKey);
                batch.BatchCommands.Add(applied);
            }
            // Read under the locks and before the writes below: the versions the rows had when the commit began.
            var versions = new NpgsqlBatchCommand("SELECT path, version FROM documents WHERE path = ANY(@paths)");
            versions.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, paths);
            batch.BatchCommands.Add(versions);
            batch.BatchCommands.Add(new NpgsqlBatchCommand("SAVEPOINT prepared_rows"));
            foreach (var row in prepared.Rows)
                batch.BatchCommands.Add(RowCommand(row));
            await using var reader = await batch.ExecuteReaderAsync().ConfigureAwait(false);
            if (options.RequestKey != null)
            {
                await reader.NextResultAsync().ConfigureAwait(false);
                var claimed = await reader.ReadAsync().ConfigureAwait(false);
                await reader.NextResultAsync().ConfigureAwait(false);
                var stored = await reader.ReadAsync().ConfigureAwait(false) && !reader.IsDBNull(0) ? reader.GetString(0) : null;
                if (!claimed)
                {
                    if (stored != null && stored != digest)
                        throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                            "This request id was used already for other writes; nothing was written. Send new writes under a new id.");
                    return true;
                }
            }
            await reader.NextResultAsync().ConfigureAwait(false);
            var found = new Dictionary<string, long>(StringComparer.Ordinal);
            while (await reader.ReadAsync().ConfigureAwait(false))
                found[reader.GetString(0)] = reader.GetInt64(1);
            foreach (var (path, version) in prepared.Basis)
            {
                if (found.GetValueOrDefault(path.Text) == version)
                    continue;
                if (prepared.CallerReads.ContainsKey(path))
                    return false;
                stale = true;
            }
            // The writes' results, so that an error among them comes out here and not at the commit.
            while (await reader.NextResultAsync().ConfigureAwait(false))
            {
            }
        }
        if (stale && !await RewriteLocked(connection, transaction, paths, caller, reads, writes, options).ConfigureAwait(false))
            return null;
        await transaction.CommitAsync().ConfigureAwait(false);
        return true;
    }

    // The prepared rows undone and the commit worked out again from the rows as they stand under the locks of
    // <paramref name="locked"/>, and written; false (nothing written) when it now rests on a row not locked.
    private async Task<bool> RewriteLocked(NpgsqlConnection connection, NpgsqlTransaction transaction, string[] locked, CloudCaller caller,
        IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes, CommitOptions options)
    {
        await using (var undo = new NpgsqlCommand("ROLLBACK TO SAVEPOINT prepared_rows", connection, transaction))
            await undo.ExecuteNonQueryAsync().ConfigureAwait(false);
        var rows = await PrefetchedRows.ReadAsync(source, connection, caller, reads, writes, options).ConfigureAwait(false);
        // The caller's reads were checked above; the rows they name cannot have moved since.
        var again = DocumentCommit.Prepare(rows, caller, reads, writes, MaxDocumentBytes, participants, options);
        if (again == null || again.Basis.Keys.Any(path => !locked.Contains(path.Text)))
            return false;
        if (again.Rows.Count > 0)
        {
            await using var batch = new NpgsqlBatch(connection, transaction);
            foreach (var row in again.Rows)
                batch.BatchCommands.Add(RowCommand(row));
            await batch.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        return true;
    }

    private static NpgsqlBatchCommand RowCommand(PreparedRow row)
    {
        if (row.Json == null)
        {
            var delete = new NpgsqlBatchCommand("DELETE FROM documents WHERE path = @path");
            delete.Parameters.AddWithValue("path", row.Path.Text);
            return delete;
        }
        var upsert = new NpgsqlBatchCommand(UpsertSql.Replace("@version", "nextval('document_versions')", StringComparison.Ordinal));
        upsert.Parameters.AddWithValue("path", row.Path.Text);
        upsert.Parameters.AddWithValue("collection", row.Path.Parent!.Text);
        upsert.Parameters.AddWithValue("id", row.Path.Id);
        upsert.Parameters.AddWithValue("data", row.Json);
        return upsert;
    }

    private const string UpsertSql = """
        INSERT INTO documents (path, collection, id, data, version, updated_at)
        VALUES (@path, @collection, @id, @data::jsonb, @version, now())
        ON CONFLICT (path) DO UPDATE SET data = excluded.data, version = excluded.version, updated_at = excluded.updated_at
        """;

    private static void LockPaths(NpgsqlConnection connection, IEnumerable<DocumentPath> paths)
    {
        var texts = paths.Select(p => p.Text).Distinct().ToArray();
        if (texts.Length == 0)
            return;
        using var batch = new NpgsqlBatch(connection) { BatchCommands = { LockCommand(texts, _ => true) } };
        batch.ExecuteNonQuery();
    }

    // The function scan hands the keys over in the array's order, so the locks are taken in that order (sorted: two
    // commits never wait on each other in a circle, whichever of their locks are shared).
    private static NpgsqlBatchCommand LockCommand(string[] paths, Func<string, bool> exclusive)
    {
        var keys = new SortedDictionary<long, bool>();
        foreach (var path in paths)
        {
            var key = LockKey(path);
            keys[key] = (keys.TryGetValue(key, out var already) && already) || exclusive(path);
        }
        var command = new NpgsqlBatchCommand(
            "SELECT count(CASE WHEN e THEN pg_advisory_xact_lock(k) ELSE pg_advisory_xact_lock_shared(k) END) FROM unnest(@keys, @exclusive) AS t(k, e)");
        command.Parameters.AddWithValue("keys", NpgsqlDbType.Array | NpgsqlDbType.Bigint, keys.Keys.ToArray());
        command.Parameters.AddWithValue("exclusive", NpgsqlDbType.Array | NpgsqlDbType.Boolean, keys.Values.ToArray());
        return command;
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

        public void Write(DocumentPath path, string? json, long version)
        {
            using var command = new NpgsqlCommand { Connection = connection };
            command.Parameters.AddWithValue("path", path.Text);
            if (json == null)
            {
                command.CommandText = "DELETE FROM documents WHERE path = @path";
                command.ExecuteNonQuery();
                return;
            }
            command.CommandText = UpsertSql;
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
