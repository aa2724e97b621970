using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>Builds the player-side services of an embedded store.</summary>
public static class EmbeddedPlayerCloud
{
    /// <summary>The account service of this device (with its remembered session), and the documents and functions it signs.</summary>
    public static PlayerCloud OpenPlayerCloud(this EmbeddedCloudStore store, AccountOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var accounts = store.OpenAccounts(options);
        return new PlayerCloud(accounts, store.OpenDocuments(accounts), store.OpenFunctions(accounts, store.CreateFunctionRegistry(options)));
    }
}
