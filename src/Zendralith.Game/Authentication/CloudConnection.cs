using Zendralith.Cloud;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// The cloud client's default instances: the <see cref="PlayerCloud"/> that the composition registered with the
/// current engine's services. All null while no cloud is registered (a game without accounts).
/// </summary>
public static class CloudConnection
{
    /// <summary>The registered cloud, or null.</summary>
    public static PlayerCloud? Current => Engine.Current?.Services.Get<PlayerCloud>();

    /// <summary>The account service; null while no cloud is registered.</summary>
    public static IAccountService? Accounts => Current?.Accounts;

    /// <summary>The document database seen by the signed-in player; null while no cloud is registered.</summary>
    public static IDocumentDatabase? Documents => Current?.Documents;

    /// <summary>The callable functions, called as the signed-in player; null while no cloud is registered.</summary>
    public static ICloudFunctions? Functions => Current?.Functions;
}
