namespace Zendralith.Engine;

/// <summary>
/// The resource store the game loads from: the one registered with the current engine, else the process-wide
/// store that content registers into at start-up.
/// </summary>
public static class Resources
{
    /// <summary>The process-wide store; it starts with the art kit's sprites (painted on first load).</summary>
    public static ResourceStore Shared { get; } = CreateShared();

    /// <summary>The store of the current engine when one is registered there, else <see cref="Shared"/>.</summary>
    public static ResourceStore Current => Engine.Current?.Services.Get<ResourceStore>() ?? Shared;

    /// <inheritdoc cref="ResourceStore.Load{T}"/>
    public static T? Load<T>(string path) where T : class => Current.Load<T>(path);

    /// <inheritdoc cref="ResourceStore.LoadAll{T}"/>
    public static T[]? LoadAll<T>(string folder) where T : class => Current.LoadAll<T>(folder);

    private static ResourceStore CreateShared()
    {
        var store = new ResourceStore();
        ArtKit.Register(store);
        return store;
    }
}
