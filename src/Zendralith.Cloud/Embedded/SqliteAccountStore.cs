using System.Data.Common;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>The accounts tables in the embedded store's SQLite file.</summary>
internal sealed class SqliteAccountStore(EmbeddedCloudStore store) : IAccountStore
{
    public string DefaultOutboxFolder => Path.Combine(store.Folder, "outbox");

    public void MigrateAccounts() => store.Migrate(AccountSchema.Component, AccountSchema.Version, AccountSchema.Upgrade);

    public DbLease Rent()
    {
        var lease = store.Rent();
        return new DbLease(lease.Connection, _ => lease.Dispose());
    }

    // An immediate transaction takes SQLite's write lock at once.
    public DbTransaction BeginWrite(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    public bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: 19 };
}
