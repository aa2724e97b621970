namespace Zendralith.Cloud.Storage;

/// <summary>
/// A file storage bucket seen by one caller. Calls run off the calling thread and fail with
/// <see cref="StorageException"/>; an awaiting caller resumes on its own synchronisation context.
/// Use <see cref="Root"/> and <see cref="StorageReference.Child"/> for references.
/// </summary>
public interface IFileStorage
{
    /// <summary>The bucket's own URL; <see cref="GetReferenceFromUrl"/> takes it (and URLs below it).</summary>
    Uri BucketUrl { get; }

    StorageReference Root { get; }

    /// <summary>The reference a URL of this bucket names; InvalidPath for any other URL.</summary>
    StorageReference GetReferenceFromUrl(string url);

    /// <summary>Stores <paramref name="bytes"/> at the path, replacing what was there.</summary>
    Task<StorageMetadata> PutBytesAsync(StoragePath path, ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken = default);

    /// <summary>The stored file's bytes; TooLarge when it holds more than <paramref name="maxBytes"/>.</summary>
    Task<byte[]> GetBytesAsync(StoragePath path, long maxBytes, CancellationToken cancellationToken = default);

    /// <summary>A URL from which the stored file can be read; NotFound when nothing is stored there.</summary>
    Task<Uri> GetDownloadUrlAsync(StoragePath path, CancellationToken cancellationToken = default);

    /// <summary>Removes the stored file; NotFound when nothing is stored there.</summary>
    Task DeleteAsync(StoragePath path, CancellationToken cancellationToken = default);
}

/// <summary>What is stored at a path after an upload.</summary>
public sealed record StorageMetadata(StoragePath Path, long SizeBytes, DateTimeOffset Updated)
{
    public string Name => Path.Name;
}
