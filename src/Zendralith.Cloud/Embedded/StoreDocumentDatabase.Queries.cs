using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

internal sealed partial class StoreDocumentDatabase
{
    public Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default) =>
        Start<QuerySnapshot>(() =>
        {
            ArgumentNullException.ThrowIfNull(query);
            if (!ReferenceEquals(query.Database, this))
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, "The query belongs to another database context.");
            var caller = callerSource();
            DocumentAccessRules.CheckQuery(caller, query);
            return () => RunQuery(caller, query);
        }, cancellationToken);

    private QuerySnapshot RunQuery(CloudCaller caller, Query query)
    {
        var found = store.Select(query);
        var documents = new List<DocumentSnapshot>(found.Count);
        foreach (var (id, data) in found)
        {
            var path = query.Path.Child(id);
            // A document the caller may not read is left out exactly as a missing one is, so an id query cannot
            // tell "does not exist" from "not yours".
            if (DocumentAccessRules.MayRead(caller, path, data))
                documents.Add(new DocumentSnapshot(new DocumentReference(this, path), data));
        }
        return new QuerySnapshot(documents);
    }
}
