using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// The reference of server-load: a minimal ASP.NET Core endpoint (slim builder, two routes) that answers the same wire
/// calls with the same SQL on the same tables: the session by its token's digest and its account, a document's row,
/// and a commit that checks the versions read and writes each document's new JSON (unions and increments applied to
/// the JSON with System.Text.Json) in one transaction. It keeps no access rules beyond "a player writes below their
/// own user id or their own tournament progress", and no apply-once record unless asked (<c>recordRequests</c>).
/// </summary>
internal sealed class MinimalServer : ILoadServer
{
    private readonly WebApplication app;
    private readonly IMinimalStore store;

    private MinimalServer(WebApplication app, IMinimalStore store, Uri url)
    {
        this.app = app;
        this.store = store;
        Url = url;
    }

    public Uri Url { get; }

    public static async Task<MinimalServer> StartAsync(IMinimalStore store)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();
        app.MapPost("/v1/documents/get", async context =>
        {
            if (await Caller(context, store) is not { } uid)
                return;
            using var body = await JsonDocument.ParseAsync(context.Request.Body);
            var path = body.RootElement.GetProperty("path").GetString()!;
            if (!Owns(uid, path))
            {
                context.Response.StatusCode = 403;
                return;
            }
            var row = await store.GetAsync(path);
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(row is { } found
                ? $"{{\"exists\":true,\"data\":{found.Json},\"version\":{found.Version}}}"
                : "{\"exists\":false,\"data\":null,\"version\":0}");
        });
        app.MapPost("/v1/documents/commit", async context =>
        {
            if (await Caller(context, store) is not { } uid)
                return;
            using var body = await JsonDocument.ParseAsync(context.Request.Body);
            var commit = Commit.Of(body.RootElement);
            if (commit.Writes.Any(w => !Owns(uid, w.Path)))
            {
                context.Response.StatusCode = 403;
                return;
            }
            var committed = await store.CommitAsync(commit);
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(committed ? "{\"committed\":true}" : "{\"committed\":false}");
        });
        await app.StartAsync();
        var url = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        return new MinimalServer(app, store, url);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        await store.DisposeAsync();
    }

    private static async Task<string?> Caller(HttpContext context, IMinimalStore store)
    {
        var header = context.Request.Headers.Authorization.ToString();
        var uid = header.StartsWith("Bearer ", StringComparison.Ordinal) ? await store.ResolveAsync(Digest(header[7..])) : null;
        if (uid == null)
            context.Response.StatusCode = 401;
        return uid;
    }

    private static bool Owns(string uid, string path) =>
        path.StartsWith("users/" + uid + "/", StringComparison.Ordinal) || path == "users/" + uid
        || (path.StartsWith("tournaments/", StringComparison.Ordinal) && path.EndsWith("/scores/" + uid, StringComparison.Ordinal));

    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A commit as sent: the versions read, the writes, and the request id with the digest of the writes' text.</summary>
    public sealed record Commit(List<(string Path, long Version)> Reads, List<Write> Writes, string? RequestId, string Digest)
    {
        public static Commit Of(JsonElement body)
        {
            var reads = body.TryGetProperty("reads", out var r) && r.ValueKind == JsonValueKind.Array
                ? r.EnumerateArray().Select(e => (e.GetProperty("path").GetString()!, e.GetProperty("version").GetInt64())).ToList()
                : [];
            var writes = body.GetProperty("writes").EnumerateArray()
                .Select(e => new Write(e.GetProperty("path").GetString()!, e.GetProperty("kind").GetString()!, e.GetProperty("data").Clone()))
                .ToList();
            var id = body.TryGetProperty("requestId", out var i) ? i.GetString() : null;
            return new Commit(reads, writes, id, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body.GetProperty("writes").GetRawText()))));
        }
    }

    public sealed record Write(string Path, string Kind, JsonElement Data)
    {
        /// <summary>The document's new JSON from its stored JSON (null: missing); unions and increments applied field by field.</summary>
        public string Apply(string? stored)
        {
            var result = Kind == "set" || stored == null ? new JsonObject() : JsonNode.Parse(stored)!.AsObject();
            foreach (var field in Data.EnumerateObject())
            {
                var value = field.Value;
                if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("$inc", out var amount))
                {
                    var current = result[field.Name] is JsonValue number && number.TryGetValue<long>(out var whole) ? whole : 0;
                    result[field.Name] = current + amount.GetInt64();
                }
                else if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("$union", out var items))
                {
                    var list = result[field.Name] as JsonArray ?? [];
                    result[field.Name] = list;
                    foreach (var item in items.EnumerateArray())
                    {
                        var node = JsonNode.Parse(item.GetRawText());
                        if (!list.Any(existing => JsonNode.DeepEquals(existing, node)))
                            list.Add(node);
                    }
                }
                else
                {
                    result[field.Name] = JsonNode.Parse(value.GetRawText());
                }
            }
            return result.ToJsonString();
        }
    }
}

/// <summary>The SQL of the minimal endpoint for one database.</summary>
internal interface IMinimalStore : IAsyncDisposable
{
    /// <summary>The user id of a live session (its account's credential stamp unchanged), by the token's digest.</summary>
    Task<string?> ResolveAsync(string tokenDigest);

    Task<(string Json, long Version)?> GetAsync(string path);

    Task<bool> CommitAsync(MinimalServer.Commit commit);
}
