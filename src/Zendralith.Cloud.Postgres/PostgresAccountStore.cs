using System.Data.Common;
using Npgsql;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Postgres;

/// <summary>The accounts tables in PostgreSQL; a write transaction holds one advisory lock, as SQLite's write lock would.</summary>
internal sealed class PostgresAccountStore(NpgsqlDataSource source, string defaultOutboxFolder) : IAccountStore
{
    private const long AccountsLock = 0x5A454E41434354;

    public string DefaultOutboxFolder { get; } = defaultOutboxFolder;

    // The tables are made with the others when the store opens.
    public void MigrateAccounts()
    {
    }

    public DbLease Rent() => new(source.OpenConnection(), connection => connection.Dispose());

    public async ValueTask<DbLease> RentAsync() => new(await source.OpenConnectionAsync().ConfigureAwait(false), connection => connection.Dispose());

    public DbTransaction BeginWrite(DbConnection connection)
    {
        var transaction = ((NpgsqlConnection)connection).BeginTransaction();
        using var command = new NpgsqlCommand($"SELECT pg_advisory_xact_lock({AccountsLock})", (NpgsqlConnection)connection);
        command.ExecuteNonQuery();
        return transaction;
    }

    public bool IsUniqueViolation(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
