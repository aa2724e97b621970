using Zendralith.Cloud.Storage;

namespace Game.Zendralith.ZendralithFirebase.Storage;

/// <summary>The cloud file storage of the project's default bucket, set once by whoever composes the cloud.</summary>
public static class StorageManager
{
    private static IFileStorage? _storage;

    /// <summary>The storage instance; the tools set it to the administrator storage before an upload.</summary>
    public static IFileStorage Storage
    {
        get => _storage ?? throw new InvalidOperationException("No cloud file storage is set: assign StorageManager.Storage first.");
        set => _storage = value ?? throw new ArgumentNullException(nameof(value));
    }
}
