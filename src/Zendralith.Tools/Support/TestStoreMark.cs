using Zendralith.Cloud.Documents;

namespace Zendralith.Tools.Support;

/// <summary>
/// The mark that makes a store a test store: one administrator-only document, written only by "test-store mark".
/// Commands that rewrite or delete test data refuse on a store without it.
/// </summary>
public static class TestStoreMark
{
    public const string Collection = "tools";
    public const string DocumentId = "testStore";

    public static DocumentReference Document(IDocumentDatabase documents) => documents.Collection(Collection).Document(DocumentId);

    public static async Task<bool> IsMarkedAsync(IDocumentDatabase documents) => (await Document(documents).GetSnapshotAsync()).Exists;

    public static Task MarkAsync(IDocumentDatabase documents, DateTime utcNow) => Document(documents).SetAsync(new Dictionary<string, object?>
    {
        ["MarkedAt"] = utcNow,
        ["MarkedBy"] = Environment.UserName,
    });

    public static Task UnmarkAsync(IDocumentDatabase documents) => Document(documents).DeleteAsync();
}
