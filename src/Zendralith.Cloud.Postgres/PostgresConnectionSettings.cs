using System.Data.Common;
using Npgsql;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// The pool settings the store runs with where its connection string names none. The store keeps nothing in a
/// session between two uses of a pooled connection (its locks end with their transactions), so the reset Npgsql would
/// send on a connection's next use is work for nothing; and its statements, always the same few, stay prepared on each
/// connection, so PostgreSQL parses and plans them once there rather than on every request.
/// </summary>
internal static class PostgresConnectionSettings
{
    public const int MaxAutoPrepare = 32;
    public const int AutoPrepareMinUsages = 2;

    public static string Complete(string connectionString)
    {
        // Npgsql's builder answers for every keyword it knows; the plain one only for those the string names.
        var named = new DbConnectionStringBuilder { ConnectionString = connectionString }.Keys.Cast<string>()
            .Select(key => key.Replace(" ", "", StringComparison.Ordinal)).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!named.Contains("NoResetOnClose"))
            builder.NoResetOnClose = true;
        if (!named.Contains("MaxAutoPrepare"))
            builder.MaxAutoPrepare = MaxAutoPrepare;
        if (!named.Contains("AutoPrepareMinUsages"))
            builder.AutoPrepareMinUsages = AutoPrepareMinUsages;
        return builder.ConnectionString;
    }
}
