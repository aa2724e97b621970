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
        if (await CommitPrepared(caller, reads, writes, options, digest).ConfigureAwait(false) is { } done)
            return done;
        return CommitLocked(caller, reads, writes, options, digest);
    }

    /// <summary>
    /// A commit in two round trips: it begins, takes the locks of the rows it reads and writes (a row only read, such
    /// as the tournament every progress write checks, shared) and reads them; it is worked out from those rows, then its
    /// request id is claimed, the versions the caller read checked, and it writes and commits in one batch, which a failed
    /// check stops before any write. Null when it must be done again under the locks of all it rests on
    /// (<see cref="CommitLocked"/>); the connection is back in the pool by then.
    /// </summary>
    private async Task<bool?> CommitPrepared(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options, string? digest)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        var (whole, tournaments) = PrefetchedRows.Wanted(caller, reads, writes, options);
        var written = writes.Select(w => w.Path.Text).ToHashSet(StringComparer.Ordinal);
        var locked = whole.Concat(tournaments).Concat(reads.Keys).Select(p => p.Text).Distinct().ToArray();
        PreparedCommit? prepared;
        try
        {
            var rows = await PrefetchedRows.ReadAsync(connection, whole, tournaments,
                new NpgsqlBatchCommand("BEGIN"), LockCommand(locked, written.Contains)).ConfigureAwait(false);
            prepared = DocumentCommit.Prepare(rows, caller, reads, writes, MaxDocumentBytes, participants, options);
        }
        catch (DocumentDatabaseException) when (options.RequestKey != null)
        {
            // The request id is looked up first, under the locks, and the commit worked out there.
            await TryRollBackAsync(connection).ConfigureAwait(false);
            return null;
        }
        catch
        {
            await TryRollBackAsync(connection).ConfigureAwait(false);
            throw;
        }
        if (prepared == null)
        {
            // A row the caller read has moved on; with a request id this may be its own first sending, looked up there.
            await RollBackAsync(connection).ConfigureAwait(false);
            return options.RequestKey == null ? false : null;
        }
        if (prepared.Basis.Keys.Any(path => !locked.Contains(path.Text)))
        {
            // It rests on a row read on the way (a rule's), not locked: all of it is done again under the locks of all.
            await RollBackAsync(connection).ConfigureAwait(false);
            return null;
        }
        return await SendAsync(connection, prepared, options, digest).ConfigureAwait(false) switch
        {
            SendOutcome.Committed or SendOutcome.Repeated => true,
            SendOutcome.ReadMoved => false,
            SendOutcome.Reused => throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                "This request id was used already for other writes; nothing was written. Send new writes under a new id."),
            // Another commit claimed the id between the two statements.
            _ => null,
        };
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

    private enum SendOutcome
    {
        Committed,
        Repeated,
        Reused,
        ReadMoved,
        Stale,
        Refused,
    }

    /// <summary>
    /// One batch in the transaction that holds the locks: the request id's digest and the versions of the rows the
    /// commit rests on as they stand, the check (which claims the id), the writes and COMMIT. The check divides by zero
    /// when the id was applied already or a version has moved (one the caller says it read, which was not read here),
    /// which ends the batch before any write; the transaction is then rolled back, and the reads before the check tell why.
    /// </summary>
    private static async Task<SendOutcome> SendAsync(NpgsqlConnection connection, PreparedCommit prepared, CommitOptions options, string? digest)
    {
        var basisPaths = prepared.Basis.Keys.Select(p => p.Text).ToArray();
        await using var batch = new NpgsqlBatch(connection);
        if (options.RequestKey is { } requestKey)
        {
            var applied = new NpgsqlBatchCommand("SELECT writes_digest FROM applied_requests WHERE request_key = @key");
            applied.Parameters.AddWithValue("key", requestKey);
            batch.BatchCommands.Add(applied);
        }
        var versions = new NpgsqlBatchCommand("SELECT path, version FROM documents WHERE path = ANY(@paths)");
        versions.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, basisPaths);
        batch.BatchCommands.Add(versions);
        batch.BatchCommands.Add(CheckCommand(prepared, options, digest));
        foreach (var row in prepared.Rows)
            batch.BatchCommands.Add(RowCommand(row));
        batch.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT"));

        var expected = SendOutcome.Committed;
        try
        {
            await using var reader = await batch.ExecuteReaderAsync().ConfigureAwait(false);
            // Only statements that return rows give a result: the digest, the versions, the check.
            if (options.RequestKey != null)
            {
                var stored = await reader.ReadAsync().ConfigureAwait(false) && !reader.IsDBNull(0) ? reader.GetString(0) : null;
                if (stored != null)
                    expected = stored == digest ? SendOutcome.Repeated : SendOutcome.Reused;
                await reader.NextResultAsync().ConfigureAwait(false);
            }
            var found = new Dictionary<string, long>(StringComparer.Ordinal);
            while (await reader.ReadAsync().ConfigureAwait(false))
                found[reader.GetString(0)] = reader.GetInt64(1);
            if (expected == SendOutcome.Committed)
            {
                foreach (var (path, version) in prepared.Basis)
                {
                    if (found.GetValueOrDefault(path.Text) == version)
                        continue;
                    expected = prepared.CallerReads.ContainsKey(path) ? SendOutcome.ReadMoved : SendOutcome.Stale;
                    if (expected == SendOutcome.ReadMoved)
                        break;
                }
            }
            // The check's result, then the writes' and the commit's, so that an error among them comes out here.
            while (await reader.NextResultAsync().ConfigureAwait(false))
            {
            }
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.DivisionByZero)
        {
            await RollBackAsync(connection).ConfigureAwait(false);
            return expected == SendOutcome.Committed ? SendOutcome.Refused : expected;
        }
        catch
        {
            await RollBackAsync(connection).ConfigureAwait(false);
            throw;
        }
        // The check passed, so the commit is kept and rests on the rows as the check saw them.
        return SendOutcome.Committed;
    }

    // 1 when every row the commit rests on has the version it was worked out from (0: still missing) and the request id
    // is claimed just now; a division by zero otherwise. The condition reads rows, so it is never folded in planning.
    private static NpgsqlBatchCommand CheckCommand(PreparedCommit prepared, CommitOptions options, string? digest)
    {
        const string unchanged = "NOT EXISTS (SELECT 1 FROM unnest(@paths, @versions) AS b(path, version) " +
                                 "LEFT JOIN documents d ON d.path = b.path WHERE coalesce(d.version, 0) <> b.version)";
        var check = new NpgsqlBatchCommand(options.RequestKey == null
            ? $"SELECT 1 / (CASE WHEN {unchanged} THEN 1 ELSE 0 END)"
            : "WITH claim AS (INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES (@key, @now, @digest) " +
              "ON CONFLICT (request_key) DO NOTHING RETURNING 1) " +
              $"SELECT 1 / (CASE WHEN EXISTS (SELECT 1 FROM claim) AND {unchanged} THEN 1 ELSE 0 END)");
        check.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, prepared.Basis.Keys.Select(p => p.Text).ToArray());
        check.Parameters.AddWithValue("versions", NpgsqlDbType.Array | NpgsqlDbType.Bigint, prepared.Basis.Values.ToArray());
        if (options.RequestKey is { } requestKey)
        {
            check.Parameters.AddWithValue("key", requestKey);
            check.Parameters.AddWithValue("now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            check.Parameters.AddWithValue("digest", digest!);
        }
        return check;
    }

    // Ends a transaction that failed or must not be kept, so its locks go now and not when the connection is next used.
    private static async Task RollBackAsync(NpgsqlConnection connection)
    {
        if (connection.FullState != System.Data.ConnectionState.Open)
            return;
        await using var rollback = new NpgsqlCommand("ROLLBACK", connection);
        await rollback.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    // After a failure, which the caller is to see rather than one of the rollback: a connection that cannot roll back
    // is broken, and the pool drops it (its transaction ends with it).
    private static async Task TryRollBackAsync(NpgsqlConnection connection)
    {
        try
        {
            await RollBackAsync(connection).ConfigureAwait(false);
        }
        catch (NpgsqlException)
        {
        }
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
