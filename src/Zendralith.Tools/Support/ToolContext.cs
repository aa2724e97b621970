using Game.Zendralith.ZendralithFirebase.Storage;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;
using Zendralith.Engine;

namespace Zendralith.Tools.Support;

/// <summary>The cloud store of one data folder opened with administrator rights, and the log of one tool run.</summary>
public sealed class ToolContext : IDisposable
{
    /// <summary>Account settings for the tools' account calls; tests lower the password work factor.</summary>
    internal static EmbeddedAccountOptions AccountOptions { get; set; } = new();

    private ToolContext(EmbeddedCloudStore store, ToolLog log)
    {
        Store = store;
        Log = log;
        Documents = store.OpenAdministratorDocuments();
        Functions = store.OpenAdministratorFunctions(store.CreateFunctionRegistry(AccountOptions));
        Storage = store.OpenAdministratorStorage();
        Accounts = store.OpenAccountAdministration(AccountOptions);
        StorageManager.Storage = Storage;
    }

    public EmbeddedCloudStore Store { get; }

    public ToolLog Log { get; }

    public IDocumentDatabase Documents { get; }

    public ICloudFunctions Functions { get; }

    public IFileStorage Storage { get; }

    public AccountAdministration Accounts { get; }

    public string Folder => Store.Folder;

    public static ToolContext Open(string? dataDir, ToolLog? log = null) =>
        new(EmbeddedCloudStore.Open(DataFolder.Resolve(dataDir)), log ?? ToolLog.Console());

    public CollectionReference Users => Documents.Collection("users");

    public void Dispose() => Store.Dispose();
}
