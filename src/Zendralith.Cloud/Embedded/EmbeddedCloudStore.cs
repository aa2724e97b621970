using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// The embedded cloud: one SQLite file in a folder, shared by the document database and the other cloud
/// services. Open it once per process; contexts opened from it are cheap and safe to use from any thread.
/// </summary>
public sealed partial class EmbeddedCloudStore : CloudStore
{
    /// <summary>Name of the database file inside the store's folder.</summary>
    public const string FileName = "cloud.db";

    private readonly ConnectionPool pool;

    private EmbeddedCloudStore(string file, EmbeddedCloudOptions options)
    {
        DatabaseFile = file;
        Options = options;
        pool = new ConnectionPool(file, options.BusyTimeoutSeconds);
        Mapper = new RecordMapper(options.Warning);
        DocumentStore = new SqliteDocumentStore(this);
        AccountStore = new SqliteAccountStore(this);
    }

    public string DatabaseFile { get; }

    public EmbeddedCloudOptions Options { get; }

    public override RecordMapper Mapper { get; }

    public override string Description => "SQLite file " + DatabaseFile;

    internal SqliteDocumentStore DocumentStore { get; }

    internal SqliteAccountStore AccountStore { get; }

    internal override IDocumentStore Documents => DocumentStore;

    internal override IAccountStore Accounts => AccountStore;

    /// <summary>Held while one write transaction of this process commits; waited for asynchronously.</summary>
    internal SemaphoreSlim WriteGate { get; } = new(1, 1);

    /// <summary>
    /// Opens (creating when missing) the store in <paramref name="folder"/>. The folder and the store's files are
    /// made the owner's only. A store file that is empty or not a readable database is never opened over: it raises
    /// <see cref="DamagedCloudStoreException"/> and stays as it is (see <see cref="OpenOrSetAside"/>). Any number of
    /// processes may open one folder at once, a new one too: they take turns while the file is checked and made.
    /// </summary>
    public static EmbeddedCloudStore Open(string folder, EmbeddedCloudOptions? options = null)
    {
        var (file, settings) = Prepare(folder, options);
        using var opening = StoreFiles.LockForOpening(file, TimeSpan.FromSeconds(settings.BusyTimeoutSeconds));
        return OpenLocked(file, settings);
    }

    /// <summary>
    /// Opens the store like <see cref="Open"/>; a damaged store file (and its journal) is first moved aside, under a
    /// new name beside it, and a fresh store is opened in its place. The second value tells what was set aside, or is
    /// null when the store opened as it was.
    /// </summary>
    public static (EmbeddedCloudStore Store, SetAsideStore? SetAside) OpenOrSetAside(string folder, EmbeddedCloudOptions? options = null)
    {
        var (file, settings) = Prepare(folder, options);
        // One turn for the check, the move and the new file: what is moved is the damaged file, never one another
        // program is making.
        using var opening = StoreFiles.LockForOpening(file, TimeSpan.FromSeconds(settings.BusyTimeoutSeconds));
        try
        {
            return (OpenLocked(file, settings), null);
        }
        catch (DamagedCloudStoreException damaged)
        {
            var setAside = StoreFiles.SetAside(damaged.FilePath, damaged.Reason);
            return (OpenLocked(file, settings), setAside);
        }
    }

    private static (string File, EmbeddedCloudOptions Options) Prepare(string folder, EmbeddedCloudOptions? options)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        StoreFiles.PrepareFolder(folder);
        return (Path.Combine(folder, FileName), options ?? new EmbeddedCloudOptions());
    }

    // Under the opening lock: an empty file here is no other opener's work in progress, and a new one is whole
    // (documents and accounts) before the next opener sees it.
    private static EmbeddedCloudStore OpenLocked(string file, EmbeddedCloudOptions options)
    {
        StoreFiles.CheckReadable(file);
        StoreFiles.CreatePrivate(file);
        StoreFiles.Narrow(file);
        var store = new EmbeddedCloudStore(file, options);
        try
        {
            store.Migrate("documents", DocumentSchema.Version, DocumentSchema.Upgrade);
            store.Migrate(AccountSchema.Component, AccountSchema.Version, AccountSchema.Upgrade);
            using var lease = store.pool.Rent();
            DocumentSchema.SyncFieldIndexes(lease.Connection);
        }
        catch (SqliteException e) when (StoreFiles.IsDamage(e))
        {
            store.Dispose();
            throw new DamagedCloudStoreException(file, "it is not a readable database (" + e.Message + ")", e);
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    public override void Dispose() => pool.Dispose();

    internal ConnectionPool.Lease Rent() => pool.Rent();

    /// <summary>
    /// Brings one component's tables to <paramref name="version"/>; each component (documents, accounts, ...)
    /// keeps its own version in the shared file.
    /// </summary>
    internal void Migrate(string component, int version, Action<SqliteConnection, int> upgrade)
    {
        using var lease = pool.Rent();
        var connection = lease.Connection;
        // Immediate: two programs upgrading one file at once take turns instead of failing on a stale read.
        using var transaction = connection.BeginTransaction(deferred: false);
        using (var create = connection.CreateCommand())
        {
            create.CommandText = "CREATE TABLE IF NOT EXISTS schema_versions (component TEXT PRIMARY KEY NOT NULL, version INTEGER NOT NULL)";
            create.ExecuteNonQuery();
        }
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT version FROM schema_versions WHERE component = $component";
        read.Parameters.AddWithValue("$component", component);
        var current = read.ExecuteScalar() is long stored ? (int)stored : 0;
        if (current > version)
            throw new InvalidOperationException(
                $"The cloud file {DatabaseFile} holds {component} version {current}, newer than this program's {version}.");
        if (current < version)
        {
            upgrade(connection, current);
            using var write = connection.CreateCommand();
            write.CommandText = "INSERT INTO schema_versions (component, version) VALUES ($component, $version) " +
                                "ON CONFLICT (component) DO UPDATE SET version = excluded.version";
            write.Parameters.AddWithValue("$component", component);
            write.Parameters.AddWithValue("$version", version);
            write.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
