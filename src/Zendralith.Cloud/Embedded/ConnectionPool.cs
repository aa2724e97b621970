using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zendralith.Cloud.Embedded;

/// <summary>Open connections to the one database file, each set up once (WAL, synchronous, busy timeout).</summary>
internal sealed class ConnectionPool : IDisposable
{
    private const int MaxIdle = 16;
    private readonly string connectionString;
    private readonly int busyTimeoutMilliseconds;
    private readonly ConcurrentBag<SqliteConnection> idle = [];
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
            connection = OpenNew();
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

    private void Return(SqliteConnection connection)
    {
        if (disposed || idle.Count >= MaxIdle || connection.State != System.Data.ConnectionState.Open)
            connection.Dispose();
        else
            idle.Add(connection);
    }

    /// <summary>A rented connection, returned to the pool when disposed.</summary>
    public readonly struct Lease(ConnectionPool pool, SqliteConnection connection) : IDisposable
    {
        public SqliteConnection Connection { get; } = connection;

        public void Dispose() => pool.Return(Connection);
    }
}
