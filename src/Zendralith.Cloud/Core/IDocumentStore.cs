using System.Data.Common;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Where documents are kept (a database file of one machine, a database server): rows by path, each with the store-wide
/// version of its last write. Reads and queries block (the document database front runs them off a caller's thread
/// that must stay free); a commit is asynchronous.
/// </summary>
internal interface IDocumentStore
{
    RecordMapper Mapper { get; }

    /// <summary>Largest stored document, in bytes of its JSON form.</summary>
    int MaxDocumentBytes { get; }

    StoredDocument? Read(DocumentPath path);

    /// <summary>The read of <see cref="Read"/>, for a store whose reads wait on a network.</summary>
    ValueTask<StoredDocument?> ReadAsync(DocumentPath path, CancellationToken cancellationToken) => ValueTask.FromResult(Read(path));

    /// <summary>The documents of the query's collection that match its filters, ordered by id (UTF-8 bytes).</summary>
    List<(string Id, StoredDocument Document)> Select(Query query);

    /// <summary>
    /// Applies <paramref name="writes"/> in one store transaction if every document in <paramref name="reads"/>
    /// still has the version that was read (0: missing); false when one changed. With a request key (<see cref="CommitOptions"/>)
    /// a commit is applied once: a second commit of the same key answers true and changes nothing. The commit is
    /// worked out before the store's write lock is taken (<see cref="DocumentCommit.Prepare"/>), which is waited for
    /// without holding a thread.
    /// </summary>
    Task<bool> CommitAsync(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes,
        CommitOptions options = default);

    /// <summary>True for a failure of the store itself (not of the call's arguments).</summary>
    bool IsStoreFailure(Exception e) => e is DbException;

    /// <summary>How a store failure is reported: Unavailable when the store could not be reached and a later call may succeed.</summary>
    DocumentErrorCode FailureCode(Exception e) => DocumentErrorCode.Internal;
}

/// <summary>Rows as a store holds them: outside a commit its last committed state, inside one the commit's own.</summary>
internal interface IRowReader
{
    /// <summary>The version of a document, 0 when it does not exist.</summary>
    long ReadVersion(DocumentPath path);

    StoredDocument? Read(DocumentPath path);
}

/// <summary>The rows one commit works on, inside the store's transaction.</summary>
internal interface IWriteScope : IRowReader
{
    /// <summary>A version no earlier commit used.</summary>
    long NextVersion();

    /// <summary>Stores a document's JSON (already measured) at the path, or deletes the row when it is null.</summary>
    void Write(DocumentPath path, string? json, long version);

    /// <summary>
    /// Records a request key as applied with the digest of its writes; if the key was applied already, whether it was
    /// with these writes (a digest stored before digests were kept counts as the same).
    /// </summary>
    RequestClaim ClaimRequest(string requestKey, string writesDigest, long now);
}

/// <summary>What a request key's claim found.</summary>
internal enum RequestClaim
{
    /// <summary>The key was new: the commit goes on.</summary>
    New,

    /// <summary>The key was applied with the same writes: the commit is answered as the first time, and nothing changes.</summary>
    Repeated,

    /// <summary>The key was applied with other writes: the commit is refused.</summary>
    Reused,
}
