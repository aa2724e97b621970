using Zendralith.Cloud.Storage;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Storage;

/// <summary>The cloud file storage of the project's default bucket: the one registered with the engine's services.</summary>
public static class StorageManager
{
    /// <summary>The registered storage; fails when none is (the game registers none; the tools pass theirs to the uploader).</summary>
    public static IFileStorage Storage =>
        Engine.Current?.Services.Get<IFileStorage>()
        ?? throw new InvalidOperationException("No cloud file storage is registered with the engine's services.");
}
