using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// Open connections to the one database file, each set up once (WAL, synchronous, busy timeout) and keeping the
/// statements it has run prepared, so a statement run again is bound and stepped without being compiled again.
/// </summary>
internal sealed class ConnectionPool : IDisposable
{
    private const int MaxIdle = 16;
    private readonly string connectionString;
    private readonly int busyTimeoutMilliseconds;
    private readonly ConcurrentBag<PooledConnection> idle = [];
    private volatile bool disposed;

    public ConnectionPool(string file, int busyTimeoutSeconds)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString();
        busyTimeoutMilliseconds = busyTimeoutSeconds * 1000;
    }

    public Lease Rent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!idle.TryTake(out var connection))
            connection = new PooledConnection(OpenNew());
        return new Lease(this, connection);
    }

    public void Dispose()
    {
        disposed = true;
        while (idle.TryTake(out var connection))
            connection.Dispose();
    }

    private SqliteConnection OpenNew()
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // WAL lets readers go on while one writer commits; NORMAL in WAL survives an application crash and
            // at worst loses the newest commits on a power cut, never the file's consistency.
            command.CommandText = $"PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout={busyTimeoutMilliseconds};";
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            // Closed now, not by the finaliser later: closing can remove the journal, which a set-aside is moving.
            connection.Dispose();
            throw;
        }
    }

    private void Return(PooledConnection connection)
    {
        if (disposed || idle.Count >= MaxIdle || connection.Connection.State != System.Data.ConnectionState.Open)
            connection.Dispose();
        else
            idle.Add(connection);
    }

    /// <summary>A rented connection, returned to the pool when disposed.</summary>
    public readonly struct Lease(ConnectionPool pool, PooledConnection connection) : IDisposable
    {
        public SqliteConnection Connection => connection.Connection;

        /// <summary>
        /// The connection's command for <paramref name="sql"/>, kept prepared from its last run, without parameters. Only
        /// for statements run outside a <see cref="SqliteTransaction"/> object (a write transaction is begun with SQL).
        /// </summary>
        public SqliteCommand Command(string sql) => connection.Command(sql);

        /// <summary>As <see cref="Command"/> for a query's text, while the connection keeps fewer than its limit of them.</summary>
        public bool TryQuery(string sql, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SqliteCommand? command) =>
            connection.TryQuery(sql, out command);

        public void Dispose() => pool.Return(connection);
    }

    /// <summary>A connection and the commands it keeps prepared, one per statement text.</summary>
    internal sealed class PooledConnection(SqliteConnection connection) : IDisposable
    {
        private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

        public SqliteConnection Connection { get; } = connection;

        // Query texts follow the fields a caller filters on, so only so many are kept.
        private const int MaxKeptQueries = 64;

        private int keptQueries;

        /// <summary>The kept command for a query text, or false once as many query texts as are kept have been.</summary>
        public bool TryQuery(string sql, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SqliteCommand? command)
        {
            if (!commands.ContainsKey(sql))
            {
                if (keptQueries >= MaxKeptQueries)
                {
                    command = null;
                    return false;
                }
                keptQueries++;
            }
            command = Command(sql);
            return true;
        }

        public SqliteCommand Command(string sql)
        {
            if (!commands.TryGetValue(sql, out var command))
            {
                command = Connection.CreateCommand();
                command.CommandText = sql;
                commands[sql] = command;
            }
            command.Parameters.Clear();
            return command;
        }

        public void Dispose()
        {
            foreach (var command in commands.Values)
                command.Dispose();
            Connection.Dispose();
        }
    }
}
