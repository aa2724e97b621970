/*
 * Opens an embedded cloud store in a newly named folder under the temp path and gives tests an
 * administrator's and a player's view of it. Rows and StoreRow go past both views: they open the
 * store's SQLite file over their own connection, so a test can read or plant raw rows. Dispose
 * closes the store before it deletes the folder.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests;

/// <summary>A fresh embedded store in its own temporary folder, with a player context and an administrator context.</summary>
public sealed class StoreFixture : DocumentFixture
{
    public StoreFixture(int idChunkSize = 500)
    {
        Folder = Path.Combine(Path.GetTempPath(), "zendralith-cloud-" + Guid.NewGuid().ToString("N"));
        Store = EmbeddedCloudStore.Open(Folder, new EmbeddedCloudOptions { Warning = Warn, IdChunkSize = idChunkSize });
        Admin = Store.OpenAdministratorDocuments();
        Player = Store.OpenDocuments(Identity);
    }

    public string Folder { get; }

    public EmbeddedCloudStore Store { get; }

    public override IDocumentDatabase Admin { get; }

    public override IDocumentDatabase Player { get; }

    public override List<(string Path, string Data)> Rows() => ReadRows(Store.DatabaseFile);

    public override void StoreRow(string path, string json) => StoreRow(Store.DatabaseFile, path, json);

    public static void StoreRow(string databaseFile, string path, string json)
    {
        var parsed = DocumentPath.Parse(path);
        // Without pooling, disposing the connection closes the database file at once; a pooled one
        // could keep it open and block deletion of the folder.
        using var connection = new SqliteConnection($"Data Source={databaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The row starts at version 1 with an empty updated_at, and the JSON goes in as given,
        // unchecked here.
        command.CommandText = "INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES ($path, $collection, $id, $data, 1, '')";
        command.Parameters.AddWithValue("$path", parsed.Text);
        // The path must have a parent, since a document row names its collection.
        command.Parameters.AddWithValue("$collection", parsed.Parent!.Text);
        command.Parameters.AddWithValue("$id", parsed.Id);
        command.Parameters.AddWithValue("$data", json);
        command.ExecuteNonQuery();
    }

    /// <summary>Every document row of a SQLite store file.</summary>
    public static List<(string Path, string Data)> ReadRows(string databaseFile)
    {
        using var connection = new SqliteConnection($"Data Source={databaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT path, data FROM documents ORDER BY path";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    public override void Dispose()
    {
        Store.Dispose();
        // A file still in use leaves the folder behind rather than failing the test; exceptions
        // other than IOException still surface.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
