/*
 * Gives document tests a PostgreSQL store in a new schema and removes it all again on Dispose. The
 * constructor makes the schema first, since the store is opened on its connection string, and then
 * opens both contexts on that one store. Rows and StoreRow go round the store with connections of
 * their own, so tests can see or plant what is really in the table.
 */
using Npgsql;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Postgres;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Cloud.Tests;

/// <summary>A fresh PostgreSQL store (a schema of its own in the test cluster), with a player context and an administrator context.</summary>
public sealed class PostgresStoreFixture : DocumentFixture
{
    public PostgresStoreFixture()
    {
        ConnectionString = PostgresCluster.NewSchema();
        Folder = Directory.CreateTempSubdirectory("zendralith-pg-store-").FullName;
        Store = PostgresCloudStore.Open(ConnectionString, Path.Combine(Folder, "outbox"), new EmbeddedCloudOptions { Warning = Warn });
        Admin = Store.OpenAdministratorDocuments();
        Player = Store.OpenDocuments(Identity);
    }

    public string ConnectionString { get; }

    public string Folder { get; }

    public PostgresCloudStore Store { get; }

    public override IDocumentDatabase Admin { get; }

    public override IDocumentDatabase Player { get; }

    public override List<(string Path, string Data)> Rows() => ReadRows(ConnectionString);

    public override void StoreRow(string path, string json) => StoreRow(ConnectionString, path, json);

    /// <summary>
    /// The path must name a document, because its parent supplies the collection: "users/u1" gives
    /// collection "users" and id "u1". The row starts at version 1.
    /// </summary>
    public static void StoreRow(string connectionString, string path, string json)
    {
        var parsed = DocumentPath.Parse(path);
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        // The JSON is sent as text and cast by the server, so malformed JSON fails here with a
        // database error.
        using var command = new NpgsqlCommand(
            "INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES (@path, @collection, @id, @data::jsonb, 1, now())", connection);
        command.Parameters.AddWithValue("path", parsed.Text);
        command.Parameters.AddWithValue("collection", parsed.Parent!.Text);
        command.Parameters.AddWithValue("id", parsed.Id);
        command.Parameters.AddWithValue("data", json);
        command.ExecuteNonQuery();
    }

    public static List<(string Path, string Data)> ReadRows(string connectionString)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        // The "C" collation sorts by bytes, so the order doesn't depend on the cluster's locale.
        // Text read back from jsonb is normalised, so spacing and key order may differ from what
        // was stored.
        using var command = new NpgsqlCommand("SELECT path, data::text FROM documents ORDER BY path COLLATE \"C\"", connection);
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    public override void Dispose()
    {
        // The store is closed before the schema under it is dropped.
        Store.Dispose();
        using (var connection = new NpgsqlConnection(ConnectionString))
        {
            connection.Open();
            // An identifier can't be sent as a parameter, so the schema name is taken from the
            // connection string's search path, which must therefore hold just that one name.
            // CASCADE removes the tables with it.
            using var command = new NpgsqlCommand($"DROP SCHEMA \"{new NpgsqlConnectionStringBuilder(ConnectionString).SearchPath}\" CASCADE", connection);
            command.ExecuteNonQuery();
        }
        Directory.Delete(Folder, recursive: true);
    }
}
