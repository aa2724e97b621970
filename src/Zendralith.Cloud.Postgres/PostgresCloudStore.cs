using Npgsql;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// The cloud's store in PostgreSQL, named by a connection string: documents as JSONB, transactions as PostgreSQL
/// transactions, accounts, sessions and stored files in tables, so any number of servers can share it.
/// </summary>
public sealed class PostgresCloudStore : CloudStore
{
    private readonly NpgsqlDataSource source;

    private PostgresCloudStore(NpgsqlDataSource source, string description, EmbeddedCloudOptions options, string outboxFolder)
    {
        this.source = source;
        Description = description;
        Mapper = new RecordMapper(options.Warning);
        DocumentStore = new PostgresDocumentStore(source, Mapper, options.MaxDocumentBytes);
        AccountStore = new PostgresAccountStore(source, outboxFolder);
    }

    public override string Description { get; }

    public override RecordMapper Mapper { get; }

    internal override IDocumentStore Documents => DocumentStore;

    internal override IAccountStore Accounts => AccountStore;

    private PostgresDocumentStore DocumentStore { get; }

    private PostgresAccountStore AccountStore { get; }

    /// <summary>
    /// Connects to the database of <paramref name="connectionString"/> and brings its tables to this program's version.
    /// Password-reset messages go to <paramref name="outboxFolder"/> unless the account options name another.
    /// </summary>
    public static PostgresCloudStore Open(string connectionString, string outboxFolder, EmbeddedCloudOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(connectionString);
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var description = $"PostgreSQL database {builder.Database ?? builder.Username} on {builder.Host}" +
                          (builder.Port is 5432 or 0 ? "" : $":{builder.Port}") +
                          (string.IsNullOrEmpty(builder.SearchPath) ? "" : $" (schema {builder.SearchPath})");
        var source = NpgsqlDataSource.Create(PostgresConnectionSettings.Complete(builder.ConnectionString));
        try
        {
            PostgresSchema.Migrate(source);
        }
        catch
        {
            source.Dispose();
            throw;
        }
        return new PostgresCloudStore(source, description, options ?? new EmbeddedCloudOptions(), outboxFolder);
    }

    public override void Dispose() => source.Dispose();

    internal override IStreamingFileStorage CreateStorage(FileStorageOptions options, Func<CloudCaller> callerSource) =>
        new PostgresFileStorage(source, options.MaxObjectBytes, callerSource);
}
