using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Tools.Support;

/// <summary>The cloud store of one named data folder opened with administrator rights, and the log of one tool run.</summary>
public sealed class ToolContext : IDisposable
{
    /// <summary>Account settings for the tools' account calls; tests lower the password work factor.</summary>
    internal static EmbeddedAccountOptions AccountOptions { get; set; } = new();

    private ToolContext(StoreLocation location, EmbeddedCloudStore store, ToolLog log)
    {
        Location = location;
        Store = store;
        Log = log;
        Documents = store.OpenAdministratorDocuments();
        Functions = store.OpenAdministratorFunctions(store.CreateFunctionRegistry(AccountOptions));
        Storage = store.OpenAdministratorStorage();
        Accounts = store.OpenAccountAdministration(AccountOptions);
    }

    public StoreLocation Location { get; }

    public EmbeddedCloudStore Store { get; }

    public ToolLog Log { get; }

    /// <summary>The documents as administrator; tests put a failing database in front to see the rollbacks.</summary>
    public IDocumentDatabase Documents { get; internal set; }

    /// <summary>The callable functions as administrator; tests put failing functions in front.</summary>
    public ICloudFunctions Functions { get; internal set; }

    public IFileStorage Storage { get; }

    public AccountAdministration Accounts { get; }

    /// <summary>True when the store carries the test-store mark (read once, when the store is opened).</summary>
    public bool IsTestStore { get; private set; }

    public string Folder => Store.Folder;

    /// <summary>
    /// Opens the store of the named folder and says which it is. A folder without a store is refused unless
    /// <paramref name="create"/> (only "test-store mark" creates one), so a mistyped folder never becomes a new store.
    /// </summary>
    public static ToolContext Open(string? dataDir, ToolLog? log = null, bool create = false)
    {
        log ??= ToolLog.Console();
        var location = StoreLocation.Resolve(dataDir);
        if (!create && !location.Exists)
            throw new ToolFailure($"There is no cloud store in {location.Folder} (no {Path.GetFileName(location.DatabaseFile)}), " +
                                  $"named by {location.NamedBy}. Check the folder; a new test store is made with \"test-store mark --data-dir FOLDER\".");
        var context = new ToolContext(location, EmbeddedCloudStore.Open(location.Folder), log);
        try
        {
            context.IsTestStore = TestStoreMark.IsMarkedAsync(context.Documents).GetAwaiter().GetResult();
        }
        catch
        {
            context.Dispose();
            throw;
        }
        context.Log.Info($"Store: {location.DatabaseFile} (named by {location.NamedBy}; " +
                         (context.IsTestStore ? "a test store)." : "not marked as a test store)."));
        return context;
    }

    public CollectionReference Users => Documents.Collection("users");

    public CollectionReference Tournaments => Documents.Collection("tournaments");

    /// <summary>Refuses before anything is written when the store is not a test store.</summary>
    public void RequireTestStore(string command)
    {
        if (!IsTestStore)
            throw new ToolFailure($"Refused: \"{command}\" rewrites or deletes test data and runs only on a store marked as a test store; " +
                                  $"{Location.DatabaseFile} is not marked. Nothing was written. " +
                                  "Mark a scratch store made for tests (never the player's own) with \"test-store mark --data-dir FOLDER\".");
    }

    /// <summary>Marks the store as a test store (the only writer of the mark).</summary>
    internal async Task MarkAsTestStoreAsync(DateTime utcNow)
    {
        await TestStoreMark.MarkAsync(Documents, utcNow);
        IsTestStore = true;
    }

    public void Dispose() => Store.Dispose();
}
