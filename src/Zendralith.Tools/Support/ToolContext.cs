using Zendralith.Cloud.Core;
using Zendralith.Cloud;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Storage;

namespace Zendralith.Tools.Support;

/// <summary>
/// The cloud store of one named data folder, or a cloud server, opened with administrator rights, and the log of one
/// tool run.
/// </summary>
public sealed class ToolContext : IDisposable
{
    /// <summary>Account settings for the tools' account calls; tests lower the password work factor.</summary>
    internal static AccountOptions AccountOptions { get; set; } = new();

    private readonly EmbeddedCloudStore? store;

    private ToolContext(StoreLocation location, ToolLog log, EmbeddedCloudStore store)
    {
        Location = location;
        Log = log;
        this.store = store;
        Documents = store.OpenAdministratorDocuments();
        Functions = store.OpenAdministratorFunctions(store.CreateFunctionRegistry(AccountOptions));
        Storage = store.OpenAdministratorStorage();
        Accounts = store.OpenAccountAdministration(AccountOptions);
    }

    private ToolContext(StoreLocation location, ToolLog log, RemoteAdministrator server)
    {
        Location = location;
        Log = log;
        Documents = server.Documents;
        Functions = server.Functions;
        Storage = server.Storage;
        Accounts = server.Accounts;
    }

    public StoreLocation Location { get; }

    public ToolLog Log { get; }

    /// <summary>The documents as administrator; tests put a failing database in front to see the rollbacks.</summary>
    public IDocumentDatabase Documents { get; internal set; }

    /// <summary>The callable functions as administrator; tests put failing functions in front.</summary>
    public ICloudFunctions Functions { get; internal set; }

    public IFileStorage Storage { get; }

    public IAccountAdministration Accounts { get; }

    /// <summary>True when the store carries the test-store mark (read once, when the store is opened).</summary>
    public bool IsTestStore { get; private set; }

    /// <summary>The data folder, for the tool's own files there (the device's saves, the migration list).</summary>
    public string Folder => Location.Folder
        ?? throw new ToolFailure($"This command keeps files of its own in a data folder: name one with {StoreLocation.DataDirOption} FOLDER.");

    /// <summary>
    /// Opens the store that is named and says which it is. A folder without a store is refused unless
    /// <paramref name="create"/> (only "test-store mark" creates one), so a mistyped folder never becomes a new store.
    /// </summary>
    public static ToolContext Open(string? dataDir, ToolLog? log = null, bool create = false)
    {
        log ??= ToolLog.Console();
        var location = StoreLocation.Resolve(dataDir);
        if (!create && !location.Exists)
            throw new ToolFailure($"There is no cloud store in {location.Folder} (no {Path.GetFileName(location.DatabaseFile)}), " +
                                  $"named by {location.NamedBy}. Check the folder; a new test store is made with \"test-store mark --data-dir FOLDER\".");
        var context = location.Server is { } server
            ? new ToolContext(location, log, RemoteCloud.OpenAdministrator(server, ReadAdministratorKey(server)))
            : new ToolContext(location, log, EmbeddedCloudStore.Open(location.Folder!));
        try
        {
            context.IsTestStore = TestStoreMark.IsMarkedAsync(context.Documents).GetAwaiter().GetResult();
        }
        catch
        {
            context.Dispose();
            throw;
        }
        context.Log.Info($"Store: {location.Description} (named by {location.NamedBy}; " +
                         (context.IsTestStore ? "a test store)." : "not marked as a test store)."));
        return context;
    }

    public CollectionReference Users => Documents.Collection("users");

    public CollectionReference Tournaments => Documents.Collection("tournaments");

    /// <summary>
    /// The account service of this data folder's device, with its remembered session: the embedded store's, or the
    /// cloud server's (the session remembered in the data folder).
    /// </summary>
    public IAccountService OpenPlayerAccounts() => store != null
        ? store.OpenAccounts(AccountOptions)
        : RemoteCloud.OpenPlayerCloud(Location.Server!, new RemoteCloudOptions { SessionFile = Path.Combine(Folder, "remote-session.json") }).Accounts;

    /// <summary>Refuses before anything is written when the store is not a test store.</summary>
    public void RequireTestStore(string command)
    {
        if (!IsTestStore)
            throw new ToolFailure($"Refused: \"{command}\" rewrites or deletes test data and runs only on a store marked as a test store; " +
                                  $"{Location.Description} is not marked. Nothing was written. " +
                                  "Mark a scratch store made for tests (never the player's own) with \"test-store mark --data-dir FOLDER\".");
    }

    /// <summary>Marks the store as a test store (the only writer of the mark).</summary>
    internal async Task MarkAsTestStoreAsync(DateTime utcNow)
    {
        await TestStoreMark.MarkAsync(Documents, utcNow);
        IsTestStore = true;
    }

    public void Dispose() => store?.Dispose();

    private static string ReadAdministratorKey(Uri server)
    {
        var file = Environment.GetEnvironmentVariable(StoreLocation.AdminKeyFileVariable);
        if (string.IsNullOrWhiteSpace(file))
            throw new ToolFailure($"The tools act on {server} as administrator: name the server's key file with {StoreLocation.AdminKeyFileOption} FILE " +
                                  $"(or ${StoreLocation.AdminKeyFileVariable}); the server writes admin.key into its data folder.");
        try
        {
            return File.ReadAllText(file).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolFailure($"The administrator key could not be read from {file}: {e.Message}", e);
        }
    }
}
