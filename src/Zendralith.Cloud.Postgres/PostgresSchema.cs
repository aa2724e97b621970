/*
 * Brings a PostgreSQL database up to the tables this program expects. Migrate opens one
 * connection, takes the lock, and runs Upgrade for three components inside a single transaction;
 * Upgrade compares the version stored in schema_versions with the number of steps it was given and
 * runs the missing ones. Because the steps and the version rows commit together, a failure in one
 * component undoes the work of the others too.
 */
using Npgsql;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// The tables in PostgreSQL: documents as JSONB rows keyed by path, versions from a sequence, the accounts tables as
/// in the embedded store, and stored files; each component's steps in order, the last one this program's version. Servers that start together migrate one at a time (an advisory lock).
/// </summary>
internal static class PostgresSchema
{

    /// <summary>The advisory lock taken while the schema changes (any number, the same for every server).</summary>
    private const long MigrationLock = 0x5A454E4452414C;

    /// <summary>
    /// Can run on every start: a database already at the last versions gets only the lock, the
    /// check for schema_versions and one version read per component.
    /// </summary>
    public static void Migrate(NpgsqlDataSource source)
    {
        using var connection = source.OpenConnection();
        // This lock belongs to the session, not to a transaction, so it is taken before
        // BeginTransaction and neither commit nor rollback gives it up. Lock, work and unlock must
        // stay on this one connection.
        Execute(connection, $"SELECT pg_advisory_lock({MigrationLock})");
        try
        {
            // Declared inside the try so that it is disposed, and rolled back if not committed,
            // before the finally block runs. Otherwise the unlock would be sent into a failed
            // transaction, which PostgreSQL refuses.
            using var transaction = connection.BeginTransaction();
            Execute(connection, "CREATE TABLE IF NOT EXISTS schema_versions (component TEXT PRIMARY KEY, version INTEGER NOT NULL)");
            // A step's place in this list is its version, so a change goes in as a new step at the
            // end; an edit to an earlier one never reaches a database that has already run it.
            Upgrade(connection, "documents", """
                CREATE TABLE documents (
                    path TEXT PRIMARY KEY,
                    collection TEXT NOT NULL,
                    id TEXT NOT NULL,
                    data JSONB NOT NULL,
                    version BIGINT NOT NULL,
                    updated_at TIMESTAMPTZ NOT NULL
                );
                CREATE UNIQUE INDEX documents_by_collection ON documents (collection, id COLLATE "C");
                CREATE INDEX documents_field_Email ON documents (collection, (data -> 'Email'));
                CREATE SEQUENCE document_versions;
                CREATE TABLE applied_requests (request_key TEXT PRIMARY KEY, applied_at BIGINT NOT NULL);
                """, """
                ALTER TABLE applied_requests ADD COLUMN writes_digest TEXT;
                """);
            // The second step gives existing accounts and existing sessions the same
            // credential_stamp, 0, so rows from before it start out equal.
            Upgrade(connection, "accounts", """
                CREATE TABLE accounts (
                    uid TEXT PRIMARY KEY,
                    email TEXT NOT NULL,
                    email_key TEXT NOT NULL UNIQUE,
                    display_name TEXT,
                    password_hash TEXT NOT NULL,
                    contact_email TEXT,
                    created_at BIGINT NOT NULL
                );
                CREATE TABLE account_sessions (
                    token_hash TEXT PRIMARY KEY,
                    uid TEXT NOT NULL,
                    created_at BIGINT NOT NULL,
                    authenticated_at BIGINT NOT NULL DEFAULT 0
                );
                CREATE INDEX account_sessions_by_uid ON account_sessions (uid);
                CREATE TABLE password_resets (code_hash TEXT PRIMARY KEY, uid TEXT NOT NULL, expires_at BIGINT NOT NULL);
                CREATE INDEX password_resets_by_uid ON password_resets (uid);
                CREATE TABLE sign_in_attempts (email_key TEXT PRIMARY KEY, attempts BIGINT NOT NULL, window_start BIGINT NOT NULL, locked_until BIGINT NOT NULL);
                CREATE TABLE reset_requests (email_key TEXT PRIMARY KEY, requested_at BIGINT NOT NULL);
                """, """
                ALTER TABLE accounts ADD COLUMN credential_stamp BIGINT NOT NULL DEFAULT 0;
                ALTER TABLE account_sessions ADD COLUMN credential_stamp BIGINT NOT NULL DEFAULT 0;
                """);
            Upgrade(connection, "files", """
                CREATE TABLE stored_files (path TEXT PRIMARY KEY, bytes BYTEA NOT NULL, updated_at TIMESTAMPTZ NOT NULL);
                """);
            transaction.Commit();
        }
        finally
        {
            // Runs after success and failure alike, so that a server waiting for the lock can go
            // on.
            Execute(connection, $"SELECT pg_advisory_unlock({MigrationLock})");
        }
    }

    /// <summary>Brings one component to the version of its last step: step n takes it from version n to n + 1.</summary>
    private static void Upgrade(NpgsqlConnection connection, string component, params string[] steps)
    {
        // The number of steps is the target version: "documents" has two steps, so its target is
        // 2.
        var version = steps.Length;
        using var read = new NpgsqlCommand("SELECT version FROM schema_versions WHERE component = @component", connection);
        read.Parameters.AddWithValue("component", component);
        // A component without a row yields null here and counts as version 0, so all its steps
        // run.
        var current = read.ExecuteScalar() is int stored ? stored : 0;
        // An older program stops here rather than work on tables it does not know; the exception
        // also rolls back what earlier components did.
        if (current > version)
            throw new InvalidOperationException($"The database holds {component} version {current}, newer than this program's {version}.");
        if (current == version)
            return;
        // With version 1 stored and two steps, steps[1..] leaves only the second; from 0 both run,
        // in order.
        foreach (var step in steps[current..])
            Execute(connection, step);
        // Inserts the row on a first migration and overwrites it on later ones.
        using var write = new NpgsqlCommand("INSERT INTO schema_versions (component, version) VALUES (@component, @version) " +
                                            "ON CONFLICT (component) DO UPDATE SET version = excluded.version", connection);
        write.Parameters.AddWithValue("component", component);
        write.Parameters.AddWithValue("version", version);
        write.ExecuteNonQuery();
    }

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
