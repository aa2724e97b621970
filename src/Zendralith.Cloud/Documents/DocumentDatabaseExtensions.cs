namespace Zendralith.Cloud.Documents;

/// <summary>Reference-building helpers shared by every document database.</summary>
public static class DocumentDatabaseExtensions
{
    /// <summary>A collection by path ("users", "users/u1/details").</summary>
    public static CollectionReference Collection(this IDocumentDatabase database, string path) =>
        new(database, DocumentPath.Parse(path));

    /// <summary>A document by path ("users/u1"). Prefer Collection(..).Document(id) for ids that come from outside.</summary>
    public static DocumentReference Document(this IDocumentDatabase database, string path) =>
        new(database, DocumentPath.Parse(path));

    /// <summary>Runs a transaction whose body returns nothing.</summary>
    public static Task RunTransactionAsync(this IDocumentDatabase database, Func<ITransaction, Task> body,
        TransactionOptions? options = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(body);
        return database.RunTransactionAsync<bool>(async transaction =>
        {
            await body(transaction).ConfigureAwait(false);
            return true;
        }, options, cancellationToken);
    }
}
