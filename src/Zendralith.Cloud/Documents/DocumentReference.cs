/*
 * Binds a document path to a database and turns calls on the pair into database calls. The
 * constructor admits only document paths, so the other members use Path without checking it again.
 * Both properties are fixed at construction and nothing read is kept, so two reads through one
 * reference are two calls to Database.
 */
namespace Zendralith.Cloud.Documents;

/// <summary>A document in one database; its id is known before anything is written.</summary>
public sealed class DocumentReference : IEquatable<DocumentReference>
{
    public DocumentReference(IDocumentDatabase database, DocumentPath path)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(path);
        if (!path.IsDocument)
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                $"\"{path}\" is a collection path; a document path has an even number of segments.");
        Database = database;
        Path = path;
    }

    public IDocumentDatabase Database { get; }

    public DocumentPath Path { get; }

    public string Id => Path.Id;

    /// <summary>
    /// A document lies in a collection, and the constructor has refused collection paths, so the
    /// parent is taken as present.
    /// </summary>
    public CollectionReference Parent => new(Database, Path.Parent!);

    /// <summary>A sub-collection of this document; <paramref name="id"/> is a single segment.</summary>
    public CollectionReference Collection(string id) => new(Database, Path.Child(id));

    public Task<DocumentSnapshot> GetSnapshotAsync(CancellationToken cancellationToken = default) =>
        Database.GetAsync(Path, cancellationToken);

    public Task SetAsync(object data, SetOptions? options = null, CancellationToken cancellationToken = default) =>
        Database.SetAsync(Path, data, options, cancellationToken);

    public Task UpdateAsync(IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default) =>
        Database.UpdateAsync(Path, fields, cancellationToken);

    /// <summary>
    /// A null value is passed on as the field's new value; a null field name throws from the
    /// dictionary before a Task exists.
    /// </summary>
    public Task UpdateAsync(string field, object? value, CancellationToken cancellationToken = default) =>
        Database.UpdateAsync(Path, new Dictionary<string, object?> { [field] = value }, cancellationToken);

    public Task DeleteAsync(CancellationToken cancellationToken = default) => Database.DeleteAsync(Path, cancellationToken);

    public bool Equals(DocumentReference? other) => other is not null && ReferenceEquals(Database, other.Database) && Path.Equals(other.Path);

    public override bool Equals(object? obj) => Equals(obj as DocumentReference);

    /// <summary>
    /// Equal references have equal paths, so hashing the path alone agrees with Equals; one path in
    /// two databases merely collides.
    /// </summary>
    public override int GetHashCode() => Path.GetHashCode();

    public override string ToString() => Path.Text;
}
