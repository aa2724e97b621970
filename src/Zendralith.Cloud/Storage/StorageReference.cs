namespace Zendralith.Cloud.Storage;

/// <summary>A place in a storage bucket; cheap to make, touches nothing until a call.</summary>
public sealed class StorageReference(IFileStorage storage, StoragePath path)
{
    public IFileStorage Storage { get; } = storage;

    public StoragePath Path { get; } = path;

    public string Name => Path.Name;

    public StorageReference? Parent => Path.Parent is { } parent ? new StorageReference(Storage, parent) : null;

    /// <summary>A reference below this one ("OrganizationPictures", "a/b.png"); every segment is checked.</summary>
    public StorageReference Child(string relative) => new(Storage, Path.Child(relative));

    public Task<StorageMetadata> PutBytesAsync(ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken = default) =>
        Storage.PutBytesAsync(Path, bytes, cancellationToken);

    public Task<byte[]> GetBytesAsync(long maxBytes, CancellationToken cancellationToken = default) =>
        Storage.GetBytesAsync(Path, maxBytes, cancellationToken);

    public Task<Uri> GetDownloadUrlAsync(CancellationToken cancellationToken = default) =>
        Storage.GetDownloadUrlAsync(Path, cancellationToken);

    public Task DeleteAsync(CancellationToken cancellationToken = default) => Storage.DeleteAsync(Path, cancellationToken);

    public override string ToString() => Path.Text;
}
