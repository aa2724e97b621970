/*
 * Runs the minimal endpoint's SQL: session lookup, document read and commit, once over a SQLite
 * file and once over PostgreSQL. MinimalServer resolves the caller first, then calls GetAsync or
 * CommitAsync; the new JSON of each written document comes from Write.Apply. Both commits treat a
 * missing document as version 0, compare the versions read before they write, and leave a refused
 * transaction to be rolled back by its disposal. They differ in how they keep commits apart:
 * SQLite lets one writer in at a time, while PostgreSQL locks the existing rows and detects
 * colliding inserts afterwards.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// The minimal endpoint on the store's SQLite file, through Microsoft.Data.Sqlite's own pool: writers take turns at an
/// asynchronous gate (as a careful minimal server would, rather than in SQLite's sleeping busy handler).
/// </summary>
internal sealed class MinimalSqlite(string file, bool recordRequests) : IMinimalStore
{
    private readonly string connectionString = new SqliteConnectionStringBuilder { DataSource = file, DefaultTimeout = 30 }.ToString();
    /// <summary>
    /// The gate orders only the commits made through this instance. A writer elsewhere on the same
    /// file is met by the 30 second command timeout instead.
    /// </summary>
    private readonly SemaphoreSlim gate = new(1, 1);

    /// <summary>
    /// Works synchronously and returns a completed task. An unknown token, a missing account and a
    /// credential stamp that differs between session and account all give null, which the endpoint
    /// answers with 401.
    /// </summary>
    public Task<string?> ResolveAsync(string tokenDigest)
    {
        using var connection = Open();
        string? uid = null;
        long stamp = 0;
        using (var session = Command(connection, "SELECT uid, created_at, authenticated_at, credential_stamp FROM account_sessions WHERE token_hash = $h", ("$h", tokenDigest)))
        using (var reader = session.ExecuteReader())
            if (reader.Read())
                (uid, stamp) = (reader.GetString(0), reader.GetInt64(3));
        if (uid == null)
            return Task.FromResult<string?>(null);
        using var account = Command(connection, "SELECT uid, email, display_name, password_hash, credential_stamp FROM accounts WHERE uid = $uid", ("$uid", uid));
        using var row = account.ExecuteReader();
        return Task.FromResult(row.Read() && row.GetInt64(4) == stamp ? uid : null);
    }

    public Task<(string Json, long Version)?> GetAsync(string path)
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT data, version FROM documents WHERE path = $path", ("$path", path));
        using var reader = command.ExecuteReader();
        return Task.FromResult<(string, long)?>(reader.Read() ? (reader.GetString(0), reader.GetInt64(1)) : null);
    }

    public async Task<bool> CommitAsync(MinimalServer.Commit commit)
    {
        // Waiting stands outside the try, so that the finally releases only a gate that was really
        // entered. Reads do not pass through it.
        await gate.WaitAsync();
        try
        {
            using var connection = Open();
            // A transaction that is not deferred takes SQLite's write lock at once, so no other
            // writer can change a version between the check below and the upserts.
            using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var (path, version) in commit.Reads)
            {
                using var read = Command(connection, "SELECT version FROM documents WHERE path = $path", ("$path", path));
                // No row gives null and so version 0. A client that saw no document sends 0; if
                // the row now has version 812, the commit is refused. The transaction is disposed,
                // and so rolled back, before the gate is released.
                if ((read.ExecuteScalar() as long? ?? 0) != version)
                    return false;
            }
            foreach (var write in commit.Writes)
            {
                string? stored = null;
                // A "set" replaces the whole document and Apply ignores the stored JSON for it, so
                // only the other kinds need the row.
                if (write.Kind != "set")
                {
                    using var read = Command(connection, "SELECT data FROM documents WHERE path = $path", ("$path", write.Path));
                    stored = read.ExecuteScalar() as string;
                }
                // "users/u1/details/scores" splits into collection "users/u1/details" and id
                // "scores". The path needs a slash, which the endpoint's Owns check ensures.
                var split = write.Path.LastIndexOf('/');
                // Versions are compared only for equality, so a random one will do. It starts at
                // 1, because 0 would look like a missing document.
                using var upsert = Command(connection, """
                    INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES ($path, $collection, $id, $data, $version, $now)
                    ON CONFLICT (path) DO UPDATE SET data = excluded.data, version = excluded.version, updated_at = excluded.updated_at
                    """, ("$path", write.Path), ("$collection", write.Path[..split]), ("$id", write.Path[(split + 1)..]), ("$data", write.Apply(stored)),
                    ("$version", Random.Shared.NextInt64(1, long.MaxValue)), ("$now", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)));
                upsert.ExecuteNonQuery();
            }
            // The record belongs to the same transaction as the writes, so it is kept only if they
            // are.
            if (recordRequests && commit.RequestId is { } id)
            {
                using var record = Command(connection, "INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES ($key, $now, $digest)",
                    ("$key", id), ("$now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()), ("$digest", commit.Digest));
                record.ExecuteNonQuery();
            }
            transaction.Commit();
            return true;
        }
        finally
        {
            gate.Release();
        }
    }

    // WAL stays set in the file; synchronous is a connection's own, set as the store sets it (NORMAL: no sync at each commit).
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var setup = connection.CreateCommand();
        setup.CommandText = "PRAGMA synchronous=NORMAL";
        setup.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Nothing is held between calls: each method opens its own connection and disposes it.
    /// </summary>
    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}

/// <summary>
/// The minimal endpoint on PostgreSQL, asynchronous throughout: a commit locks the rows it reads and writes
/// (<c>FOR UPDATE</c>), checks the versions, and writes in one batch; a document it expects missing is inserted only
/// if still missing, else the commit answers "not committed".
/// </summary>
internal sealed class MinimalPostgres(NpgsqlDataSource source, bool recordRequests) : IMinimalStore
{
    /// <summary>
    /// The store owns the data source it was given, and disposing the store closes it.
    /// </summary>
    public ValueTask DisposeAsync() => source.DisposeAsync();

    public async Task<string?> ResolveAsync(string tokenDigest)
    {
        await using var connection = await source.OpenConnectionAsync();
        string? uid = null;
        long stamp = 0;
        // The block ends the first reader before the account query starts, because an Npgsql
        // connection runs one command at a time.
        await using (var session = new NpgsqlCommand("SELECT uid, created_at, authenticated_at, credential_stamp FROM account_sessions WHERE token_hash = @h", connection))
        {
            session.Parameters.AddWithValue("h", tokenDigest);
            await using var reader = await session.ExecuteReaderAsync();
            if (await reader.ReadAsync())
                (uid, stamp) = (reader.GetString(0), reader.GetInt64(3));
        }
        if (uid == null)
            return null;
        await using var account = new NpgsqlCommand("SELECT uid, email, display_name, password_hash, credential_stamp FROM accounts WHERE uid = @uid", connection);
        account.Parameters.AddWithValue("uid", uid);
        await using var row = await account.ExecuteReaderAsync();
        return await row.ReadAsync() && row.GetInt64(4) == stamp ? uid : null;
    }

    public async Task<(string Json, long Version)?> GetAsync(string path)
    {
        await using var connection = await source.OpenConnectionAsync();
        await using var command = new NpgsqlCommand("SELECT data::text, version FROM documents WHERE path = @path", connection);
        command.Parameters.AddWithValue("path", path);
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? (reader.GetString(0), reader.GetInt64(1)) : null;
    }

    // A commit without reads whose document was made by another commit meanwhile runs again (now with the row to lock);
    // one with reads answers "not committed", and the client reads again.
    public async Task<bool> CommitAsync(MinimalServer.Commit commit)
    {
        while (true)
        {
            if (await TryCommitAsync(commit) is { } answer)
                return answer;
        }
    }

    /// <summary>
    /// Makes one attempt on its own connection. True means committed, false means refused for good,
    /// and null means that an insert collided in a commit without reads, which the caller runs
    /// again.
    /// </summary>
    private async Task<bool?> TryCommitAsync(MinimalServer.Commit commit)
    {
        await using var connection = await source.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var paths = commit.Reads.Select(r => r.Path).Concat(commit.Writes.Select(w => w.Path)).Distinct().ToArray();
        var rows = new Dictionary<string, (string Json, long Version)>(StringComparer.Ordinal);
        // Locking in path order makes commits that share documents take their row locks in the
        // same order, so they queue instead of deadlocking on them. A missing document has no row
        // to lock, hence the check on inserts further down.
        await using (var locked = new NpgsqlCommand("SELECT path, data::text, version FROM documents WHERE path = ANY(@paths) ORDER BY path FOR UPDATE", connection))
        {
            locked.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, paths);
            await using var reader = await locked.ExecuteReaderAsync();
            while (await reader.ReadAsync())
                rows[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2));
        }
        foreach (var (path, version) in commit.Reads)
            if ((rows.TryGetValue(path, out var row) ? row.Version : 0) != version)
                return false;
        await using var batch = new NpgsqlBatch(connection, transaction);
        // A document made meanwhile by another commit can collide on either of its unique keys (the path, or the
        // collection and id), so the insert names none: either way nothing is inserted and the commit runs again.
        foreach (var write in commit.Writes)
        {
            // The locked row decides between UPDATE and INSERT, not the write's kind: an "update"
            // of a missing document inserts one, with Apply starting from an empty object.
            var exists = rows.TryGetValue(write.Path, out var row);
            var split = write.Path.LastIndexOf('/');
            var command = new NpgsqlBatchCommand(exists
                ? "UPDATE documents SET data = @data::jsonb, version = nextval('document_versions'), updated_at = now() WHERE path = @path"
                : "INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES (@path, @collection, @id, @data::jsonb, nextval('document_versions'), now()) ON CONFLICT DO NOTHING");
            command.Parameters.AddWithValue("path", write.Path);
            command.Parameters.AddWithValue("collection", write.Path[..split]);
            command.Parameters.AddWithValue("id", write.Path[(split + 1)..]);
            command.Parameters.AddWithValue("data", write.Apply(exists ? row.Json : null));
            batch.BatchCommands.Add(command);
        }
        // The record must follow the writes, because the check below matches batch command i to
        // write i.
        if (recordRequests && commit.RequestId is { } id)
        {
            var record = new NpgsqlBatchCommand("INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES (@key, @now, @digest)");
            record.Parameters.AddWithValue("key", id);
            record.Parameters.AddWithValue("now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            record.Parameters.AddWithValue("digest", commit.Digest);
            batch.BatchCommands.Add(record);
        }
        // Say two servers each add 1 to the same missing document. The second insert waits for the
        // first to commit, then affects 0 rows and gives null. The next attempt finds and locks
        // the row with count 1 and updates it to 2.
        await batch.ExecuteNonQueryAsync();
        // A document expected missing that another commit made meanwhile: nothing is kept.
        if (Enumerable.Range(0, commit.Writes.Count).Any(i => batch.BatchCommands[i].RecordsAffected != 1))
            return commit.Reads.Count == 0 ? null : false;
        // The earlier returns skip this line, so disposal rolls their transaction back, including
        // inserts that did succeed.
        await transaction.CommitAsync();
        return true;
    }
}
