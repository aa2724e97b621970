using Zendralith.Cloud;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>
/// The account and the records the cloud holds for the player, as the composition registered them with the current
/// engine's services (the <see cref="PlayerCloud"/>): who is signed in, the documents, the functions. The account
/// layer, the player's document and the score history all meet here, so none of them calls another for these. All
/// null while no cloud is registered (a game without accounts).
/// </summary>
public static class CloudConnection
{
    /// <summary>The registered cloud, or null.</summary>
    public static PlayerCloud? Current => Engine.Current?.Services.Get<PlayerCloud>();

    /// <summary>The account service; null while no cloud is registered.</summary>
    public static IAccountService? Accounts => Current?.Accounts;

    /// <summary>The signed-in player; null when nobody is signed in or the session is no longer valid.</summary>
    public static AccountUser? SignedInUser => Accounts?.CurrentUser is { IsValid: true } user ? user : null;

    /// <summary>The signed-in player's id, the uid of every cloud path; null when nobody is signed in.</summary>
    public static string? UserId => SignedInUser?.UserId;

    /// <summary>The document database seen by the signed-in player; null while no cloud is registered.</summary>
    public static IDocumentDatabase? Documents => Current?.Documents;

    /// <summary>The callable functions, called as the signed-in player; null while no cloud is registered.</summary>
    public static ICloudFunctions? Functions => Current?.Functions;
}
