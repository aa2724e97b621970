using System.Security.Cryptography;

namespace Zendralith.Cloud.Documents;

/// <summary>A collection in one database: documents by id, new documents with an automatic id, and queries.</summary>
public sealed class CollectionReference : Query
{
    private const string AutoIdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public CollectionReference(IDocumentDatabase database, DocumentPath path)
        : base(database, CheckCollection(path), [], null)
    {
    }

    public string Id => Path.Id;

    /// <summary>The document that owns this sub-collection; null for a root collection.</summary>
    public DocumentReference? Parent => Path.Parent is { } parent ? new DocumentReference(Database, parent) : null;

    /// <summary>The document <paramref name="id"/> of this collection; the id is one segment ("/" is rejected).</summary>
    public DocumentReference Document(string id) => new(Database, Path.Child(id));

    /// <summary>A new document with a random 20-character id; nothing is written until the caller writes it.</summary>
    public DocumentReference Document() => Document(NewId());

    private static string NewId() => RandomNumberGenerator.GetString(AutoIdAlphabet, 20);

    private static DocumentPath CheckCollection(DocumentPath path) => path.IsDocument
        ? throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
            $"\"{path}\" is a document path; a collection path has an odd number of segments.")
        : path;
}
