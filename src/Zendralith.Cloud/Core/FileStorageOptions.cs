namespace Zendralith.Cloud.Core;

/// <summary>Settings of a store's file storage.</summary>
public sealed class FileStorageOptions
{
    /// <summary>The bucket's folder; null: the folder "storage" beside the store's file.</summary>
    public string? BucketFolder { get; init; }

    /// <summary>Largest file an upload may store, in bytes. Default 20 MiB.</summary>
    public long MaxObjectBytes { get; init; } = 20L * 1024 * 1024;
}
