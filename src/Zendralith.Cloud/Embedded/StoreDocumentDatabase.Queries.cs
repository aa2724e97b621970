/*
 * Answers queries in two stages: a first delegate checks the query and captures the caller, and
 * the delegate it returns selects from the store and drops each document the access rules deny
 * that caller. The snapshot can therefore hold fewer documents than the store selected.
 */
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
            var onWorker = SynchronizationContext.Current != null;
            return () => RunQuery(caller, query, onWorker);
        }, cancellationToken);

    private QuerySnapshot RunQuery(CloudCaller caller, Query query, bool decode)
    {
        var found = store.Select(query);
        // The value is discarded: Data is read here only for its effect, so that decoding happens
        // on this thread and not when the snapshot is first used.
        if (decode)
            foreach (var (_, stored) in found)
                _ = stored.Data;
        var documents = new List<DocumentSnapshot>(found.Count);
        foreach (var (id, stored) in found)
        {
            var path = query.Path.Child(id);
            // A document the caller may not read is left out exactly as a missing one is, so an id query cannot
            // tell "does not exist" from "not yours".
            if (DocumentAccessRules.MayRead(caller, path, () => stored.Data))
                documents.Add(new DocumentSnapshot(new DocumentReference(this, path), stored));
        }
        return new QuerySnapshot(documents);
    }
}
