using System.Data.Common;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Where the accounts tables live (a database file of one machine, a database server). The account rules speak plain SQL with
/// "@name" parameters, which both stores read alike; what differs between them is here.
/// </summary>
internal interface IAccountStore
{
    /// <summary>The folder that holds the outbox when the options name none.</summary>
    string DefaultOutboxFolder { get; }

    /// <summary>Brings the accounts tables to this program's version.</summary>
    void MigrateAccounts();

    /// <summary>A connection of the store, given back when the lease is disposed.</summary>
    DbLease Rent();

    /// <summary><see cref="Rent"/> for a store whose connections are opened over a network.</summary>
    ValueTask<DbLease> RentAsync() => ValueTask.FromResult(Rent());

    /// <summary>A transaction that holds the accounts' write lock until it ends, so a read and the write after it see no other writer between.</summary>
    DbTransaction BeginWrite(DbConnection connection);

    /// <summary>True when <paramref name="e"/> says an insert met a row with the same unique key.</summary>
    bool IsUniqueViolation(DbException e);
}

/// <summary>A rented connection; disposing it gives the connection back.</summary>
internal readonly struct DbLease(DbConnection connection, Action<DbConnection> release) : IDisposable
{
    public DbConnection Connection { get; } = connection;

    public void Dispose() => release(Connection);
}
