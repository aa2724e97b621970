using Microsoft.AspNetCore.Http.Features;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Server.Endpoints;

/// <summary>
/// Stored files by path: players read, the administrator key writes, an upload streamed to the store. A download URL is
/// this server's own.
/// </summary>
internal static class StorageEndpoints
{
    public const string FilesRoute = Wire.Prefix + "/storage/files/";

    public static void Map(WebApplication app, ServerContext server, ServerSettings settings)
    {
        // Uploads beyond the bound wait here with their bodies unread: memory stays bounded whatever callers send.
        var uploads = new SemaphoreSlim(settings.MaxConcurrentUploads);
        var spoolFolder = PrepareSpoolFolder(Path.Combine(settings.DataDir, "uploads"));
        app.MapPut(FilesRoute + "{**path}", async (HttpContext context, string path) =>
        {
            var storage = server.FileStorage(context);
            var target = StoragePath.Parse(path);
            // The caller and the path are checked before a byte of the body is read.
            storage.CheckWrite(target);
            if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
                limit.MaxRequestBodySize = settings.MaxUploadBytes;
            await uploads.WaitAsync(context.RequestAborted);
            var spool = Path.Combine(spoolFolder, Guid.NewGuid().ToString("N") + ".tmp");
            try
            {
                // To a file, never to memory; the store then reads the file.
                await StorageStreams.CopyToNewFileAsync(context.Request.Body, spool, settings.MaxUploadBytes, target, context.RequestAborted);
                await using var file = new FileStream(spool, FileMode.Open, FileAccess.Read, FileShare.None, 0, FileOptions.Asynchronous);
                var stored = await storage.PutStreamAsync(target, file, context.RequestAborted);
                return Results.Ok(new StoredFileResponse(stored.Path.Text, stored.SizeBytes, stored.Updated));
            }
            finally
            {
                File.Delete(spool);
                uploads.Release();
            }
        });
        app.MapGet(FilesRoute + "{**path}", async (HttpContext context, string path, long? maxBytes) =>
        {
            var bytes = await server.FileStorage(context).GetBytesAsync(StoragePath.Parse(path), maxBytes ?? long.MaxValue);
            return Results.Bytes(bytes, "application/octet-stream");
        });
        app.MapDelete(FilesRoute + "{**path}", async (HttpContext context, string path) =>
        {
            await server.FileStorage(context).DeleteAsync(StoragePath.Parse(path));
            return Results.NoContent();
        });
        app.MapPost(Wire.Prefix + "/storage/url", async (HttpContext context, PathRequest body) =>
        {
            var path = StoragePath.Parse(body.Path ?? "");
            await server.FileStorage(context).GetDownloadUrlAsync(path);
            // The server's own address, never the request's Host header, which the caller writes.
            var address = settings.PublicUrl ?? app.Urls.First();
            return Results.Ok(new UrlResponse(address.TrimEnd('/') + FilesRoute + path.Text));
        });
    }

    /// <summary>The private folder of uploads on their way to the store; what a killed server left there goes.</summary>
    private static string PrepareSpoolFolder(string folder)
    {
        PrivateFiles.EnsureFolder(folder);
        foreach (var left in Directory.GetFiles(folder, "*.tmp"))
            File.Delete(left);
        return folder;
    }
}
