using System.Globalization;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>A stored document: its fields and the store-wide version of its last write.</summary>
internal sealed record StoredDocument(Dictionary<string, object?> Data, long Version);

/// <summary>Row-level reads and writes of the documents table; every value and path is a bound parameter.</summary>
internal static class DocumentRows
{
    public static StoredDocument? Read(SqliteConnection connection, DocumentPath path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data, version FROM documents WHERE path = $path";
        command.Parameters.AddWithValue("$path", path.Text);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredDocument(ValueJson.Decode(reader.GetString(0)), reader.GetInt64(1)) : null;
    }

    /// <summary>The version of a document, 0 when it does not exist.</summary>
    public static long ReadVersion(SqliteConnection connection, DocumentPath path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT version FROM documents WHERE path = $path";
        command.Parameters.AddWithValue("$path", path.Text);
        return command.ExecuteScalar() is long version ? version : 0;
    }

    /// <summary>Takes the next store-wide version; versions never repeat, so a deleted and re-created document still counts as changed.</summary>
    public static long NextVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE document_versions SET last = last + 1 RETURNING last";
        return (long)command.ExecuteScalar()!;
    }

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
    /// Records that the request <paramref name="key"/> was applied; false when it was already. Keys older than a day are
    /// dropped now and then: a client retries within seconds.
    /// </summary>
    public static bool ClaimRequest(SqliteConnection connection, string key, long now)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO applied_requests (request_key, applied_at) VALUES ($key, $now) ON CONFLICT (request_key) DO NOTHING";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$now", now);
        if (command.ExecuteNonQuery() == 0)
            return false;
        if (Random.Shared.Next(256) == 0)
        {
            using var prune = connection.CreateCommand();
            prune.CommandText = "DELETE FROM applied_requests WHERE applied_at < $before";
            prune.Parameters.AddWithValue("$before", now - (long)TimeSpan.FromDays(1).TotalMilliseconds);
            prune.ExecuteNonQuery();
        }
        return true;
    }
}
