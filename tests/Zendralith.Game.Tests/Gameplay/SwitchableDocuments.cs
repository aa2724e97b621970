/*
 * Wraps a document database so that a test can cut the connection at will: with a switch on, the
 * calls it covers return a task failed with Unavailable, and with it off they go to the inner
 * database. Calls that take a plain path are handed on as they are. Queries and transaction
 * documents are bound to a database, so QueryAsync and Rebound remake them on the inner one first.
 * A switch is read when the call is made; changing it later does not stop a call already handed
 * on.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The player's document database with switches that make every write (or read) fail, as a lost connection does.</summary>
public sealed class SwitchableDocuments(IDocumentDatabase inner) : IDocumentDatabase
{
    /// <summary>While true, sets, updates, deletes and transactions fail with Unavailable; reads go on.</summary>
    public bool FailWrites { get; set; }

    /// <summary>While true, gets and queries fail with Unavailable.</summary>
    public bool FailReads { get; set; }

    /// <summary>Writes refused while the switch was on.</summary>
    public int RefusedWrites { get; private set; }

    public RecordMapper Mapper => inner.Mapper;

    /// <summary>
    /// The failure travels in the returned task and is not thrown by the call itself, so a caller
    /// meets it on awaiting.
    /// </summary>
    public Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        FailReads ? Task.FromException<DocumentSnapshot>(Unavailable()) : inner.GetAsync(path, cancellationToken);

    // A query or a transaction's documents name the database they were made on: they are made again on the inner one.
    public Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default)
    {
        if (FailReads)
            return Task.FromException<QuerySnapshot>(Unavailable());
        // Path, equality filters and id filter are copied one by one; a further kind of condition
        // would have to be copied here too, or the inner query would return more than was asked
        // for.
        Query own = new CollectionReference(inner, query.Path);
        foreach (var equality in query.Equalities)
            own = own.WhereEqualTo(equality.Field, equality.Value);
        if (query.DocumentIds != null)
            own = own.WhereIdIn(query.DocumentIds);
        return inner.QueryAsync(own, cancellationToken);
    }

    /// <summary>
    /// Refused() is null while writes are allowed, which lets ?? go on to the inner call; otherwise
    /// its failed task is returned and the inner database is not touched.
    /// </summary>
    public Task SetAsync(DocumentPath path, object data, SetOptions? options = null, CancellationToken cancellationToken = default)
        => Refused() ?? inner.SetAsync(path, data, options, cancellationToken);

    public Task UpdateAsync(DocumentPath path, IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default)
        => Refused() ?? inner.UpdateAsync(path, fields, cancellationToken);

    public Task DeleteAsync(DocumentPath path, CancellationToken cancellationToken = default)
        => Refused() ?? inner.DeleteAsync(path, cancellationToken);

    /// <summary>
    /// A refused transaction fails before its body runs, so the reads in the body do not happen
    /// either.
    /// </summary>
    public Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null, CancellationToken cancellationToken = default)
        => FailWrites ? Task.FromException<T>(Unavailable()) : inner.RunTransactionAsync(t => body(new Rebound(t, inner)), options, cancellationToken);

    /// <summary>
    /// Stands between a transaction body and the inner transaction, swapping each document
    /// reference for one on the inner database before the call goes on.
    /// </summary>
    private sealed class Rebound(ITransaction transaction, IDocumentDatabase database) : ITransaction
    {
        public Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default)
            => transaction.GetSnapshotAsync(Own(document), cancellationToken);

        public void Set(DocumentReference document, object data, SetOptions? options = null) => transaction.Set(Own(document), data, options);

        public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) => transaction.Update(Own(document), fields);

        public void Update(DocumentReference document, string field, object? value) => transaction.Update(Own(document), field, value);

        public void Delete(DocumentReference document) => transaction.Delete(Own(document));

        /// <summary>
        /// The path alone identifies the document, so it is all that is carried over.
        /// </summary>
        private DocumentReference Own(DocumentReference document) => new(database, document.Path);
    }

    private Task? Refused() => FailWrites ? Task.FromException(Unavailable()) : null;

    private DocumentDatabaseException Unavailable()
    {
        RefusedWrites++;
        return new DocumentDatabaseException(DocumentErrorCode.Unavailable, "The cloud cannot be reached.");
    }
}
