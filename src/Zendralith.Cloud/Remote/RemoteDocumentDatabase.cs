using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Remote;

/// <summary>
/// The document database of a cloud server, for one caller. Arguments are checked and records turned into values on
/// the calling thread; the call runs off it and its Task completes on the thread pool, so the caller's own await
/// brings it back to its context. A server that cannot be reached gives Unavailable; a write that may have reached
/// the server before its answer was lost is sent again once with the same request id, which the server applies once.
/// </summary>
internal sealed partial class RemoteDocumentDatabase(RemoteConnection connection, RemoteCaller caller, RecordMapper mapper) : IDocumentDatabase
{
    /// <summary>Pause before a write whose answer was lost is sent again.</summary>
    private static readonly TimeSpan ResendPause = TimeSpan.FromMilliseconds(200);

    public RecordMapper Mapper { get; } = mapper;

    public Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        Start(async token => (await Read(path, token, cancellationToken).ConfigureAwait(false)).Snapshot);

    public Task SetAsync(DocumentPath path, object data, SetOptions? options = null, CancellationToken cancellationToken = default) =>
        Write(() => PendingWrite.Set(Mapper, Own(path).Path, data, options), cancellationToken);

    public Task UpdateAsync(DocumentPath path, IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default) =>
        Write(() => PendingWrite.Update(Mapper, Own(path).Path, fields), cancellationToken);

    public Task DeleteAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        Write(() => new PendingWrite(Own(path).Path, WriteKind.Delete, null), cancellationToken);

    public Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(query);
            if (!ReferenceEquals(query.Database, this))
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, "The query belongs to another database context.");
        }
        catch (Exception e)
        {
            return Task.FromException<QuerySnapshot>(e);
        }
        var request = new QueryRequest(query.Path.Text, [.. query.Equalities.Select(e => new WireEquality(e.Field, new WireValue(e.Value)))],
            query.DocumentIds?.ToList());
        return Start(async token =>
        {
            var answer = await Post<QueryResponse>("documents/query", request, token, cancellationToken).ConfigureAwait(false);
            return new QuerySnapshot([.. answer.Documents.Select(d =>
                new DocumentSnapshot(new DocumentReference(this, query.Path.Child(d.Id)), d.Data.Value as Dictionary<string, object?>))],
                answer.UnreadableCount);
        });
    }

    /// <summary>Reads one document with the version of its last write (0: missing).</summary>
    private async Task<(DocumentSnapshot Snapshot, long Version)> Read(DocumentPath path, string? token, CancellationToken cancellationToken)
    {
        var reference = Own(path);
        var answer = await Post<DocumentResponse>("documents/get", new PathRequest(path.Text), token, cancellationToken).ConfigureAwait(false);
        var data = answer.Exists ? answer.Data.Value as Dictionary<string, object?> ?? [] : null;
        return (new DocumentSnapshot(reference, data), answer.Exists ? answer.Version : 0);
    }

    private Task Write(Func<PendingWrite> prepare, CancellationToken cancellationToken)
    {
        PendingWrite write;
        try
        {
            write = prepare();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
        return Start(token => Commit(new Dictionary<DocumentPath, long>(), [write], token, cancellationToken));
    }

    /// <summary>Sends one commit; false when a document it read has changed. Resent once, under the same id, if its answer was lost.</summary>
    private async Task<bool> Commit(IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes, string? token,
        CancellationToken cancellationToken)
    {
        var request = new CommitRequest([.. reads.Select(r => new WireRead(r.Key.Text, r.Value))], [.. writes.Select(ToWire)],
            Guid.NewGuid().ToString("N"));
        try
        {
            return (await connection.PostAsync<CommitResponse>("documents/commit", request, token, cancellationToken).ConfigureAwait(false)).Committed;
        }
        catch (ServerUnreachableException)
        {
            await Task.Delay(ResendPause, cancellationToken).ConfigureAwait(false);
            return (await Post<CommitResponse>("documents/commit", request, token, cancellationToken).ConfigureAwait(false)).Committed;
        }
        catch (ServerRefusedException e)
        {
            throw Translate(e, token);
        }
    }

    private static WireWrite ToWire(PendingWrite write) => new(write.Path.Text, write.Kind switch
    {
        WriteKind.Set => WireWriteKinds.Set,
        WriteKind.Merge => WireWriteKinds.Merge,
        WriteKind.Update => WireWriteKinds.Update,
        _ => WireWriteKinds.Delete,
    }, new WireData(write.Data));

    private async Task<T> Post<T>(string route, object body, string? token, CancellationToken cancellationToken)
    {
        try
        {
            return await connection.PostAsync<T>(route, body, token, cancellationToken).ConfigureAwait(false);
        }
        catch (ServerUnreachableException e)
        {
            throw new DocumentDatabaseException(DocumentErrorCode.Unavailable, e.Message, e);
        }
        catch (ServerRefusedException e)
        {
            throw Translate(e, token);
        }
    }

    private DocumentDatabaseException Translate(ServerRefusedException e, string? token)
    {
        if (e.IsSessionEnded && token != null)
            caller.SessionEnded(token);
        return e.Error switch
        {
            { Kind: "document" } when Enum.TryParse<DocumentErrorCode>(e.Error.Code, out var code) => new DocumentDatabaseException(code, e.Message),
            { Kind: "session" } => new DocumentDatabaseException(DocumentErrorCode.PermissionDenied, "Permission denied: " + e.Message),
            { Kind: "size" } => new DocumentDatabaseException(DocumentErrorCode.ResourceExhausted, e.Message),
            { Kind: "request" } => new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, e.Message),
            { Kind: "rate" or "unavailable" } => new DocumentDatabaseException(DocumentErrorCode.Unavailable, e.Message),
            _ => new DocumentDatabaseException(DocumentErrorCode.Internal, e.Message),
        };
    }

    /// <summary>Reads the caller's token here, then runs the call off this thread.</summary>
    private Task<T> Start<T>(Func<string?, Task<T>> call)
    {
        var token = caller.Token();
        return Task.Run(() => call(token));
    }

    private Task Start(Func<string?, Task<bool>> call) => Start<bool>(call);

    private DocumentReference Own(DocumentPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new DocumentReference(this, path);
    }
}
