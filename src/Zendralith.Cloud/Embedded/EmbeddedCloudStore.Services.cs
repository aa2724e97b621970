using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Embedded;

// Accounts, callable functions and file storage over the same store.
public sealed partial class EmbeddedCloudStore
{
    /// <summary>The folder of the store's file; the session file, the outbox and the storage bucket live here by default.</summary>
    public string Folder => Path.GetDirectoryName(DatabaseFile)!;

    /// <summary>The account service of this device, with the session remembered from the last run (if any).</summary>
    public EmbeddedAccountService OpenAccounts(EmbeddedAccountOptions? options = null)
    {
        options ??= new EmbeddedAccountOptions();
        return new EmbeddedAccountService(new AccountDirectory(AccountStore, options), options.SessionFile ?? Path.Combine(Folder, "session.token"));
    }

    /// <summary>Account administration for the developer tools.</summary>
    public AccountAdministration OpenAccountAdministration(EmbeddedAccountOptions? options = null) =>
        new(new AccountDirectory(AccountStore, options ?? new EmbeddedAccountOptions()), OpenAdministratorDocuments());

    /// <summary>A registry holding the project's functions, ready for more to be added.</summary>
    public CloudFunctionRegistry CreateFunctionRegistry(EmbeddedAccountOptions? options = null)
    {
        var registry = new CloudFunctionRegistry();
        BuiltInFunctions.Register(registry, new AccountDirectory(AccountStore, options ?? new EmbeddedAccountOptions()), OpenAdministratorDocuments());
        return registry;
    }

    /// <summary>Callable functions run for the player that <paramref name="identity"/> names (an account service, normally).</summary>
    public ICloudFunctions OpenFunctions(ICallerIdentity identity, CloudFunctionRegistry? registry = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return new EmbeddedCloudFunctions(registry ?? CreateFunctionRegistry(), () => identity.CurrentUserId is { Length: > 0 } uid
            ? CloudCaller.Player(uid)
            : CloudCaller.Anonymous);
    }

    /// <summary>Callable functions run with administrator rights, for the developer tools only.</summary>
    public ICloudFunctions OpenAdministratorFunctions(CloudFunctionRegistry? registry = null) =>
        new EmbeddedCloudFunctions(registry ?? CreateFunctionRegistry(), () => CloudCaller.Administrator);

    /// <summary>File storage as the player that <paramref name="identity"/> names: reading only.</summary>
    public IFileStorage OpenStorage(ICallerIdentity identity, EmbeddedStorageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return new EmbeddedFileStorage(BucketFolder(options), options ?? new EmbeddedStorageOptions(), () =>
            identity.CurrentUserId is { Length: > 0 } uid ? CloudCaller.Player(uid) : CloudCaller.Anonymous);
    }

    /// <summary>File storage with administrator rights (uploads), for the developer tools only.</summary>
    public IFileStorage OpenAdministratorStorage(EmbeddedStorageOptions? options = null) =>
        new EmbeddedFileStorage(BucketFolder(options), options ?? new EmbeddedStorageOptions(), () => CloudCaller.Administrator);

    private string BucketFolder(EmbeddedStorageOptions? options) => options?.BucketFolder ?? Path.Combine(Folder, "storage");
}
