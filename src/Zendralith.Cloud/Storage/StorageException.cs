namespace Zendralith.Cloud.Storage;

public enum StorageErrorCode
{
    InvalidPath,
    /// <summary>No file is stored at the path.</summary>
    NotFound,
    PermissionDenied,
    /// <summary>The file is larger than the storage takes or than the caller asked to read.</summary>
    TooLarge,
    Internal,
    /// <summary>The storage could not be reached (a lost connection); the call may succeed later.</summary>
    Unavailable,
}

/// <summary>A failed file storage call.</summary>
public sealed class StorageException(StorageErrorCode code, string message, Exception? inner = null) : Exception(message, inner)
{
    public StorageErrorCode Code { get; } = code;

    public override string ToString() => $"{nameof(StorageException)} ({Code}): {Message}";
}
