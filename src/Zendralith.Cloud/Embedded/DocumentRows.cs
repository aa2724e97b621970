using System.Globalization;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>Row-level reads and writes of the documents table; every value and path is a bound parameter.</summary>
internal static class DocumentRows
{
    public static StoredDocument? Read(SqliteConnection connection, DocumentPath path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data, version FROM documents WHERE path = $path";
        command.Parameters.AddWithValue("$path", path.Text);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredDocument(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>The version of a document, 0 when it does not exist.</summary>
    public static long ReadVersion(SqliteConnection connection, DocumentPath path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT version FROM documents WHERE path = $path";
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
    public static void Write(SqliteConnection connection, DocumentPath path, string? json, long version)
    {
        using var command = connection.CreateCommand();
        command.Parameters.AddWithValue("$path", path.Text);
        if (json == null)
        {
            command.CommandText = "DELETE FROM documents WHERE path = $path";
            command.ExecuteNonQuery();
            return;
        }
        command.CommandText = """
            INSERT INTO documents (path, collection, id, data, version, updated_at)
            VALUES ($path, $collection, $id, $data, $version, $updated)
            ON CONFLICT (path) DO UPDATE SET data = excluded.data, version = excluded.version, updated_at = excluded.updated_at
            """;
        command.Parameters.AddWithValue("$collection", path.Parent!.Text);
        command.Parameters.AddWithValue("$id", path.Id);
        command.Parameters.AddWithValue("$data", json);
        command.Parameters.AddWithValue("$version", version);
        command.Parameters.AddWithValue("$updated", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Records that the request <paramref name="key"/> applied the writes of <paramref name="digest"/>, or tells what
    /// it applied before. Keys older than a day are dropped now and then: a client retries within seconds.
    /// </summary>
    public static RequestClaim ClaimRequest(SqliteConnection connection, string key, string digest, long now)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO applied_requests (request_key, applied_at, writes_digest) VALUES ($key, $now, $digest) " +
                              "ON CONFLICT (request_key) DO NOTHING";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$digest", digest);
        if (command.ExecuteNonQuery() == 0)
        {
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT writes_digest FROM applied_requests WHERE request_key = $key";
            read.Parameters.AddWithValue("$key", key);
            return read.ExecuteScalar() is string applied && applied != digest ? RequestClaim.Reused : RequestClaim.Repeated;
        }
        if (Random.Shared.Next(256) == 0)
        {
            using var prune = connection.CreateCommand();
            prune.CommandText = "DELETE FROM applied_requests WHERE applied_at < $before";
            prune.Parameters.AddWithValue("$before", now - (long)TimeSpan.FromDays(1).TotalMilliseconds);
            prune.ExecuteNonQuery();
        }
        return RequestClaim.New;
    }
}
