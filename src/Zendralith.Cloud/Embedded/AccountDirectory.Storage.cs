/*
 * Runs the account directory's SQL on rented connections and turns store failures into account
 * errors. Run supplies the connection, and the work given to it calls Execute or Scalar, which
 * build their statement through Command. Results must be read completely inside the work, since
 * the connection is given back before Run returns.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Embedded;

internal sealed partial class AccountDirectory
{
    /// <summary>Runs <paramref name="work"/> on a rented connection; a store that fails or is closed gives 19.</summary>
    private T Run<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            using var lease = store.Rent();
            return work(lease.Connection);
        }
        catch (SqliteException e)
        {
            // An AccountException thrown by the work itself passes through unchanged.
            throw new AccountException(AccountErrorCode.NetworkError, "The account store could not be used: " + e.Message, e);
        }
        catch (ObjectDisposedException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, "The account store is closed.", e);
        }
    }

    /// <summary>
    /// The caller owns the returned command and must dispose it.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // A null parameter must be sent as DBNull to be stored as SQL NULL.
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private static int Execute(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        var value = command.ExecuteScalar();
        // No row and a NULL column both come back as null.
        return value is DBNull ? null : value;
    }
}
