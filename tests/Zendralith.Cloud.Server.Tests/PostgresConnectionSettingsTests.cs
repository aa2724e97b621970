/*
 * Checks that completing a PostgreSQL connection string adds pool settings only where the string
 * leaves them out. Each row is completed, parsed again by Npgsql and compared value by value.
 */
using Npgsql;
using Zendralith.Cloud.Postgres;

namespace Zendralith.Cloud.Server.Tests;

public sealed class PostgresConnectionSettingsTests
{
    /// <summary>
    /// The rows spell the keywords with and without spaces, and set 0 and False explicitly: a value
    /// equal to "off" still counts as named and must survive.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Username=game", true, PostgresConnectionSettings.MaxAutoPrepare, PostgresConnectionSettings.AutoPrepareMinUsages)]
    [InlineData("Host=db;Username=game;No Reset On Close=false", false, PostgresConnectionSettings.MaxAutoPrepare, PostgresConnectionSettings.AutoPrepareMinUsages)]
    [InlineData("Host=db;Username=game;noresetonclose=False;Max Auto Prepare=0", false, 0, PostgresConnectionSettings.AutoPrepareMinUsages)]
    [InlineData("Host=db;Username=game;MaxAutoPrepare=5;Auto Prepare Min Usages=9", true, 5, 9)]
    public void The_pool_settings_are_filled_in_only_where_the_connection_string_names_none(string given, bool noReset, int maxPrepared, int minUsages)
    {
        var completed = new NpgsqlConnectionStringBuilder(PostgresConnectionSettings.Complete(given));

        Assert.Equal((noReset, maxPrepared, minUsages), (completed.NoResetOnClose, completed.MaxAutoPrepare, completed.AutoPrepareMinUsages));
        // Completing must not lose what the caller wrote.
        Assert.Equal(("db", "game"), (completed.Host, completed.Username));
    }
}
