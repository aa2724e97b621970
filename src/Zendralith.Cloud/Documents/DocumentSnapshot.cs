namespace Zendralith.Cloud.Documents;

/// <summary>A document as read at one moment; it does not change afterwards.</summary>
public sealed class DocumentSnapshot
{
    private readonly Dictionary<string, object?>? data;

    public DocumentSnapshot(DocumentReference reference, Dictionary<string, object?>? data)
    {
        Reference = reference;
        this.data = data;
    }

    public DocumentReference Reference { get; }

    public string Id => Reference.Id;

    public bool Exists => data != null;

    /// <summary>True when the document exists and has the top-level field (even with a null value).</summary>
    public bool ContainsField(string field) => data != null && data.ContainsKey(field);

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
        if (data == null || !data.TryGetValue(field, out var stored))
            return false;
        value = DocumentValues.Clone(stored);
        return true;
    }

    /// <summary>A copy of every field; null for a missing document.</summary>
    public Dictionary<string, object?>? ToDictionary() => data == null ? null : DocumentValues.CloneMap(data);

    /// <summary>The document as a record. Undeclared fields are skipped with a warning; a missing document fails with NotFound.</summary>
    public T ConvertTo<T>()
    {
        if (data == null)
            throw new DocumentDatabaseException(DocumentErrorCode.NotFound, $"Document '{Reference.Path}' does not exist.");
        return Reference.Database.Mapper.FromDocument<T>(data, Reference.Path.Text);
    }
}

/// <summary>The documents a query found, ordered by document id.</summary>
public sealed class QuerySnapshot(IReadOnlyList<DocumentSnapshot> documents)
{
    public IReadOnlyList<DocumentSnapshot> Documents { get; } = documents;

    public int Count => Documents.Count;
}
