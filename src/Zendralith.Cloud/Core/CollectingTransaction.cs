using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// One attempt of a transaction on either store: it remembers the version of each document it read, collects the
/// writes it asks for (which wait for the commit) and refuses a read after the first write, a document of another
/// database and a write once the attempt has finished. <see cref="RunAttempts"/> is the loop both stores run it in.
/// </summary>
internal abstract class CollectingTransaction(IDocumentDatabase database) : ITransaction
{
    private readonly Dictionary<DocumentPath, long> reads = [];
    private readonly List<PendingWrite> writes = [];
    private bool finished;

    /// <summary>Held while the attempt's own state changes; a store's own read state is kept under it too.</summary>
    protected Lock Gate { get; } = new();

    public abstract Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default);

    public void Set(DocumentReference document, object data, SetOptions? options = null) =>
        Add(PrepareSet(Own(document).Path, data, options));

    public void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields) =>
        Add(PrepareUpdate(Own(document).Path, fields));

    public void Update(DocumentReference document, string field, object? value) =>
        Update(document, new Dictionary<string, object?> { [field] = value });

    public void Delete(DocumentReference document) =>
        Add(new PendingWrite(Own(document).Path, WriteKind.Delete, null));

    /// <summary>Ends the attempt: what it read, at which versions, and the writes it asked for.</summary>
    public (Dictionary<DocumentPath, long> Reads, List<PendingWrite> Writes) Finish()
    {
        lock (Gate)
        {
            finished = true;
            return (new Dictionary<DocumentPath, long>(reads), [.. writes]);
        }
    }

    protected abstract PendingWrite PrepareSet(DocumentPath path, object data, SetOptions? options);

    protected abstract PendingWrite PrepareUpdate(DocumentPath path, IReadOnlyDictionary<string, object?> fields);

    /// <summary>Checks a read may start: the document is this database's and no write has been asked for yet.</summary>
    protected void CheckRead(DocumentReference document)
    {
        Own(document);
        lock (Gate)
        {
            if (writes.Count > 0)
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                    "A transaction must read every document before its first write.");
        }
    }

    /// <summary>Remembers the version a read saw (the first read of a document counts); call under <see cref="Gate"/>.</summary>
    protected bool RememberRead(DocumentPath path, long version) => reads.TryAdd(path, version);

    private void Add(PendingWrite write)
    {
        lock (Gate)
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

    /// <summary>
    /// Runs attempts until one commits, at most <paramref name="attempts"/>; each returns the body's result and
    /// whether its commit went through.
    /// </summary>
    public static async Task<T> RunAttempts<T>(int attempts, Func<Task<(T Result, bool Committed)>> attempt, CancellationToken cancellationToken)
    {
        for (var n = 1; ; n++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var (result, committed) = await attempt().ConfigureAwait(false);
            if (committed)
                return result;
            if (n >= attempts)
                throw new DocumentDatabaseException(DocumentErrorCode.Aborted,
                    $"The transaction gave up after {attempts} attempts: documents it read kept changing before it could commit.");
            // A random pause that grows with each attempt keeps colliding writers from colliding again at once.
            var ceiling = Math.Min(2 << Math.Min(n, 6), 100);
            await Task.Delay(Random.Shared.Next(1, ceiling), cancellationToken).ConfigureAwait(false);
        }
    }
}
