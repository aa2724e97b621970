using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Remote;

// A transaction over HTTP keeps its meaning: each read brings the document's version, the commit sends the writes
// with those versions, and the server applies them only if no document read has changed meanwhile, in one store
// transaction; otherwise nothing is written and the body runs again, as on a store of this machine.
internal sealed partial class RemoteDocumentDatabase
{
    public Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null,
        CancellationToken cancellationToken = default)
    {
        if (body is null)
            return Task.FromException<T>(new ArgumentNullException(nameof(body)));
        var attempts = Math.Max(1, options?.MaxAttempts ?? 5);
        return Start(token => RunAttempts(body, attempts, token, cancellationToken));
    }

    private Task<T> RunAttempts<T>(Func<ITransaction, Task<T>> body, int attempts, string? token, CancellationToken cancellationToken) =>
        CollectingTransaction.RunAttempts(attempts, async () =>
        {
            var transaction = new RemoteTransaction(this, token, cancellationToken);
            var result = await body(transaction).ConfigureAwait(false);
            var (reads, writes) = transaction.Finish();
            return (result, reads.Count + writes.Count == 0 || await Commit(reads, writes, token, cancellationToken).ConfigureAwait(false));
        }, cancellationToken);

    /// <summary>One attempt over HTTP: each read brings the document's version from the server.</summary>
    private sealed class RemoteTransaction(RemoteDocumentDatabase database, string? token, CancellationToken attemptCancellation) : CollectingTransaction(database)
    {
        public override async Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default)
        {
            CheckRead(document);
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, attemptCancellation);
            var (snapshot, version) = await database.Read(document.Path, token, both.Token).ConfigureAwait(false);
            lock (Gate)
                RememberRead(document.Path, version);
            return snapshot;
        }

        protected override PendingWrite PrepareSet(DocumentPath path, object data, SetOptions? options) => PendingWrite.Set(database.Mapper, path, data, options);

        protected override PendingWrite PrepareUpdate(DocumentPath path, IReadOnlyDictionary<string, object?> fields) => PendingWrite.Update(database.Mapper, path, fields);
    }
}
