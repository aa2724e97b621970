using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// The document database over the embedded store, for one caller source. Arguments are checked and
/// records turned into values on the calling thread; the SQLite work runs on the thread pool and the
/// returned Task completes there, so the caller's own await brings it back to its context.
/// </summary>
internal sealed partial class SqliteDocumentDatabase : IDocumentDatabase
{
    private readonly EmbeddedCloudStore store;
    private readonly Func<CloudCaller> callerSource;

    public SqliteDocumentDatabase(EmbeddedCloudStore store, Func<CloudCaller> callerSource)
    {
        this.store = store;
        this.callerSource = callerSource;
    }

    public RecordMapper Mapper => store.Mapper;

    public Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        Start<DocumentSnapshot>(() =>
        {
            var reference = DocumentAt(path);
            var caller = callerSource();
            return () =>
            {
                using var lease = store.Rent();
                var stored = DocumentRows.Read(lease.Connection, path);
                DocumentAccessRules.CheckRead(caller, path, stored?.Data);
                return new DocumentSnapshot(reference, stored?.Data);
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
        var fields = Mapper.ToDocumentData(data, allowOperations: true);
        return new PendingWrite(path, options?.Merge == true ? WriteKind.Merge : WriteKind.Set, fields);
    }

    internal PendingWrite PrepareUpdate(DocumentPath path, IReadOnlyDictionary<string, object?> fields)
    {
        DocumentAt(path);
        ArgumentNullException.ThrowIfNull(fields);
        if (fields.Count == 0)
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, $"An update of '{path}' names no field.");
        foreach (var field in fields.Keys)
            FieldName.Validate(field);
        var data = Mapper.ToDocumentData(new Dictionary<string, object?>(fields), allowOperations: true);
        return new PendingWrite(path, WriteKind.Update, data);
    }

    internal DocumentReference DocumentAt(DocumentPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new DocumentReference(this, path);
    }

    private Task Write(Func<PendingWrite> prepare, CancellationToken cancellationToken) =>
        Start<bool>(() =>
        {
            var write = prepare();
            var caller = callerSource();
            return () => Commit(caller, new Dictionary<DocumentPath, long>(), [write]);
        }, cancellationToken);

    /// <summary>Runs <paramref name="prepare"/> here (argument errors fault the Task) and its work on the thread pool.</summary>
    private static Task<T> Start<T>(Func<Func<T>> prepare, CancellationToken cancellationToken)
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
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            catch (SqliteException e)
            {
                throw new DocumentDatabaseException(DocumentErrorCode.Internal, "The cloud store failed: " + e.Message, e);
            }
        }, cancellationToken);
    }

    /// <summary>
    /// Applies <paramref name="writes"/> in one SQLite write transaction if every document in
    /// <paramref name="reads"/> still has the version that was read (0: missing). False when one changed.
    /// </summary>
    internal bool Commit(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes)
    {
        // Writers of this process queue here instead of in SQLite's sleeping busy handler; other processes still meet the file lock.
        lock (store.WriteGate)
            return CommitLocked(caller, reads, writes);
    }

    private bool CommitLocked(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes)
    {
        using var lease = store.Rent();
        var connection = lease.Connection;
        using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var (path, version) in reads)
            if (DocumentRows.ReadVersion(connection, path) != version)
                return false;

        var states = new Dictionary<DocumentPath, (Dictionary<string, object?>? Before, Dictionary<string, object?>? After)>();
        foreach (var write in writes)
        {
            if (!states.TryGetValue(write.Path, out var state))
            {
                var stored = DocumentRows.Read(connection, write.Path)?.Data;
                state = (stored, stored);
            }
            // Apply works on copies, so Before stays the stored state for the access check.
            states[write.Path] = (state.Before, DocumentWrites.Apply(write, state.After));
        }
        if (states.Count > 0)
        {
            var version = DocumentRows.NextVersion(connection);
            // Rules that look at another document see it as this commit leaves it.
            IReadOnlyDictionary<string, object?>? Stored(DocumentPath other) =>
                states.TryGetValue(other, out var pending) ? pending.After : DocumentRows.Read(connection, other)?.Data;
            foreach (var (path, (before, after)) in states)
            {
                DocumentAccessRules.CheckWrite(caller, path, before, after, Stored);
                DocumentRows.Write(connection, path, after, version, store.Options.MaxDocumentBytes);
            }
        }
        transaction.Commit();
        return true;
    }
}
