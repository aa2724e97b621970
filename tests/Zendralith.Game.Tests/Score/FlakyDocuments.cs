/*
 * Wraps a document database so that tests can choose how a write goes wrong. Reads pass straight
 * through, and plain writes either fail up front or reach the inner database. Transactions can
 * also fail after the inner commit, and their body sees a translating transaction that points each
 * document reference at the inner database.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Game.Tests.Score;

/// <summary>
/// A document database in front of a real one that can fail its writes (as an offline cloud does) or commit them and
/// then fail to answer (as a connection lost at the wrong moment does).
/// </summary>
public sealed class FlakyDocuments(IDocumentDatabase inner) : IDocumentDatabase
{
    /// <summary>
    /// Checked before the inner database is called, so a refused write leaves the stored data
    /// unchanged. It also stops a transaction before its body runs.
    /// </summary>
    public bool FailWrites { get; set; }

    /// <summary>
    /// Affects transactions alone; plain sets, updates and deletes ignore it.
    /// </summary>
    public bool LoseAnswers { get; set; }

    /// <summary>
    /// Counts calls to RunTransactionAsync, including those that then fail, and not the runs of the
    /// body.
    /// </summary>
    public int Transactions { get; private set; }

    public RecordMapper Mapper => inner.Mapper;

    public Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default) => inner.GetAsync(path, cancellationToken);

    public Task SetAsync(DocumentPath path, object data, SetOptions? options = null, CancellationToken cancellationToken = default) =>
        FailWrites ? Offline() : inner.SetAsync(path, data, options, cancellationToken);

    public Task UpdateAsync(DocumentPath path, IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default) =>
        FailWrites ? Offline() : inner.UpdateAsync(path, fields, cancellationToken);

    public Task DeleteAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        FailWrites ? Offline() : inner.DeleteAsync(path, cancellationToken);

    /// <summary>
    /// Throws at the call itself instead of returning a failed task.
    /// </summary>
    public Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default) =>
        throw new NotSupportedException("Queries are not part of these tests.");

    public async Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null, CancellationToken cancellationToken = default)
    {
        Transactions++;
        if (FailWrites)
            await Offline();
        // The body is wrapped on each run, so if the inner database runs it again it gets a fresh
        // translator around the transaction of that run.
        var result = await inner.RunTransactionAsync(t => body(new Translating(inner, t)), options, cancellationToken);
        // The inner transaction has committed by now. The caller gets an exception in place of the
        // result and cannot tell this from a write that never happened.
        if (LoseAnswers)
            await Offline();
        return result;
    }

    /// <summary>
    /// Returns a failed task, so the plain writes report the error when awaited, as a real
    /// asynchronous call would.
    /// </summary>
    private static Task Offline() => Task.FromException(new DocumentDatabaseException(DocumentErrorCode.Internal, "The cloud cannot be reached."));

    // The body names documents of this front; the real transaction wants its own database's references.
    private sealed class Translating(IDocumentDatabase inner, ITransaction transaction) : ITransaction
    {
        public Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default) =>
            transaction.GetSnapshotAsync(Own(document), cancellationToken);

        public void Set(DocumentReference document, object data, SetOptions? options = null) => transaction.Set(Own(document), data, options);

        public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) => transaction.Update(Own(document), fields);

        public void Update(DocumentReference document, string field, object? value) => transaction.Update(Own(document), field, value);

        public void Delete(DocumentReference document) => transaction.Delete(Own(document));

        /// <summary>
        /// Keeps the path and swaps the database, so the same document is addressed in the inner
        /// store.
        /// </summary>
        private DocumentReference Own(DocumentReference document) => new(inner, document.Path);
    }
}
