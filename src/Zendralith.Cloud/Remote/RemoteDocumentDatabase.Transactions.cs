using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Remote;

// A transaction over HTTP keeps its meaning: each read brings the document's version, the commit sends the writes
// with those versions, and the server applies them only if no document read has changed meanwhile, in one store
// transaction; otherwise nothing is written and the body runs again, as on the embedded store.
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

    private async Task<T> RunAttempts<T>(Func<ITransaction, Task<T>> body, int attempts, string? token, CancellationToken cancellationToken)
    {
        for (var attempt = 1; ; attempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var transaction = new RemoteTransaction(this, token, cancellationToken);
            var result = await body(transaction).ConfigureAwait(false);
            var (reads, writes) = transaction.Finish();
            if (reads.Count + writes.Count == 0 || await Commit(reads, writes, token, cancellationToken).ConfigureAwait(false))
                return result;
            if (attempt >= attempts)
                throw new DocumentDatabaseException(DocumentErrorCode.Aborted,
                    $"The transaction gave up after {attempts} attempts: documents it read kept changing before it could commit.");
            // A random pause that grows with each attempt keeps colliding writers from colliding again at once.
            var ceiling = Math.Min(2 << Math.Min(attempt, 6), 100);
            await Task.Delay(Random.Shared.Next(1, ceiling), cancellationToken).ConfigureAwait(false);
        }
    }

    /// <summary>One attempt: reads remember the version they saw; writes wait for the commit.</summary>
    private sealed class RemoteTransaction(RemoteDocumentDatabase database, string? token, CancellationToken attemptCancellation) : ITransaction
    {
        private readonly Lock gate = new();
        private readonly Dictionary<DocumentPath, long> reads = [];
        private readonly List<PendingWrite> writes = [];
        private bool finished;

        public async Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default)
        {
            Own(document);
            lock (gate)
            {
                if (writes.Count > 0)
                    throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, "A transaction must read every document before its first write.");
            }
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, attemptCancellation);
            var (snapshot, version) = await database.Read(document.Path, token, both.Token).ConfigureAwait(false);
            lock (gate)
                reads.TryAdd(document.Path, version);
            return snapshot;
        }

        public void Set(DocumentReference document, object data, SetOptions? options = null) =>
            Add(PendingWrite.Set(database.Mapper, Own(document).Path, data, options));

        public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) =>
            Add(PendingWrite.Update(database.Mapper, Own(document).Path, fields));

        public void Update(DocumentReference document, string field, object? value) =>
            Update(document, new Dictionary<string, object?> { [field] = value });

        public void Delete(DocumentReference document) => Add(new PendingWrite(Own(document).Path, WriteKind.Delete, null));

        public (Dictionary<DocumentPath, long> Reads, List<PendingWrite> Writes) Finish()
        {
            lock (gate)
            {
                finished = true;
                return (new Dictionary<DocumentPath, long>(reads), [.. writes]);
            }
        }

        private void Add(PendingWrite write)
        {
            lock (gate)
            {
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
