/*
 * Serves uploads, downloads, URL lookups and deletes through Start, which asks for the current
 * caller, checks permission and maps the path to a disk file on the calling thread, then does the
 * disk work on the thread pool. Uploads go on through Replace; reads and deletes first go through
 * RequireFile, which turns a missing file into NotFound. No lock is held between operations, so of
 * two uploads to one path the later rename stands.
 */
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// A storage bucket as a folder: each stored file is a file at its checked path below the folder, and its
/// download URL is that file's file:// URL. Players may read; only the administrator context writes.
/// </summary>
internal sealed class EmbeddedFileStorage : IStreamingFileStorage
{
    private readonly string bucket;
    private readonly FileStorageOptions options;
    private readonly Func<CloudCaller> callerSource;

    public EmbeddedFileStorage(string bucketFolder, FileStorageOptions options, Func<CloudCaller> callerSource)
    {
        bucket = Path.TrimEndingDirectorySeparator(Path.GetFullPath(bucketFolder));
        this.options = options;
        this.callerSource = callerSource;
        // The trailing separator marks the bucket as a folder. Without it, relative URLs would be
        // worked out from the parent folder and start with the bucket's own name.
        BucketUrl = new Uri(bucket + Path.DirectorySeparatorChar);
        Root = new StorageReference(this, StoragePath.Root);
    }

    public Uri BucketUrl { get; }

    public StorageReference Root { get; }

    public StorageReference GetReferenceFromUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
            throw new StorageException(StorageErrorCode.InvalidPath, "Only file URLs of this bucket name its files.");
        var relative = BucketUrl.MakeRelativeUri(uri);
        var text = Uri.UnescapeDataString(relative.OriginalString).TrimEnd('/');
        if (relative.IsAbsoluteUri || text.StartsWith("..", StringComparison.Ordinal))
            throw new StorageException(StorageErrorCode.InvalidPath, "The URL is not inside this bucket.");
        return new StorageReference(this, StoragePath.Parse(text));
    }

    /// <summary>
    /// The memory is read later on the thread pool, so the caller must leave it unchanged until the
    /// Task completes.
    /// </summary>
    public Task<StorageMetadata> PutBytesAsync(StoragePath path, ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken = default) =>
        Start(path, write: true, file =>
        {
            // Checked before Replace, so an upload that is too large creates neither a folder nor
            // a temporary file.
            if (bytes.Length > options.MaxObjectBytes)
                throw new StorageException(StorageErrorCode.TooLarge, $"'{path}' would hold {bytes.Length} bytes; the limit is {options.MaxObjectBytes}.");
            return Replace(path, file, temporary =>
            {
                using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                    stream.Write(bytes.Span);
                return Task.CompletedTask;
            });
        }, cancellationToken);

    /// <summary>
    /// Makes the checks Start makes for a write, but throws straight to the caller instead of
    /// faulting a Task. FileOf is called only for its exceptions; neither size nor disk is looked
    /// at.
    /// </summary>
    public void CheckWrite(StoragePath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckAccess(callerSource(), path, write: true);
        FileOf(path);
    }

    /// <summary>
    /// The length of a stream is not known beforehand, so the limit goes along with the copy. The
    /// stream is read after this method returns and must stay open until the Task completes.
    /// </summary>
    public Task<StorageMetadata> PutStreamAsync(StoragePath path, Stream content, CancellationToken cancellationToken = default) =>
        Start(path, write: true, file => Replace(path, file, temporary =>
            StorageStreams.CopyToNewFileAsync(content, temporary, options.MaxObjectBytes, path, cancellationToken)), cancellationToken);

    /// <summary>
    /// Writes the new file beside its place and renames it over it, so a reader never sees half a file; the temporary
    /// file goes whatever happens.
    /// </summary>
    private static async Task<StorageMetadata> Replace(StoragePath path, string file, Func<string, Task> write)
    {
        if (Directory.Exists(file))
            throw new StorageException(StorageErrorCode.InvalidPath, $"'{path}' is a folder of other files.");
        var folder = Path.GetDirectoryName(file)!;
        Directory.CreateDirectory(folder);
        // The same folder keeps the move a rename within one volume, and the random name keeps
        // simultaneous uploads to one path apart.
        var temporary = Path.Combine(folder, ".upload-" + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            await write(temporary).ConfigureAwait(false);
            File.Move(temporary, file, overwrite: true);
        }
        finally
        {
            // After a successful move the temporary name is gone, so this deletes something only
            // when the write or the move failed.
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        return new StorageMetadata(path, new FileInfo(file).Length, File.GetLastWriteTimeUtc(file));
    }

    public Task<byte[]> GetBytesAsync(StoragePath path, long maxBytes, CancellationToken cancellationToken = default) =>
        Start(path, write: false, file =>
        {
            // The size is compared before the content is loaded, so a large file costs no memory;
            // a file of exactly maxBytes passes.
            var length = RequireFile(path, file).Length;
            if (length > maxBytes)
                throw new StorageException(StorageErrorCode.TooLarge, $"'{path}' holds {length} bytes, more than the {maxBytes} asked for.");
            return File.ReadAllBytes(file);
        }, cancellationToken);

    public Task<Uri> GetDownloadUrlAsync(StoragePath path, CancellationToken cancellationToken = default) =>
        Start(path, write: false, file =>
        {
            RequireFile(path, file);
            return new Uri(file);
        }, cancellationToken);

    public Task DeleteAsync(StoragePath path, CancellationToken cancellationToken = default) =>
        Start(path, write: true, file =>
        {
            // FileInfo.Delete is silent about a missing file, so RequireFile is what makes
            // deleting nothing a NotFound error.
            RequireFile(path, file).Delete();
            return true;
        }, cancellationToken);

    /// <summary>
    /// Lets synchronous work share the checks and error handling below; work that returns a Task
    /// binds to the other overload.
    /// </summary>
    private Task<T> Start<T>(StoragePath path, bool write, Func<string, T> work, CancellationToken cancellationToken) =>
        Start(path, write, file => Task.FromResult(work(file)), cancellationToken);

    /// <summary>
    /// Permission is checked before the path is resolved, so a refused caller gets PermissionDenied
    /// even for the bucket's root. Failures up to there come back as a faulted Task, not a throw.
    /// The token given to Task.Run only stops work that has not started; work under way must watch
    /// it itself.
    /// </summary>
    private Task<T> Start<T>(StoragePath path, bool write, Func<string, Task<T>> work, CancellationToken cancellationToken)
    {
        string file;
        try
        {
            ArgumentNullException.ThrowIfNull(path);
            CheckAccess(callerSource(), path, write);
            file = FileOf(path);
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
        return Task.Run(async () =>
        {
            try
            {
                return await work(file).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StorageException(StorageErrorCode.Internal, $"The storage could not use '{path}': {e.Message}", e);
            }
        }, cancellationToken);
    }

    private static void CheckAccess(CloudCaller caller, StoragePath path, bool write)
    {
        // A player passes only for reads; a caller of another kind is refused both ways.
        if (caller.Kind == CallerKind.Administrator || (caller.Kind == CallerKind.Player && !write))
            return;
        throw new StorageException(StorageErrorCode.PermissionDenied,
            $"Permission denied: {caller} may not {(write ? "write" : "read")} '{path}'.");
    }

    /// <summary>The file of a path; the segments are already checked, and the result is checked again to lie inside the bucket.</summary>
    private string FileOf(StoragePath path)
    {
        if (path.Segments.Count == 0)
            throw new StorageException(StorageErrorCode.InvalidPath, "The bucket's root is not a file.");
        var file = Path.GetFullPath(Path.Combine([bucket, .. path.Segments]));
        // The separator belongs to the prefix: for the bucket /data/files, a bare prefix would
        // also accept /data/files2/x.
        if (!file.StartsWith(bucket + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new StorageException(StorageErrorCode.InvalidPath, $"'{path}' lies outside the bucket.");
        return file;
    }

    private static FileInfo RequireFile(StoragePath path, string file)
    {
        // Exists is also false for a folder, so a path that names one is reported as NotFound.
        var info = new FileInfo(file);
        return info.Exists ? info : throw new StorageException(StorageErrorCode.NotFound, $"Nothing is stored at '{path}'.");
    }
}
