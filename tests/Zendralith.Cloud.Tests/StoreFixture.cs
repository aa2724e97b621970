using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests;

/// <summary>A fresh store in its own temporary folder, with a player context and an administrator context.</summary>
public sealed class StoreFixture : IDisposable
{
    private readonly List<string> warnings = [];

    public StoreFixture(int idChunkSize = 500)
    {
        Folder = Path.Combine(Path.GetTempPath(), "zendralith-cloud-" + Guid.NewGuid().ToString("N"));
        Store = EmbeddedCloudStore.Open(Folder, new EmbeddedCloudOptions
        {
            Warning = w => { lock (warnings) warnings.Add(w); },
            IdChunkSize = idChunkSize,
        });
        Admin = Store.OpenAdministratorDocuments();
        Player = Store.OpenDocuments(Identity);
    }

    public string Folder { get; }

    public EmbeddedCloudStore Store { get; }

    public IDocumentDatabase Admin { get; }

    public IDocumentDatabase Player { get; }

    public TestIdentity Identity { get; } = new();

    public IReadOnlyList<string> Warnings
    {
        get { lock (warnings) return [.. warnings]; }
    }

    /// <summary>Every stored row, read straight from the file, to prove a refused call changed nothing.</summary>
    public List<(string Path, string Data)> Rows()
    {
        using var connection = new SqliteConnection($"Data Source={Store.DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT path, data FROM documents ORDER BY path";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

public sealed class TestIdentity : ICallerIdentity
{
    public string? CurrentUserId { get; set; }
}
