/*
 * Runs a caller's transaction body optimistically: no lock is held while the body reads. Each
 * attempt gets its own StoreTransaction, which notes the version of what it reads and collects the
 * writes; FinishWithKnown then hands both to the store's CommitAsync, which answers false when a
 * read document has changed. RunAttempts passes that answer on with the body's result, up to the
 * allowed number of attempts. Reads may come from several threads, so the noted rows are shared
 * under Gate.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

internal sealed partial class StoreDocumentDatabase
{
    public Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null,
        CancellationToken cancellationToken = default)
    {
        if (body is null)
            return Task.FromException<T>(new ArgumentNullException(nameof(body)));
        // No setting gives 5 attempts; 0 or a negative number is raised to 1, so -3 still allows
        // one try.
        var attempts = Math.Max(1, options?.MaxAttempts ?? 5);
        // Read once, before any change of thread, so every attempt reads and commits as the same
        // caller.
        var caller = callerSource();
        // The body runs on a worker thread when the caller has a context to keep free (see Start).
        if (SynchronizationContext.Current != null)
            return Task.Run(() => RunAttempts(caller, body, attempts, cancellationToken), cancellationToken);
        return cancellationToken.IsCancellationRequested ? Task.FromCanceled<T>(cancellationToken) : RunAttempts(caller, body, attempts, cancellationToken);
    }

    private Task<T> RunAttempts<T>(CloudCaller caller, Func<ITransaction, Task<T>> body, int attempts, CancellationToken cancellationToken) =>
        CollectingTransaction.RunAttempts(attempts, async () =>
        {
            // Made anew per attempt, so versions and rows seen by a failed attempt do not reach
            // the next commit.
            var transaction = new StoreTransaction(this, caller);
            var result = await body(transaction).ConfigureAwait(false);
            var (reads, writes, known) = transaction.FinishWithKnown();
            return (result, await GuardedAsync(() => store.CommitAsync(caller, reads, writes, new CommitOptions(Known: known))).ConfigureAwait(false));
        }, cancellationToken);

    /// <summary>One attempt on this store: its reads also keep the rows they saw, which the commit reuses.</summary>
    private sealed class StoreTransaction(StoreDocumentDatabase database, CloudCaller caller) : CollectingTransaction(database)
    {
        /// <summary>
        /// Holds existing documents only; a missing one is noted just by its version 0 among the
        /// reads. Guarded by Gate.
        /// </summary>
        private readonly Dictionary<DocumentPath, StoredDocument> known = [];

        public override Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default)
        {
            try
            {
                CheckRead(document);
            }
            catch (Exception e)
            {
                return Task.FromException<DocumentSnapshot>(e);
            }
            // The store read blocks, so a caller with a synchronization context gets it on a
            // worker thread, decoded there too; otherwise it runs right here and the task returned
            // is already finished.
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

        public (Dictionary<DocumentPath, long> Reads, List<PendingWrite> Writes, Dictionary<DocumentPath, StoredDocument> Known) FinishWithKnown()
        {
            var (reads, writes) = Finish();
            // Copied under the lock, so a read still running after the body has ended cannot
            // change the rows while the commit uses them.
            lock (Gate)
                return (reads, writes, new Dictionary<DocumentPath, StoredDocument>(known));
        }

        protected override PendingWrite PrepareSet(DocumentPath path, object data, SetOptions? options) => database.PrepareSet(path, data, options);

        protected override PendingWrite PrepareUpdate(DocumentPath path, IReadOnlyDictionary<string, object?> fields) => database.PrepareUpdate(path, fields);

        private DocumentSnapshot Read(DocumentReference document, bool decode)
        {
            StoredDocument? stored;
            try
            {
                stored = database.store.Read(document.Path);
            }
            catch (Exception e) when (database.store.IsStoreFailure(e))
            {
                throw StoreFailed(database.store, e);
            }
            // Checked after the read because the rule is given the stored row, and before the row
            // is noted, so a refused read adds nothing to the commit.
            DocumentAccessRules.CheckRead(caller, document.Path, stored);
            lock (Gate)
            {
                // Absence is a read result as well: a missing document is noted as 0, and if
                // another writer creates it before the commit, its version is no longer 0 and the
                // commit answers false.
                if (RememberRead(document.Path, stored?.Version ?? 0) && stored != null)
                    known[document.Path] = stored;
            }
            if (decode)
                _ = stored?.Data;
            return new DocumentSnapshot(document, stored);
        }
    }
}
