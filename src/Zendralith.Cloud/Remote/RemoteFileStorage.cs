/*
 * Turns storage calls into HTTP requests to a cloud server and the server's failures into
 * StorageException. The four file operations go through Start, which checks the path, takes the
 * caller's token and runs the request on the thread pool. References made here carry this
 * instance, so their calls come back to it. GetReferenceFromUrl works on the text of the URL alone
 * and sends nothing.
 */
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Remote;

/// <summary>The storage bucket of a cloud server; its files' URLs lie below <see cref="BucketUrl"/>, read with the caller's token.</summary>
internal sealed class RemoteFileStorage : IFileStorage
{
    private const string FilesRoute = "storage/files/";
    private readonly RemoteConnection connection;
    private readonly RemoteCaller caller;

    public RemoteFileStorage(RemoteConnection connection, RemoteCaller caller)
    {
        this.connection = connection;
        this.caller = caller;
        // The prefix loses its leading '/' so that it resolves relative to the server's address
        // instead of replacing that address's path. The '/' that ends FilesRoute makes IsBaseOf
        // treat "files" as a folder and lets GetReferenceFromUrl cut at the path's length.
        BucketUrl = new Uri(connection.Server, Wire.Prefix.TrimStart('/') + "/" + FilesRoute);
        Root = new StorageReference(this, StoragePath.Root);
    }

    public Uri BucketUrl { get; }

    public StorageReference Root { get; }

    public StorageReference GetReferenceFromUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !BucketUrl.IsBaseOf(uri) || uri.Query.Length > 0)
            throw new StorageException(StorageErrorCode.InvalidPath, "Only URLs of this bucket name its files.");
        // With the server at the host's root, "/v1/storage/files/a/b.png" loses its first 18
        // characters and gives "a/b.png"; the bucket's own URL leaves nothing and gives Root.
        // Unescaping comes before Parse, so the segment rules apply to the decoded characters.
        var relative = Uri.UnescapeDataString(uri.AbsolutePath[BucketUrl.AbsolutePath.Length..]).TrimEnd('/');
        return new StorageReference(this, StoragePath.Parse(relative));
    }

    public Task<StorageMetadata> PutBytesAsync(StoragePath path, ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken = default) =>
        Start(path, async token =>
        {
            // This copy is made on the pool thread, after the method has returned, so the caller
            // must leave the memory unchanged until the task completes.
            var content = new ByteArrayContent(bytes.ToArray());
            var stored = await connection.SendAsync<StoredFileResponse>(HttpMethod.Put, FilesRoute + path.Text, content, token, cancellationToken).ConfigureAwait(false);
            return new StorageMetadata(StoragePath.Parse(stored.Path), stored.SizeBytes, stored.Updated);
        });

    public Task<byte[]> GetBytesAsync(StoragePath path, long maxBytes, CancellationToken cancellationToken = default) =>
        Start(path, token => connection.SendAsync<byte[]>(HttpMethod.Get,
            FilesRoute + path.Text + "?maxBytes=" + maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), null, token, cancellationToken));

    public Task<Uri> GetDownloadUrlAsync(StoragePath path, CancellationToken cancellationToken = default) =>
        Start(path, async token => new Uri((await connection.PostAsync<UrlResponse>("storage/url", new PathRequest(path.Text), token, cancellationToken).ConfigureAwait(false)).Url));

    public Task DeleteAsync(StoragePath path, CancellationToken cancellationToken = default) =>
        Start(path, token => connection.SendAsync<bool>(HttpMethod.Delete, FilesRoute + path.Text, null, token, cancellationToken));

    private Task<T> Start<T>(StoragePath path, Func<string?, Task<T>> call)
    {
        try
        {
            // A bad path comes back as a failed task, not as a throw from the call itself.
            ArgumentNullException.ThrowIfNull(path);
            if (path.Segments.Count == 0)
                throw new StorageException(StorageErrorCode.InvalidPath, "The bucket's root is not a file.");
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
        // Read once, before the switch of threads: the token sent is then the same one reported to
        // SessionEnded.
        var token = caller.Token();
        return Task.Run(async () =>
        {
            try
            {
                return await call(token).ConfigureAwait(false);
            }
            catch (ServerUnreachableException e)
            {
                throw new StorageException(StorageErrorCode.Unavailable, e.Message, e);
            }
            catch (ServerRefusedException e)
            {
                if (e.IsSessionEnded && token != null)
                    caller.SessionEnded(token);
                // A "storage" error keeps its code by name, so "NotFound" becomes NotFound; a name
                // the enum lacks falls through to Internal. Cancellation is not caught here and
                // reaches the caller unchanged.
                throw e.Error switch
                {
                    { Kind: "storage" } when Enum.TryParse<StorageErrorCode>(e.Error.Code, out var code) => new StorageException(code, e.Message),
                    { Kind: "session" } => new StorageException(StorageErrorCode.PermissionDenied, "Permission denied: " + e.Message),
                    { Kind: "size" } => new StorageException(StorageErrorCode.TooLarge, e.Message),
                    { Kind: "request" } => new StorageException(StorageErrorCode.InvalidPath, e.Message),
                    { Kind: "rate" or "unavailable" } => new StorageException(StorageErrorCode.Unavailable, e.Message),
                    _ => new StorageException(StorageErrorCode.Internal, e.Message),
                };
            }
        });
    }
}
