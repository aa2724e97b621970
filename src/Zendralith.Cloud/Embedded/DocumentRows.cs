using System.Globalization;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// Row-level reads and writes of the documents table, on a rented connection's kept statements; every value and path
/// is a bound parameter.
/// </summary>
internal static class DocumentRows
{
    private const string Upsert = """
        INSERT INTO documents (path, collection, id, data, version, updated_at)
        VALUES ($path, $collection, $id, $data, $version, $updated)
        ON CONFLICT (path) DO UPDATE SET data = excluded.data, version = excluded.version, updated_at = excluded.updated_at
        """;

    private const string InsertNew = """
        INSERT INTO documents (path, collection, id, data, version, updated_at)
        VALUES ($path, $collection, $id, $data, $version, $updated)
        ON CONFLICT (path) DO NOTHING
        """;

    private const string UpdateAt = "UPDATE documents SET data = $data, version = $version, updated_at = $updated WHERE path = $path AND version = $basis";

    public static StoredDocument? Read(ConnectionPool.Lease lease, DocumentPath path)
    {
        var command = lease.Command("SELECT data, version FROM documents WHERE path = $path");
        command.Parameters.AddWithValue("$path", path.Text);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredDocument(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>The version of a document, 0 when it does not exist.</summary>
    public static long ReadVersion(ConnectionPool.Lease lease, DocumentPath path)
    {
        var command = lease.Command("SELECT version FROM documents WHERE path = $path");
        command.Parameters.AddWithValue("$path", path.Text);
        return command.ExecuteScalar() is long version ? version : 0;
    }

    /// <summary>
    /// A version for a write: random, 63 bits, never 0. Versions only have to differ from the one a transaction read,
    /// so a deleted and re-created document still counts as changed; a random one does that without a store-wide
    /// counter that every commit would have to update (the odds of a repeat are one in 2^63 per write).
    /// </summary>
    public static long NextVersion() => Random.Shared.NextInt64(1, long.MaxValue);

    /// <summary>Stores the document's JSON at <paramref name="path"/>, or deletes the row when it is null.</summary>
    public static void Write(ConnectionPool.Lease lease, DocumentPath path, string? json, long version)
    {
        if (json == null)
        {
            var delete = lease.Command("DELETE FROM documents WHERE path = $path");
            delete.Parameters.AddWithValue("$path", path.Text);
            delete.ExecuteNonQuery();
            return;
        }
        RowCommand(lease, Upsert, path, json, version).ExecuteNonQuery();
    }

    /// <summary>
    /// Writes a prepared row if the document still has the version it was worked out from (0: still missing; null:
    /// whatever it has); false, with nothing written, when it has another.
    /// </summary>
    public static bool WriteIfUnchanged(ConnectionPool.Lease lease, PreparedRow row, long version)
    {
        switch (row.Basis, row.Json)
        {
            case (null, _):
                Write(lease, row.Path, row.Json, version);
                return true;
            case (0, null):
                return ReadVersion(lease, row.Path) == 0;
            case (var basis, null):
                var delete = lease.Command("DELETE FROM documents WHERE path = $path AND version = $basis");
                delete.Parameters.AddWithValue("$path", row.Path.Text);
                delete.Parameters.AddWithValue("$basis", basis);
                return delete.ExecuteNonQuery() == 1;
            case (0, var json):
                return RowCommand(lease, InsertNew, row.Path, json, version).ExecuteNonQuery() == 1;
            case (var basis, var json):
                var update = lease.Command(UpdateAt);
                update.Parameters.AddWithValue("$path", row.Path.Text);
                update.Parameters.AddWithValue("$data", json);
                update.Parameters.AddWithValue("$version", version);
                update.Parameters.AddWithValue("$updated", Now());
                update.Parameters.AddWithValue("$basis", basis);
                return update.ExecuteNonQuery() == 1;
        }
    }

    /// <summary>
    /// Records that the request <paramref name="key"/> applied the writes of <paramref name="digest"/>, or tells what
    /// it applied before. Keys older than a day are dropped now and then: a client retries within seconds.
    /// </summary>
    public static RequestClaim ClaimRequest(ConnectionPool.Lease lease, string key, string digest, long now)
    {
        var command = lease.Command("INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES ($key, $now, $digest) " +
                                    "ON CONFLICT (request_key) DO NOTHING");
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$digest", digest);
        if (command.ExecuteNonQuery() == 0)
        {
            var read = lease.Command("SELECT writes_digest FROM applied_requests WHERE request_key = $key");
            read.Parameters.AddWithValue("$key", key);
            return read.ExecuteScalar() is string applied && applied != digest ? RequestClaim.Reused : RequestClaim.Repeated;
        }
        if (Random.Shared.Next(256) == 0)
        {
            var prune = lease.Command("DELETE FROM applied_requests WHERE applied_at < $before");
            prune.Parameters.AddWithValue("$before", now - (long)TimeSpan.FromDays(1).TotalMilliseconds);
            prune.ExecuteNonQuery();
        }
        return RequestClaim.New;
    }

    private static SqliteCommand RowCommand(ConnectionPool.Lease lease, string sql, DocumentPath path, string json, long version)
    {
        var command = lease.Command(sql);
        command.Parameters.AddWithValue("$path", path.Text);
        command.Parameters.AddWithValue("$collection", path.Parent!.Text);
        command.Parameters.AddWithValue("$id", path.Id);
        command.Parameters.AddWithValue("$data", json);
        command.Parameters.AddWithValue("$version", version);
        command.Parameters.AddWithValue("$updated", Now());
        return command;
    }

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
