using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Documents;

/// <summary>A document as read at one moment; it does not change afterwards.</summary>
public sealed class DocumentSnapshot
{
    private readonly Core.StoredDocument? row;
    private readonly Dictionary<string, object?>? given;

    // A stored row's fields, and which of their maps and lists have been handed out: the first hand-out of a field is
    // the decoded value itself (nobody else holds it), a second one of the same field is decoded again from the row,
    // since the caller may have changed the first.
    private Dictionary<string, object?>? fields;
    private HashSet<string>? handedOut;

    // The first field asked of a row not decoded yet is read from its text; later ones decode it (so a caller reading
    // field after field pays one decode, not a read of the text each).
    private bool fieldReadFromText;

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

    /// <summary>The fields as read; never handed out as they are (see <see cref="TryGetValue"/>).</summary>
    private Dictionary<string, object?>? Fields => given ?? (row == null ? null : fields ??= row.Data);

    /// <summary>True when the document exists and has the top-level field (even with a null value).</summary>
    public bool ContainsField(string field) => Fields?.ContainsKey(field) == true;

    /// <summary>The raw stored value of a top-level field (see <see cref="DocumentValues"/>); NotFound when absent.</summary>
    public object? GetValue(string field) =>
        TryGetValue(field, out var value) ? value : throw new DocumentDatabaseException(DocumentErrorCode.NotFound,
            $"Document '{Reference.Path}' has no field '{field}'.");

    /// <summary>A top-level field converted to <typeparamref name="T"/>; conversion errors name the field.</summary>
    public T GetValue<T>(string field)
    {
        if (Fields is not { } read || !read.TryGetValue(field, out var stored))
            throw new DocumentDatabaseException(DocumentErrorCode.NotFound, $"Document '{Reference.Path}' has no field '{field}'.");
        // The conversion makes values of its own (and copies what it hands out as object).
        return (T)Reference.Database.Mapper.FromValue(stored, typeof(T), field, Reference.Path.Text)!;
    }

    /// <summary>A top-level field's value, the caller's to change: changing it changes neither this snapshot nor the store.</summary>
    public bool TryGetValue(string field, out object? value)
    {
        if (row is { IsDecoded: false } && fields == null && !fieldReadFromText)
        {
            fieldReadFromText = true;
            if (ValueJson.TryReadField(row, field, out var present, out value))
                return present;
        }
        value = null;
        if (Fields is not { } read || !read.TryGetValue(field, out var stored))
            return false;
        if (stored is not (List<object?> or Dictionary<string, object?>))
        {
            value = stored;
            return true;
        }
        if (given != null)
        {
            value = DocumentValues.Clone(stored);
            return true;
        }
        if (!(handedOut ??= new HashSet<string>(StringComparer.Ordinal)).Add(field))
        {
            // Handed out before: the fields as they were stored, read again.
            fields = row!.DecodeAgain();
            handedOut.Clear();
            handedOut.Add(field);
            stored = fields[field];
        }
        row!.MarkHandedOut();
        value = stored;
        return true;
    }

    /// <summary>
    /// For a top-level field holding a list: how many values it holds (<paramref name="count"/>) and whether one of them
    /// equals <paramref name="value"/> as <see cref="DocumentValues.DeepEquals"/> has it (<paramref name="found"/>).
    /// False when the document is missing or the field absent or not a list. A stored row is not decoded for it where
    /// its text can be read as it lies.
    /// </summary>
    public bool TryFindInList(string field, object? value, out int count, out bool found)
    {
        // A row decoded already (and none of it handed out) is looked into as decoded.
        if (row != null && (!row.IsDecoded || handedOut is { Count: > 0 })
            && ValueJson.TryFindInList(row, field, value, out var isList, out count, out found))
            return isList;
        (count, found) = (0, false);
        if (Pristine() is not { } read || !read.TryGetValue(field, out var stored) || stored is not List<object?> list)
            return false;
        count = list.Count;
        found = list.Exists(item => DocumentValues.DeepEquals(item, value));
        return true;
    }

    /// <summary>A copy of every field; null for a missing document.</summary>
    public Dictionary<string, object?>? ToDictionary() => Pristine() is { } read ? DocumentValues.CloneMap(read) : null;

    /// <summary>The document as a record. Undeclared fields are skipped with a warning; a missing document fails with NotFound.</summary>
    public T ConvertTo<T>()
    {
        if (Pristine() is not { } read)
            throw new DocumentDatabaseException(DocumentErrorCode.NotFound, $"Document '{Reference.Path}' does not exist.");
        return Reference.Database.Mapper.FromDocument<T>(read, Reference.Path.Text);
    }

    // The fields as stored, whatever has been handed out and changed since.
    private Dictionary<string, object?>? Pristine()
    {
        if (handedOut is { Count: > 0 })
        {
            fields = row!.DecodeAgain();
            handedOut.Clear();
        }
        return Fields;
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
