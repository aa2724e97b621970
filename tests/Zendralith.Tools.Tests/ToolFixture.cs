using System.Text;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Tests;

/// <summary>
/// A temporary data folder whose cloud store is marked as a test store, a captured tool log and small input files.
/// <see cref="UnmarkedDataDir"/> is a second store, never marked.
/// </summary>
public abstract class ToolFixture : IDisposable
{
    protected ToolFixture()
    {
        ToolContext.AccountOptions = new AccountOptions { PasswordIterations = 1000 };
        Directory.CreateDirectory(DataDir);
        if (TestStoreCommand.Mark(DataDir, log: new ToolLog(TextWriter.Null, TextWriter.Null)) != 0)
            throw new InvalidOperationException("The scratch store could not be marked as a test store.");
    }

    protected string DataDir { get; } = ScratchFolder();

    /// <summary>A store with nothing in it and no test-store mark (created on first use).</summary>
    protected string UnmarkedDataDir
    {
        get
        {
            if (unmarked == null)
            {
                unmarked = ScratchFolder();
                EmbeddedCloudStore.Open(unmarked).Dispose();
            }
            return unmarked;
        }
    }

    private string? unmarked;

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
    protected async Task<T> WithDocuments<T>(Func<IDocumentDatabase, Task<T>> body, string? folder = null)
    {
        using var store = EmbeddedCloudStore.Open(folder ?? DataDir);
        return await body(store.OpenAdministratorDocuments());
    }

    protected Task Seed(params (string Path, Dictionary<string, object?> Data)[] documents) => WithDocuments(async db =>
    {
        foreach (var (path, data) in documents)
            await db.Document(path).SetAsync(data);
        return 0;
    });

    protected Task<Dictionary<string, object?>?> ReadDocument(string path, string? folder = null) =>
        WithDocuments(async db => (await db.Document(path).GetSnapshotAsync()).ToDictionary(), folder);

    protected Task<IReadOnlyList<DocumentSnapshot>> ReadCollection(string path, string? folder = null) =>
        WithDocuments(async db => (await db.Collection(path).GetSnapshotAsync()).Documents, folder);

    /// <summary>The account id of an address, or null when it has no account.</summary>
    protected async Task<string?> AccountOf(string email)
    {
        using var store = EmbeddedCloudStore.Open(DataDir);
        try
        {
            return await store.OpenAccountAdministration(ToolContext.AccountOptions).GetUserIdAsync(email);
        }
        catch (AccountException e) when (e.Code == AccountErrorCode.UserNotFound)
        {
            return null;
        }
    }

    /// <summary>Every file of the storage bucket, as paths below it.</summary>
    protected string[] StoredFiles()
    {
        var bucket = Path.Combine(DataDir, "storage");
        return Directory.Exists(bucket) ? [.. Directory.GetFiles(bucket, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(bucket, f))] : [];
    }

    /// <summary>The store of the data folder opened as the tools open it, for tests that put failing services in front.</summary>
    protected ToolContext OpenContext() => ToolContext.Open(DataDir, Log);

    protected bool HasError(string part) => Log.Entries.Any(e => e.Level == "error" && e.Message.Contains(part, StringComparison.Ordinal));

    private static string ScratchFolder() => Path.Combine(Path.GetTempPath(), "zendralith-tools-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ToolContext.AccountOptions = new AccountOptions();
        foreach (var folder in new[] { DataDir, unmarked })
        {
            try
            {
                if (folder != null)
                    Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
