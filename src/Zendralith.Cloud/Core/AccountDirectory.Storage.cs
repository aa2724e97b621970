/*
 * Carries the directory's SQL to the store. A caller passes its work to Run or RunAsync, which
 * rents a connection, hands it over and gives up the lease when the work ends or throws. Inside
 * that work, Execute and Scalar run one statement each through Command, so the connection must not
 * be kept afterwards.
 */
using System.Data.Common;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Core;

internal sealed partial class AccountDirectory
{
    /// <summary>Runs <paramref name="work"/> on a rented connection; a store that fails, cannot be reached or is closed gives 19.</summary>
    private T Run<T>(Func<DbConnection, T> work)
    {
        try
        {
            using var lease = store.Rent();
            // A DbException from the work itself is converted too, so Create has to catch its
            // unique violation inside the delegate.
            return work(lease.Connection);
        }
        catch (DbException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, "The account store could not be used: " + e.Message, e);
        }
        catch (ObjectDisposedException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, "The account store is closed.", e);
        }
    }

    /// <summary><see cref="Run{T}"/> for work that waits on the store asynchronously.</summary>
    private async Task<T> RunAsync<T>(Func<DbConnection, Task<T>> work)
    {
        try
        {
            using var lease = await store.RentAsync().ConfigureAwait(false);
            // Awaiting here keeps the lease until the work completes and lets the catches below
            // see its failures.
            return await work(lease.Connection).ConfigureAwait(false);
        }
        catch (DbException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, "The account store could not be used: " + e.Message, e);
        }
        catch (ObjectDisposedException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, "The account store is closed.", e);
        }
    }

    /// <summary>
    /// The caller owns the returned command and disposes it.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET writes SQL NULL as DBNull, so a null display name clears the column.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the affected row count; SetDisplayName takes 0 to mean no such account.
    /// </summary>
    private static int Execute(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static object? Scalar(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        var value = command.ExecuteScalar();
        // No row gives null and a NULL column gives DBNull; both come out as null, so
        // ReadContactEmail cannot tell them apart.
        return value is DBNull ? null : value;
    }
}
