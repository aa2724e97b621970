/*
 * Picks the storage backend from the settings and turns the expected opening failures into
 * ServerStartException; the caller owns the returned store and must dispose it.
 */
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Server;

/// <summary>Opens the store the options name: the SQLite file of the data folder, or PostgreSQL by its connection string.</summary>
internal static class ServerStore
{
    public static CloudStore Open(ServerSettings settings)
    {
        try
        {
            // Only null selects SQLite: an empty string still goes to PostgreSQL. DataDir matters
            // either way, as the outbox folder stays on this machine.
            if (settings.PostgresConnection is { } connection)
                return Postgres.PostgresCloudStore.Open(connection, Path.Combine(settings.DataDir, "outbox"));
            return EmbeddedCloudStore.Open(settings.DataDir);
        }
        catch (ArgumentException e)
        {
            throw new ServerStartException("The PostgreSQL connection string is not valid: " + e.Message, e);
        }
        catch (Exception e) when (e is DamagedCloudStoreException or IOException or UnauthorizedAccessException or InvalidOperationException
                                      or System.Data.Common.DbException)
        {
            // Exception types not listed in the filter pass through unwrapped.
            throw new ServerStartException("The store could not be opened: " + e.Message, e);
        }
    }
}
