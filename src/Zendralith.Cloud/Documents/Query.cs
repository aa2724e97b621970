namespace Zendralith.Cloud.Documents;

/// <summary>
/// A query on one collection: all its documents, narrowed by field equalities and, at most once, by a list
/// of document ids. Results are ordered by document id. Queries are immutable; each Where makes a new one.
/// </summary>
public class Query
{
    private protected Query(IDocumentDatabase database, DocumentPath path, IReadOnlyList<FieldEquality> equalities,
        IReadOnlyList<string>? documentIds)
    {
        Database = database;
        Path = path;
        Equalities = equalities;
        DocumentIds = documentIds;
    }

    public IDocumentDatabase Database { get; }

    /// <summary>The collection queried.</summary>
    public DocumentPath Path { get; }

    public IReadOnlyList<FieldEquality> Equalities { get; }

    /// <summary>Ids the documents must have; null for no id filter.</summary>
    public IReadOnlyList<string>? DocumentIds { get; }

    /// <summary>Documents whose top-level field <paramref name="field"/> equals <paramref name="value"/> (a string, number, bool, timestamp or null).</summary>
    public Query WhereEqualTo(string field, object? value)
    {
        var stored = Database.Mapper.ToValue(value);
        if (stored is List<object?> or Dictionary<string, object?>)
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                $"An equality filter on '{field}' takes a string, number, bool, timestamp or null, not {DocumentValues.KindOf(stored)}.");
        return new Query(Database, Path, [.. Equalities, new FieldEquality(FieldName.Validate(field), stored)], DocumentIds);
    }

    /// <summary>Documents whose id is one of <paramref name="ids"/>; any number of ids (split into chunks as needed).</summary>
    public Query WhereIdIn(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (DocumentIds != null)
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, "A query takes one document id filter.");
        var list = ids.Distinct(StringComparer.Ordinal).ToList();
        foreach (var id in list)
            Path.Child(id);
        return new Query(Database, Path, Equalities, list);
    }

    public Task<QuerySnapshot> GetSnapshotAsync(CancellationToken cancellationToken = default) =>
        Database.QueryAsync(this, cancellationToken);
}

/// <summary>One equality filter: a validated top-level field name and a stored value.</summary>
public sealed record FieldEquality(string Field, object? Value);
