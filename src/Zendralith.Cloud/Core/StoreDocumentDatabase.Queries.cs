using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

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

    // Every row is decoded here, so one that cannot be read is left out and counted instead of failing the caller
    // that reads its fields later.
    private QuerySnapshot RunQuery(CloudCaller caller, Query query)
    {
        var found = store.Select(query);
        var documents = new List<DocumentSnapshot>(found.Count);
        var unreadable = 0;
        foreach (var (id, stored) in found)
        {
            var path = query.Path.Child(id);
            if (!stored.IsReadable)
            {
                // Counted only for a caller who may read the row whatever it holds: a tournament's participants are
                // in the part that cannot be read, and a player must not learn of a tournament that is not theirs.
                if (DocumentAccessRules.MayRead(caller, path, () => null))
                    unreadable++;
                continue;
            }
            // A document the caller may not read is left out exactly as a missing one is, so an id query cannot
            // tell "does not exist" from "not yours".
            if (DocumentAccessRules.MayRead(caller, path, () => stored.Data))
                documents.Add(new DocumentSnapshot(new DocumentReference(this, path), stored));
        }
        return new QuerySnapshot(documents, unreadable);
    }
}
