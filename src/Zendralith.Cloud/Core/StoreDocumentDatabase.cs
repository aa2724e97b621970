using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// The document database over a document store, for one caller source. Arguments are checked and
/// records turned into values on the calling thread; the store's work runs on the thread pool when the caller has a
/// synchronisation context (the returned Task completes there, so the caller's own await brings it back to its
/// context), else at once on the caller's thread.
/// </summary>
internal sealed partial class StoreDocumentDatabase : IDocumentDatabase
{
    private readonly IDocumentStore store;
    private readonly Func<CloudCaller> callerSource;

    public StoreDocumentDatabase(IDocumentStore store, Func<CloudCaller> callerSource)
    {
        this.store = store;
        this.callerSource = callerSource;
    }

    public RecordMapper Mapper => store.Mapper;

    public Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        StartAsync<DocumentSnapshot>(() =>
        {
            var reference = DocumentAt(path);
            var caller = callerSource();
            var onWorker = SynchronizationContext.Current != null;
            return async () =>
            {
                var stored = await store.ReadAsync(path, cancellationToken).ConfigureAwait(false);
                DocumentAccessRules.CheckRead(caller, path, stored);
                // Off the main thread anyway: decode here, so the main thread only maps the fields.
                if (onWorker)
                    _ = stored?.Data;
                return new DocumentSnapshot(reference, stored);
            };
        }, cancellationToken);

    public Task SetAsync(DocumentPath path, object data, SetOptions? options = null, CancellationToken cancellationToken = default) =>
        Write(() => PrepareSet(path, data, options), cancellationToken);

    public Task UpdateAsync(DocumentPath path, IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default) =>
        Write(() => PrepareUpdate(path, fields), cancellationToken);

    public Task DeleteAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        Write(() => new PendingWrite(DocumentAt(path).Path, WriteKind.Delete, null), cancellationToken);

    internal PendingWrite PrepareSet(DocumentPath path, object data, SetOptions? options)
    {
        DocumentAt(path);
        return PendingWrite.Set(Mapper, path, data, options);
    }

    internal PendingWrite PrepareUpdate(DocumentPath path, IReadOnlyDictionary<string, object?> fields)
    {
        DocumentAt(path);
        return PendingWrite.Update(Mapper, path, fields);
    }

    /// <summary>
    /// Reads a stored row, checked like any read, whose JSON is handed on as it is (the wire's form of its fields);
    /// null when missing. A row this version cannot read fails as its fields would.
    /// </summary>
    internal Task<StoredDocument?> GetStoredAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        StartAsync<StoredDocument?>(() =>
        {
            DocumentAt(path);
            var caller = callerSource();
            return async () =>
            {
                var stored = await store.ReadAsync(path, cancellationToken).ConfigureAwait(false);
                DocumentAccessRules.CheckRead(caller, path, stored);
                stored?.CheckReadable();
                return stored;
            };
        }, cancellationToken);

    /// <summary>Commits writes whose reads were made elsewhere (a remote client's transaction); false when a read changed.</summary>
    internal Task<bool> CommitAsync(IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes, CommitOptions options,
        CancellationToken cancellationToken = default) =>
        StartAsync<bool>(() =>
        {
            var caller = callerSource();
            return () => store.CommitAsync(caller, reads, writes, options);
        }, cancellationToken);

    internal DocumentReference DocumentAt(DocumentPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new DocumentReference(this, path);
    }

    private Task Write(Func<PendingWrite> prepare, CancellationToken cancellationToken) =>
        StartAsync<bool>(() =>
        {
            var write = prepare();
            var caller = callerSource();
            return () => store.CommitAsync(caller, new Dictionary<DocumentPath, long>(), [write]);
        }, cancellationToken);

    /// <summary>
    /// Runs <paramref name="prepare"/> here (argument errors fault the Task) and its work on the thread pool when the
    /// caller has a synchronisation context (the game's main thread, which must not wait on the store); a caller
    /// without one (a server's request, the tools) has no thread to keep free, so the work runs at once on its thread.
    /// </summary>
    private Task<T> Start<T>(Func<Func<T>> prepare, CancellationToken cancellationToken)
    {
        Func<T> work;
        try
        {
            work = prepare();
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
        if (SynchronizationContext.Current != null)
            return Task.Run(() => Guarded(work), cancellationToken);
        if (cancellationToken.IsCancellationRequested)
            return Task.FromCanceled<T>(cancellationToken);
        try
        {
            return Task.FromResult(Guarded(work));
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    /// <summary>
    /// <see cref="Start{T}"/> for work that is asynchronous itself (a commit waits for the write lock): on a caller without
    /// a synchronisation context it runs at once on the caller's thread up to its first wait.
    /// </summary>
    private Task<T> StartAsync<T>(Func<Func<Task<T>>> prepare, CancellationToken cancellationToken)
    {
        Func<Task<T>> work;
        try
        {
            work = prepare();
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
        if (SynchronizationContext.Current != null)
            return Task.Run(() => GuardedAsync(work), cancellationToken);
        return cancellationToken.IsCancellationRequested ? Task.FromCanceled<T>(cancellationToken) : GuardedAsync(work);
    }

    internal async Task<T> GuardedAsync<T>(Func<Task<T>> work)
    {
        try
        {
            return await work().ConfigureAwait(false);
        }
        catch (Exception e) when (store.IsStoreFailure(e))
        {
            throw StoreFailed(store, e);
        }
    }

    private T Guarded<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (store.IsStoreFailure(e))
        {
            throw StoreFailed(store, e);
        }
    }

    internal static DocumentDatabaseException StoreFailed(IDocumentStore store, Exception e) =>
        new(store.FailureCode(e), "The cloud store failed: " + e.Message, e);
}
