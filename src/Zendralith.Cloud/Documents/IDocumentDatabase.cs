namespace Zendralith.Cloud.Documents;

/// <summary>
/// A document database seen by one caller (a player, or the tools as administrator). A call made on a thread with
/// a synchronisation context (the game's main thread) runs off that thread and completes its Task elsewhere: an
/// awaiting caller resumes on its own context. A caller without one (a server's request, the tools) may get a Task
/// that is already complete: there is no thread to keep free. Failures are <see cref="DocumentDatabaseException"/>s.
/// Use <see cref="DocumentDatabaseExtensions.Collection"/> and <see cref="DocumentDatabaseExtensions.Document"/> for references.
/// </summary>
public interface IDocumentDatabase
{
    /// <summary>Turns records into stored values and back; snapshots convert through it.</summary>
    RecordMapper Mapper { get; }

    /// <summary>Reads one document; a missing document gives a snapshot whose Exists is false.</summary>
    Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default);

    /// <summary>Writes a record or dictionary as the whole document, or merges it in (<see cref="SetOptions.MergeAll"/>).</summary>
    Task SetAsync(DocumentPath path, object data, SetOptions? options = null, CancellationToken cancellationToken = default);

    /// <summary>Changes the named top-level fields of an existing document; fails with NotFound when it is missing.</summary>
    Task UpdateAsync(DocumentPath path, IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default);

    /// <summary>Deletes one document; documents of its sub-collections stay. Deleting a missing document succeeds.</summary>
    Task DeleteAsync(DocumentPath path, CancellationToken cancellationToken = default);

    /// <summary>Runs a query; results come ordered by document id.</summary>
    Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default);

    /// <summary>
    /// Runs <paramref name="body"/> (on a worker thread when the caller has a synchronisation context) and commits its writes only if no document it read has
    /// changed meanwhile; otherwise runs it again, up to the options' attempt limit. Give the body only
    /// values it owns: it may run more than once.
    /// </summary>
    Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null,
        CancellationToken cancellationToken = default);
}

/// <summary>Reads and buffered writes of one transaction attempt. Every read must come before the first write.</summary>
public interface ITransaction
{
    Task<DocumentSnapshot> GetSnapshotAsync(DocumentReference document, CancellationToken cancellationToken = default);

    void Set(DocumentReference document, object data, SetOptions? options = null);

    /// <summary>Updates named fields; the commit fails with NotFound when the document is missing then.</summary>
    void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields);

    void Update(DocumentReference document, string field, object? value);

    void Delete(DocumentReference document);
}
