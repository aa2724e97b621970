using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud;

/// <summary>
/// A store behind the cloud's services: a database file of one machine, or a database that several
/// servers share. The services opened from it follow the same access rules whatever the store; contexts are cheap
/// and safe to use from any thread.
/// </summary>
public abstract class CloudStore : IDisposable
{
    /// <summary>Which store this is, for a log line (never a password).</summary>
    public abstract string Description { get; }

    public abstract RecordMapper Mapper { get; }

    internal abstract IDocumentStore Documents { get; }

    internal abstract IAccountStore Accounts { get; }

    /// <summary>The document database as the signed-in player named by <paramref name="identity"/> (nobody: everything refused).</summary>
    public IDocumentDatabase OpenDocuments(ICallerIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return new StoreDocumentDatabase(Documents, CallerOf(identity));
    }

    /// <summary>The document database with administrator rights, for the developer tools only.</summary>
    public IDocumentDatabase OpenAdministratorDocuments() => new StoreDocumentDatabase(Documents, () => CloudCaller.Administrator);

    /// <summary>Account administration for the developer tools.</summary>
    public AccountAdministration OpenAccountAdministration(AccountOptions? options = null) =>
        new(new AccountDirectory(Accounts, options ?? new AccountOptions()), OpenAdministratorDocuments());

    /// <summary>Account calls made with session tokens (a server's clients).</summary>
    internal AccountSessions OpenAccountSessions(AccountOptions? options = null) =>
        new(new AccountDirectory(Accounts, options ?? new AccountOptions()));

    /// <summary>A registry holding the project's functions, ready for more to be added.</summary>
    public CloudFunctionRegistry CreateFunctionRegistry(AccountOptions? options = null)
    {
        var registry = new CloudFunctionRegistry();
        BuiltInFunctions.Register(registry, new AccountDirectory(Accounts, options ?? new AccountOptions()), OpenAdministratorDocuments());
        return registry;
    }

    /// <summary>Callable functions run for the player that <paramref name="identity"/> names (an account service, normally).</summary>
    public ICloudFunctions OpenFunctions(ICallerIdentity identity, CloudFunctionRegistry? registry = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return new StoreCloudFunctions(registry ?? CreateFunctionRegistry(), CallerOf(identity));
    }

    /// <summary>Callable functions run with administrator rights, for the developer tools only.</summary>
    public ICloudFunctions OpenAdministratorFunctions(CloudFunctionRegistry? registry = null) =>
        new StoreCloudFunctions(registry ?? CreateFunctionRegistry(), () => CloudCaller.Administrator);

    /// <summary>File storage as the player that <paramref name="identity"/> names: reading only.</summary>
    public IFileStorage OpenStorage(ICallerIdentity identity, FileStorageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return CreateStorage(options ?? new FileStorageOptions(), CallerOf(identity));
    }

    /// <summary>File storage with administrator rights (uploads), for the developer tools only.</summary>
    public IFileStorage OpenAdministratorStorage(FileStorageOptions? options = null) =>
        CreateStorage(options ?? new FileStorageOptions(), () => CloudCaller.Administrator);

    public abstract void Dispose();

    internal abstract IStreamingFileStorage CreateStorage(FileStorageOptions options, Func<CloudCaller> callerSource);

    internal static Func<CloudCaller> CallerOf(ICallerIdentity identity) => () =>
        identity.CurrentUserId is { Length: > 0 } uid ? CloudCaller.Player(uid) : CloudCaller.Anonymous;
}
