using Zendralith.Cloud.Core;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Embedded;

// The device's own account service and the storage bucket beside the store's file.
public sealed partial class EmbeddedCloudStore
{
    /// <summary>The folder of the store's file; the session file, the outbox and the storage bucket live here by default.</summary>
    public string Folder => Path.GetDirectoryName(DatabaseFile)!;

    /// <summary>The account service of this device, with the session remembered from the last run (if any).</summary>
    public EmbeddedAccountService OpenAccounts(AccountOptions? options = null)
    {
        options ??= new AccountOptions();
        return new EmbeddedAccountService(new AccountDirectory(AccountStore, options), options.SessionFile ?? Path.Combine(Folder, "session.token"));
    }

    internal override IStreamingFileStorage CreateStorage(FileStorageOptions options, Func<CloudCaller> callerSource) =>
        new EmbeddedFileStorage(options.BucketFolder ?? Path.Combine(Folder, "storage"), options, callerSource);
}
