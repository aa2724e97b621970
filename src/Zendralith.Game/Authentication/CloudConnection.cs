using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Functions;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// The cloud client's default instances: the account service, the player's document database and the callable
/// functions, all speaking for whoever is signed in. Null until the program connects a store.
/// </summary>
public static class CloudConnection
{
    /// <summary>The account service; null while no cloud is connected.</summary>
    public static IAccountService? Accounts { get; private set; }

    /// <summary>The document database seen by the signed-in player; null while no cloud is connected.</summary>
    public static IDocumentDatabase? Documents { get; private set; }

    /// <summary>The callable functions, called as the signed-in player; null while no cloud is connected.</summary>
    public static ICloudFunctions? Functions { get; private set; }

    /// <summary>Opens the player-side services of <paramref name="store"/> and makes them the default instances.</summary>
    public static void Connect(EmbeddedCloudStore store, EmbeddedAccountOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var accounts = store.OpenAccounts(options);
        Use(accounts, store.OpenDocuments(accounts), store.OpenFunctions(accounts, store.CreateFunctionRegistry(options)));
    }

    /// <summary>Makes the given services the default instances (a program with another cloud, or a test).</summary>
    public static void Use(IAccountService? accounts, IDocumentDatabase? documents, ICloudFunctions? functions)
    {
        Accounts = accounts;
        Documents = documents;
        Functions = functions;
        // The cached instances belong to the previous connection.
        AuthenticationManager.ForgetService();
        FirestoreManager.ForgetDatabase();
    }

    /// <summary>Drops the default instances (the program's exit, the end of a test).</summary>
    public static void Disconnect() => Use(null, null, null);
}
