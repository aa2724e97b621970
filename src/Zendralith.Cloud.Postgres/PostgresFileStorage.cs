/*
 * Keeps each stored file as one row of stored_files, with its content in a single column. Every
 * operation that reaches the table goes through Start, which checks the caller and the path first,
 * then opens a connection, lends it to the operation's delegate and turns Npgsql's errors into
 * StorageException. Refusals the delegates raise themselves, such as NotFound or TooLarge, pass
 * through Start unchanged. The data source is shared with the store that created it and is not
 * disposed here, so it must outlive this object.
 */
using Npgsql;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// Stored files as rows of the database, so every server over it sees the same bucket. Players may read; only the
/// administrator context writes. The bucket's URLs use the scheme "zendralith-bucket"; a server hands out its own.
/// </summary>
internal sealed class PostgresFileStorage : IStreamingFileStorage
{
    private readonly NpgsqlDataSource source;
    /// <summary>
    /// Inclusive limit for one written file. GetBytesAsync has a parameter of the same name that
    /// hides it, so a read is bounded by its caller's number instead.
    /// </summary>
    private readonly long maxBytes;
    /// <summary>
    /// Asked again at each access check, so one instance can serve different callers.
    /// </summary>
    private readonly Func<CloudCaller> callerSource;

    public PostgresFileStorage(NpgsqlDataSource source, long maxBytes, Func<CloudCaller> callerSource)
    {
        this.source = source;
        this.maxBytes = maxBytes;
        this.callerSource = callerSource;
        Root = new StorageReference(this, StoragePath.Root);
    }

    public Uri BucketUrl { get; } = new("zendralith-bucket:///");

    public StorageReference Root { get; }

    public StorageReference GetReferenceFromUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // Uri lower-cases the scheme it parses, so the comparison holds whatever case the URL was
        // written in.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != BucketUrl.Scheme || uri.Query.Length > 0)
            throw new StorageException(StorageErrorCode.InvalidPath, "Only URLs of this bucket name its files.");
        // AbsolutePath is still percent-escaped and starts with a slash: "/a%20b/c.txt" becomes "a
        // b/c.txt" before it is parsed.
        return new StorageReference(this, StoragePath.Parse(Uri.UnescapeDataString(uri.AbsolutePath).Trim('/')));
    }

    public Task<StorageMetadata> PutBytesAsync(StoragePath path, ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken = default) =>
        Start(path, write: true, async connection =>
        {
            if (bytes.Length > maxBytes)
                throw new StorageException(StorageErrorCode.TooLarge, $"'{path}' would hold {bytes.Length} bytes; the limit is {maxBytes}.");
            await using var command = new NpgsqlCommand(UpsertFile, connection);
            command.Parameters.AddWithValue("path", path.Text);
            // The copy is made only once the connection is open, so the caller must leave the
            // buffer unchanged until the task completes.
            command.Parameters.AddWithValue("bytes", bytes.ToArray());
            var updated = (DateTime)(await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false))!;
            // DateTimeOffset would read an Unspecified time as local; SpecifyKind labels it UTC
            // without shifting the clock.
            return new StorageMetadata(path, bytes.Length, new DateTimeOffset(DateTime.SpecifyKind(updated, DateTimeKind.Utc)));
        }, cancellationToken);

    /// <summary>
    /// Throws at the call and without touching the database, where the write methods give the same
    /// refusal as a faulted task.
    /// </summary>
    public void CheckWrite(StoragePath path) => CheckAccess(path, write: true);

    /// <summary>The row is written from the stream, which must be able to seek (a file): its length goes first.</summary>
    public Task<StorageMetadata> PutStreamAsync(StoragePath path, Stream content, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.CanSeek)
            return Task.FromException<StorageMetadata>(new ArgumentException("The database storage takes a stream that can seek (a file).", nameof(content)));
        // Counts only what lies after the current position: a 100-byte stream standing at 40
        // stores 60 bytes. The stream must stay open and unmoved until the task completes.
        var length = content.Length - content.Position;
        return Start(path, write: true, async connection =>
        {
            if (length > maxBytes)
                throw new StorageException(StorageErrorCode.TooLarge, $"'{path}' would hold {length} bytes; the limit is {maxBytes}.");
            await using var command = new NpgsqlCommand(UpsertFile, connection);
            command.Parameters.AddWithValue("path", path.Text);
            // Npgsql reads the stream while sending, with Size as the byte count. Size is an int,
            // so a length beyond 2,147,483,647 raises OverflowException rather than wrapping.
            command.Parameters.Add(new NpgsqlParameter("bytes", NpgsqlTypes.NpgsqlDbType.Bytea) { Value = content, Size = checked((int)length) });
            var updated = (DateTime)(await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false))!;
            return new StorageMetadata(path, length, new DateTimeOffset(DateTime.SpecifyKind(updated, DateTimeKind.Utc)));
        }, cancellationToken);
    }

    public Task<byte[]> GetBytesAsync(StoragePath path, long maxBytes, CancellationToken cancellationToken = default) =>
        Start(path, write: false, async connection =>
        {
            // One row answers both questions without sending an oversized file: 500 stored bytes
            // with a maximum of 200 come back as (500, NULL).
            await using var command = new NpgsqlCommand("SELECT octet_length(bytes), CASE WHEN octet_length(bytes) <= @max THEN bytes END FROM stored_files WHERE path = @path", connection);
            command.Parameters.AddWithValue("path", path.Text);
            command.Parameters.AddWithValue("max", maxBytes);
            await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
            if (!await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
                throw NotFound(path);
            var length = reader.GetInt32(0);
            if (length > maxBytes)
                throw new StorageException(StorageErrorCode.TooLarge, $"'{path}' holds {length} bytes, more than the {maxBytes} asked for.");
            // The length check above has ruled out the NULL that CASE gives for larger files, so
            // the cast meets real bytes.
            return (byte[])reader.GetValue(1);
        }, cancellationToken);

    public Task<Uri> GetDownloadUrlAsync(StoragePath path, CancellationToken cancellationToken = default) =>
        Start(path, write: false, async connection =>
        {
            await using var command = new NpgsqlCommand("SELECT 1 FROM stored_files WHERE path = @path", connection);
            command.Parameters.AddWithValue("path", path.Text);
            // A missing row makes the scalar null, so a URL is given only for a file that exists
            // at that moment.
            return await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false) == null ? throw NotFound(path) : new Uri(BucketUrl, path.Text);
        }, cancellationToken);

    public Task DeleteAsync(StoragePath path, CancellationToken cancellationToken = default) =>
        Start(path, write: true, async connection =>
        {
            await using var command = new NpgsqlCommand("DELETE FROM stored_files WHERE path = @path", connection);
            command.Parameters.AddWithValue("path", path.Text);
            // The value true only gives Start a result type; callers see a plain Task. Deleting
            // the same path twice fails the second time with NotFound.
            return await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false) == 0 ? throw NotFound(path) : true;
        }, cancellationToken);

    /// <summary>
    /// RETURNING yields a row whether the path was inserted or replaced, so both writers can rely
    /// on a non-null scalar.
    /// </summary>
    private const string UpsertFile = "INSERT INTO stored_files (path, bytes, updated_at) VALUES (@path, @bytes, now()) " +
                                      "ON CONFLICT (path) DO UPDATE SET bytes = excluded.bytes, updated_at = excluded.updated_at RETURNING updated_at";

    private void CheckAccess(StoragePath path, bool write)
    {
        ArgumentNullException.ThrowIfNull(path);
        var caller = callerSource();
        // Permission is judged before the path's shape, so a caller without rights gets
        // PermissionDenied even for the root.
        if (!(caller.Kind == CallerKind.Administrator || (caller.Kind == CallerKind.Player && !write)))
            throw new StorageException(StorageErrorCode.PermissionDenied, $"Permission denied: {caller} may not {(write ? "write" : "read")} '{path}'.");
        if (path.Segments.Count == 0)
            throw new StorageException(StorageErrorCode.InvalidPath, "The bucket's root is not a file.");
    }

    private Task<T> Start<T>(StoragePath path, bool write, Func<NpgsqlConnection, Task<T>> work, CancellationToken cancellationToken)
    {
        try
        {
            // Runs before Task.Run, so callerSource is asked on the calling thread and a refused
            // call opens no connection.
            CheckAccess(path, write);
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
        return Task.Run(async () =>
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
                // The connection is disposed as soon as the delegate's task ends, so a delegate
                // must return finished values, never an open reader.
                return await work(connection).ConfigureAwait(false);
            }
            catch (NpgsqlException e)
            {
                // PostgresException derives from NpgsqlException, so server errors are wrapped
                // here too; cancellation is not.
                throw new StorageException(StorageErrorCode.Internal, $"The storage could not use '{path}': {e.Message}", e);
            }
        }, cancellationToken);
    }

    private static StorageException NotFound(StoragePath path) => new(StorageErrorCode.NotFound, $"Nothing is stored at '{path}'.");
}
