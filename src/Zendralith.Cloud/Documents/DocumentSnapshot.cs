using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Documents;

/// <summary>A document as read at one moment; it does not change afterwards.</summary>
public sealed class DocumentSnapshot
{
    private readonly Core.StoredDocument? row;
    private readonly Dictionary<string, object?>? given;

    public DocumentSnapshot(DocumentReference reference, Dictionary<string, object?>? data)
    {
        Reference = reference;
        given = data;
    }

    /// <summary>A snapshot of a stored row, whose fields are decoded when first asked for.</summary>
    internal DocumentSnapshot(DocumentReference reference, Core.StoredDocument? stored)
    {
        Reference = reference;
        row = stored;
    }

    public DocumentReference Reference { get; }

    public string Id => Reference.Id;

    public bool Exists => row != null || given != null;

    private Dictionary<string, object?>? Fields => given ?? row?.Data;

    /// <summary>True when the document exists and has the top-level field (even with a null value).</summary>
    public bool ContainsField(string field) => Fields?.ContainsKey(field) == true;

    /// <summary>The raw stored value of a top-level field (see <see cref="DocumentValues"/>); NotFound when absent.</summary>
    public object? GetValue(string field) =>
        TryGetValue(field, out var value) ? value : throw new DocumentDatabaseException(DocumentErrorCode.NotFound,
            $"Document '{Reference.Path}' has no field '{field}'.");

    /// <summary>A top-level field converted to <typeparamref name="T"/>; conversion errors name the field.</summary>
    public T GetValue<T>(string field) =>
        (T)Reference.Database.Mapper.FromValue(GetValue(field), typeof(T), field, Reference.Path.Text)!;

    public bool TryGetValue(string field, out object? value)
    {
        value = null;
        if (Fields is not { } fields || !fields.TryGetValue(field, out var stored))
            return false;
        value = DocumentValues.Clone(stored);
        return true;
    }

    /// <summary>A copy of every field; null for a missing document.</summary>
    public Dictionary<string, object?>? ToDictionary() => Fields is { } fields ? DocumentValues.CloneMap(fields) : null;

    /// <summary>The document as a record. Undeclared fields are skipped with a warning; a missing document fails with NotFound.</summary>
    public T ConvertTo<T>()
    {
        if (Fields is not { } fields)
            throw new DocumentDatabaseException(DocumentErrorCode.NotFound, $"Document '{Reference.Path}' does not exist.");
        return Reference.Database.Mapper.FromDocument<T>(fields, Reference.Path.Text);
    }
}

/// <summary>The documents a query found, ordered by document id.</summary>
/// <param name="unreadableCount">Documents the query matched that are stored in a form no longer read (see <see cref="UnreadableCount"/>).</param>
public sealed class QuerySnapshot(IReadOnlyList<DocumentSnapshot> documents, int unreadableCount = 0)
{
    public IReadOnlyList<DocumentSnapshot> Documents { get; } = documents;

    public int Count => Documents.Count;

    /// <summary>
    /// Matching documents left out because they cannot be read (stored nested deeper than the depth limit by an
    /// older version): one such document does not fail the whole query. An administrator can delete them.
    /// </summary>
    public int UnreadableCount { get; } = unreadableCount;
}
