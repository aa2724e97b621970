/*
 * Runs optimistic transactions: each attempt gives the body a fresh transaction that notes the
 * version of each document read and queues the writes, and Finish then hands both over for the
 * store's Commit. When Commit returns false, the body runs again from the start after a pause,
 * until the attempts are used up and Aborted is thrown. Within an attempt, reads come before the
 * first write, and no write is accepted after Finish.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

internal sealed partial class StoreDocumentDatabase
{
    public Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null,
        CancellationToken cancellationToken = default)
    {
        // The method is not async, so the error is put in the returned task and reaches the caller
        // on await.
        if (body is null)
            return Task.FromException<T>(new ArgumentNullException(nameof(body)));
        // Without options there are 5 attempts; a MaxAttempts of zero or less still gives one.
        var attempts = Math.Max(1, options?.MaxAttempts ?? 5);
        // Taken once on the calling thread, so every attempt runs as the same caller whichever
        // thread it lands on.
        var caller = callerSource();
        // The body runs on a worker thread when the caller has a context to keep free (see Start).
        if (SynchronizationContext.Current != null)
            return Task.Run(() => RunAttempts(caller, body, attempts, cancellationToken), cancellationToken);
        return cancellationToken.IsCancellationRequested ? Task.FromCanceled<T>(cancellationToken) : RunAttempts(caller, body, attempts, cancellationToken);
    }

    private async Task<T> RunAttempts<T>(CloudCaller caller, Func<ITransaction, Task<T>> body, int attempts, CancellationToken cancellationToken)
    {
        for (var attempt = 1; ; attempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var transaction = new EmbeddedTransaction(this, caller);
            // The body can run several times, so effects it has outside the transaction can
            // repeat. An exception from it ends the loop with nothing committed and no retry.
            var result = await body(transaction).ConfigureAwait(false);
            var (reads, writes, known) = transaction.Finish();
            bool committed;
            try
            {
                committed = store.Commit(caller, reads, writes, new CommitOptions(Known: known));
            }
            catch (Exception e) when (store.IsStoreFailure(e))
            {
                throw StoreFailed(store, e);
            }
            if (committed)
                return result;
            if (attempt >= attempts)
                throw new DocumentDatabaseException(DocumentErrorCode.Aborted,
                    $"The transaction gave up after {attempts} attempts: documents it read kept changing before it could commit.");
            // A random pause that grows with each attempt keeps colliding writers from colliding again at once.
            var ceiling = Math.Min(2 << Math.Min(attempt, 6), 100);
            // Next excludes its upper bound: after attempt 1 the ceiling is 2 << 1 = 4, a pause of
            // 1 to 3 ms; from attempt 6 on, 128 is cut to 100, so 99 ms at most.
            await Task.Delay(Random.Shared.Next(1, ceiling), cancellationToken).ConfigureAwait(false);
        }
    }

    /// <summary>One attempt: reads remember the version they saw; writes wait for the commit.</summary>
    private sealed class EmbeddedTransaction(StoreDocumentDatabase database, CloudCaller caller) : ITransaction
    {
        /// <summary>
        /// Guards the collections and the flag below, since a body may start several reads at once
        /// and they can run on worker threads.
        /// </summary>
        private readonly Lock gate = new();
        /// <summary>
        /// The version first seen for each path, with 0 for a document that did not exist.
        /// </summary>
        private readonly Dictionary<DocumentPath, long> reads = [];
        private readonly Dictionary<DocumentPath, StoredDocument> known = [];
        private readonly List<PendingWrite> writes = [];
        private bool finished;

        public Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default)
        {
            try
            {
                Own(document);
                lock (gate)
                {
                    if (writes.Count > 0)
                        throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                            "A transaction must read every document before its first write.");
                }
            }
            catch (Exception e)
            {
                return Task.FromException<DocumentSnapshot>(e);
            }
            // With a context to keep free, both the store read and the decoding move to a worker;
            // otherwise the read runs inline and the task returned is already complete.
            if (SynchronizationContext.Current != null)
                return Task.Run(() => Read(document, decode: true), cancellationToken);
            if (cancellationToken.IsCancellationRequested)
                return Task.FromCanceled<DocumentSnapshot>(cancellationToken);
            try
            {
                return Task.FromResult(Read(document, decode: false));
            }
            catch (Exception e)
            {
                return Task.FromException<DocumentSnapshot>(e);
            }
        }

        private DocumentSnapshot Read(DocumentReference document, bool decode)
        {
            StoredDocument? stored;
            try
            {
                stored = database.store.Read(document.Path);
            }
            catch (Exception e) when (database.store.IsStoreFailure(e))
            {
                throw StoredFailed(e);
            }
            // Checked before anything is recorded, so a read refused here leaves no version behind
            // for the commit.
            DocumentAccessRules.CheckRead(caller, document.Path, stored);
            lock (gate)
            {
                // The first read wins: a path seen at version 3 and later at 5 stays at 3, so the
                // commit is judged by the earliest state the body saw. The known document is
                // stored only along with its version, so the two match.
                if (reads.TryAdd(document.Path, stored?.Version ?? 0) && stored != null)
                    known[document.Path] = stored;
            }
            if (decode)
                _ = stored?.Data;
            return new DocumentSnapshot(document, stored);
        }

        private DocumentDatabaseException StoredFailed(Exception e) => StoreFailed(database.store, e);

        public void Set(DocumentReference document, object data, SetOptions? options = null) =>
            Add(database.PrepareSet(Own(document).Path, data, options));

        public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) =>
            Add(database.PrepareUpdate(Own(document).Path, fields));

        public void Update(DocumentReference document, string field, object? value) =>
            Update(document, new Dictionary<string, object?> { [field] = value });

        public void Delete(DocumentReference document) =>
            Add(new PendingWrite(Own(document).Path, WriteKind.Delete, null));

        /// <summary>
        /// Closes the attempt and returns copies, so a read still running after the body has
        /// returned cannot change the collections while they are being committed.
        /// </summary>
        public (Dictionary<DocumentPath, long> Reads, List<PendingWrite> Writes, Dictionary<DocumentPath, StoredDocument> Known) Finish()
        {
            lock (gate)
            {
                finished = true;
                return (new Dictionary<DocumentPath, long>(reads), [.. writes], new Dictionary<DocumentPath, StoredDocument>(known));
            }
        }

        private void Add(PendingWrite write)
        {
            lock (gate)
            {
                // Work the body started but did not await may write late; throwing tells it so,
                // where queuing would lose the write silently.
                if (finished)
                    throw new InvalidOperationException("This transaction attempt has already finished.");
                writes.Add(write);
            }
        }

        private DocumentReference Own(DocumentReference document)
        {
            ArgumentNullException.ThrowIfNull(document);
            if (!ReferenceEquals(document.Database, database))
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                    $"'{document.Path}' belongs to another database context than this transaction.");
            return document;
        }
    }
}
