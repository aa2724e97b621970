using Microsoft.AspNetCore.Http.Features;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Server.Endpoints;

/// <summary>Stored files by path: players read, the administrator key writes. A download URL is this server's own.</summary>
internal static class StorageEndpoints
{
    public const string FilesRoute = Wire.Prefix + "/storage/files/";

    public static void Map(WebApplication app, ServerContext server, long maxUploadBytes)
    {
        app.MapPut(FilesRoute + "{**path}", async (HttpContext context, string path) =>
        {
            var storage = server.FileStorage(context);
            if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
                limit.MaxRequestBodySize = maxUploadBytes;
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
            var stored = await storage.PutBytesAsync(StoragePath.Parse(path), buffer.GetBuffer().AsMemory(0, (int)buffer.Length));
            return Results.Ok(new StoredFileResponse(stored.Path.Text, stored.SizeBytes, stored.Updated));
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
            var request = context.Request;
            return Results.Ok(new UrlResponse($"{request.Scheme}://{request.Host}{request.PathBase}{FilesRoute}{path.Text}"));
        });
    }
}
