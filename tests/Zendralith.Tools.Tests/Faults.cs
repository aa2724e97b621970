using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;

namespace Zendralith.Tools.Tests;

/// <summary>
/// Cloud functions that fail one call of one function: with the function's own kind of error, or with a
/// cancellation that stops the tool where it stands, as Ctrl-C or a killed process would (nothing is undone).
/// </summary>
public sealed class FailingFunctions(ICloudFunctions inner, string name, int failingCall, bool interrupt = false) : ICloudFunctions
{
    private int calls;

    public Task<CallableResult> CallAsync(string function, object? data = null, CancellationToken cancellationToken = default)
    {
        if (function == name && Interlocked.Increment(ref calls) == failingCall)
            return interrupt
                ? Task.FromCanceled<CallableResult>(new CancellationToken(true))
                : Task.FromException<CallableResult>(new CloudFunctionException(FunctionErrorCode.Unavailable, "The account service did not answer."));
        return inner.CallAsync(function, data, cancellationToken);
    }
}

/// <summary>
/// A document database in front of the store that fails every transaction, and optionally interrupts (as a kill
/// would) the <paramref name="interruptedRecordUpdate"/>-th update of a run record, or fails every delete of one.
/// </summary>
public sealed class FailingDocuments(IDocumentDatabase inner, bool failTransactions = true, int interruptedRecordUpdate = 0,
    bool failRecordDeletes = false) : IDocumentDatabase
{
    private int recordUpdates;

    public RecordMapper Mapper => inner.Mapper;

    public Task<DocumentSnapshot> GetAsync(DocumentPath path, CancellationToken cancellationToken = default) =>
        Rebind(inner.GetAsync(path, cancellationToken));

    public Task SetAsync(DocumentPath path, object data, SetOptions? options = null, CancellationToken cancellationToken = default) =>
        inner.SetAsync(path, data, options, cancellationToken);

    public Task UpdateAsync(DocumentPath path, IReadOnlyDictionary<string, object?> fields, CancellationToken cancellationToken = default)
    {
        if (IsRunRecord(path) && Interlocked.Increment(ref recordUpdates) == interruptedRecordUpdate)
            return Task.FromCanceled(new CancellationToken(true));
        return inner.UpdateAsync(path, fields, cancellationToken);
    }

    public Task DeleteAsync(DocumentPath path, CancellationToken cancellationToken = default) => failRecordDeletes && IsRunRecord(path)
        ? Task.FromException(new DocumentDatabaseException(DocumentErrorCode.Internal, "The cloud store failed: disk I/O error"))
        : inner.DeleteAsync(path, cancellationToken);

    public async Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default)
    {
        Query same = new CollectionReference(inner, query.Path);
        foreach (var equality in query.Equalities)
            same = same.WhereEqualTo(equality.Field, equality.Value);
        if (query.DocumentIds != null)
            same = same.WhereIdIn(query.DocumentIds);
        return new([.. (await inner.QueryAsync(same, cancellationToken)).Documents.Select(Rebind)]);
    }

    public Task<T> RunTransactionAsync<T>(Func<ITransaction, Task<T>> body, TransactionOptions? options = null, CancellationToken cancellationToken = default) =>
        failTransactions
            ? Task.FromException<T>(new DocumentDatabaseException(DocumentErrorCode.Internal, "The cloud store failed: disk I/O error"))
            : throw new NotSupportedException("This test database fails transactions only.");

    private static bool IsRunRecord(DocumentPath path) => path.Segments[0] == "toolRuns";

    private async Task<DocumentSnapshot> Rebind(Task<DocumentSnapshot> read) => Rebind(await read);

    private DocumentSnapshot Rebind(DocumentSnapshot snapshot) => new(new DocumentReference(this, snapshot.Reference.Path), snapshot.ToDictionary());
}
