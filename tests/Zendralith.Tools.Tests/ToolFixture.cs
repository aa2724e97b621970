using System.Text;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Tests;

/// <summary>A temporary data folder with its cloud store, a captured tool log and small input files.</summary>
public abstract class ToolFixture : IDisposable
{
    protected ToolFixture()
    {
        ToolContext.AccountOptions = new EmbeddedAccountOptions { PasswordIterations = 1000 };
        Directory.CreateDirectory(DataDir);
    }

    protected string DataDir { get; } = Path.Combine(Path.GetTempPath(), "zendralith-tools-" + Guid.NewGuid().ToString("N"));

    protected ToolLog Log { get; } = new(TextWriter.Null, TextWriter.Null);

    protected string WriteFile(string name, string text)
    {
        var path = Path.Combine(DataDir, name);
        File.WriteAllText(path, text, new UTF8Encoding(true));
        return path;
    }

    protected string WritePicture(string name, int width, int height)
    {
        var path = Path.Combine(DataDir, name);
        File.WriteAllBytes(path, Texture2D.Solid(width, height, Color.White).EncodeToPng());
        return path;
    }

    /// <summary>Runs <paramref name="body"/> against the store of the data folder with administrator rights.</summary>
    protected async Task<T> WithDocuments<T>(Func<IDocumentDatabase, Task<T>> body)
    {
        using var store = EmbeddedCloudStore.Open(DataDir);
        return await body(store.OpenAdministratorDocuments());
    }

    protected Task<Dictionary<string, object?>?> ReadDocument(string path) =>
        WithDocuments(async db => (await db.Document(path).GetSnapshotAsync()).ToDictionary());

    protected Task<IReadOnlyList<DocumentSnapshot>> ReadCollection(string path) =>
        WithDocuments(async db => (await db.Collection(path).GetSnapshotAsync()).Documents);

    public void Dispose()
    {
        ToolContext.AccountOptions = new EmbeddedAccountOptions();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
