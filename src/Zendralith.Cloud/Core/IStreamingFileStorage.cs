using System.Buffers;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Core;

/// <summary>
/// A storage that takes a file as a stream: what a server needs to store an upload without holding it in memory, and
/// to refuse a caller without the right to write before a byte of the upload is read. The server copies an upload to
/// a temporary file first, so a failed or too large upload is the server's to answer and the storage reads a file.
/// </summary>
internal interface IStreamingFileStorage : IFileStorage
{
    /// <summary>Fails as a write of <paramref name="path"/> would (PermissionDenied, InvalidPath) without writing.</summary>
    void CheckWrite(StoragePath path);

    /// <summary>
    /// Stores what <paramref name="content"/> holds from its position to its end at the path, replacing what was there;
    /// TooLarge past the storage's limit. A storage may need a stream that can seek (a file), to know the length first.
    /// </summary>
    Task<StorageMetadata> PutStreamAsync(StoragePath path, Stream content, CancellationToken cancellationToken = default);
}

internal static class StorageStreams
{
    private const int BufferBytes = 81920;

    /// <summary>
    /// Copies <paramref name="content"/> into a new private file, a buffer at a time; TooLarge as soon as it passes
    /// <paramref name="maxBytes"/> (the caller deletes the file). Returns the bytes copied.
    /// </summary>
    public static async Task<long> CopyToNewFileAsync(Stream content, string file, long maxBytes, StoragePath path, CancellationToken cancellationToken)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0, Options = FileOptions.Asynchronous,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        await using var target = new FileStream(file, options);
        var buffer = ArrayPool<byte>.Shared.Rent(BufferBytes);
        try
        {
            long total = 0;
            int read;
            while ((read = await content.ReadAsync(buffer.AsMemory(0, BufferBytes), cancellationToken).ConfigureAwait(false)) > 0)
            {
                total += read;
                if (total > maxBytes)
                    throw new StorageException(StorageErrorCode.TooLarge, $"'{path}' would hold more than {maxBytes} bytes, the limit.");
                await target.WriteAsync(buffer.AsMemory(0, read), cancellationToken).ConfigureAwait(false);
            }
            return total;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
