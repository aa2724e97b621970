using System.Globalization;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Remote;

namespace Zendralith.Cloud.Server.Endpoints;

/// <summary>
/// Reads, commits and queries, for the caller of the request and under the store's access rules. A transaction is
/// the client's: it reads documents with their versions, then sends its writes with those versions, and the commit
/// applies only if none has changed (else it answers "not committed" and the client runs its body again).
/// </summary>
internal static class DocumentEndpoints
{
    /// <summary>Most reads and writes one commit may name.</summary>
    public const int MaxCommitEntries = 500;

    public static void Map(WebApplication app, ServerContext server)
    {
        var documents = app.MapGroup(Wire.Prefix + "/documents");
        // The stored JSON is the wire's form of the fields: it goes out as it is, never decoded and written again.
        documents.MapPost("/get", async (HttpContext context, PathRequest body) =>
        {
            var stored = await server.Documents(context).GetStoredAsync(DocumentPath.Parse(body.Path ?? ""));
            return Results.Text(stored == null
                ? "{\"exists\":false,\"data\":null,\"version\":0}"
                : "{\"exists\":true,\"data\":" + stored.Json + ",\"version\":" + stored.Version.ToString(CultureInfo.InvariantCulture) + "}",
                "application/json");
        });
        documents.MapPost("/commit", async (HttpContext context, CommitRequest body) =>
        {
            var database = server.Documents(context);
            var (reads, writes) = Decode(body);
            var key = body.RequestId is { } id ? RequestKey(server.Caller(context).Caller, id) : null;
            var committed = await database.CommitAsync(reads, writes, new CommitOptions(key, ReadsFromOutside: true));
            return Results.Ok(new CommitResponse(committed));
        });
        documents.MapPost("/query", async (HttpContext context, QueryRequest body) =>
        {
            var database = server.Documents(context);
            Query query = database.Collection(body.Collection ?? "");
            foreach (var equality in body.Equalities ?? [])
                query = query.WhereEqualTo(equality.Field ?? "", equality.Value.Value);
            if (body.Ids != null)
                query = query.WhereIdIn(body.Ids);
            var found = await query.GetSnapshotAsync();
            return Results.Ok(new QueryResponse([.. found.Documents.Select(d => new WireDocument(d.Id, new WireValue(d.ToDictionary())))],
                found.UnreadableCount));
        });
    }

    private static (Dictionary<DocumentPath, long> Reads, List<PendingWrite> Writes) Decode(CommitRequest body)
    {
        var readList = body.Reads ?? [];
        var writeList = body.Writes ?? [];
        if (readList.Count > MaxCommitEntries || writeList.Count > MaxCommitEntries)
            throw Invalid($"A commit names at most {MaxCommitEntries} reads and {MaxCommitEntries} writes.");
        var reads = new Dictionary<DocumentPath, long>();
        foreach (var read in readList)
            reads[Document(read.Path)] = read.Version;
        var writes = new List<PendingWrite>(writeList.Count);
        foreach (var write in writeList)
        {
            var path = Document(write.Path);
            writes.Add(write.Kind switch
            {
                WireWriteKinds.Delete => new PendingWrite(path, WriteKind.Delete, null),
                WireWriteKinds.Set => new PendingWrite(path, WriteKind.Set, Fields(write)),
                WireWriteKinds.Merge => new PendingWrite(path, WriteKind.Merge, Fields(write)),
                WireWriteKinds.Update => Update(path, Fields(write)),
                _ => throw Invalid($"\"{write.Kind}\" is not a kind of write (set, merge, update, delete)."),
            });
        }
        return (reads, writes);
    }

    private static PendingWrite Update(DocumentPath path, Dictionary<string, object?> fields)
    {
        if (fields.Count == 0)
            throw Invalid($"An update of '{path}' names no field.");
        foreach (var field in fields.Keys)
            FieldName.Validate(field);
        return new PendingWrite(path, WriteKind.Update, fields);
    }

    private static DocumentPath Document(string? text)
    {
        var path = DocumentPath.Parse(text ?? "");
        return path.IsDocument ? path : throw Invalid($"\"{path}\" is a collection path; a document path has an even number of segments.");
    }

    private static Dictionary<string, object?> Fields(WireWrite write) => write.Data.Value as Dictionary<string, object?>
        ?? throw Invalid($"A {write.Kind} of '{write.Path}' needs a map of fields.");

    // A key belongs to its caller: another caller's key neither matches nor tells anything.
    private static string RequestKey(CloudCaller caller, string id) =>
        id.Length is > 0 and <= 64 ? caller + "|" + id : throw Invalid("A request id has 1 to 64 characters.");

    private static DocumentDatabaseException Invalid(string message) => new(DocumentErrorCode.InvalidArgument, message);
}
