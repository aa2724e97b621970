using Microsoft.Data.Sqlite;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// Tables of the accounts: passwords only as PBKDF2 hashes, sessions and reset codes only as SHA-256 digests
/// of their random tokens, and the per-address counters of the sign-in lockout. Times are Unix milliseconds.
/// </summary>
internal static class AccountSchema
{
    public const string Component = "accounts";
    public const int Version = 1;

    public static void Upgrade(SqliteConnection connection, int from)
    {
        if (from < 1)
        {
            using var command = connection.CreateCommand();
            command.CommandText = """
                CREATE TABLE accounts (
                    uid TEXT PRIMARY KEY NOT NULL,
                    email TEXT NOT NULL,
                    email_key TEXT NOT NULL UNIQUE,
                    display_name TEXT,
                    password_hash TEXT NOT NULL,
                    contact_email TEXT,
                    created_at INTEGER NOT NULL
                );
                CREATE TABLE account_sessions (
                    token_hash TEXT PRIMARY KEY NOT NULL,
                    uid TEXT NOT NULL,
                    created_at INTEGER NOT NULL
                );
                CREATE INDEX account_sessions_by_uid ON account_sessions (uid);
                CREATE TABLE password_resets (
                    code_hash TEXT PRIMARY KEY NOT NULL,
                    uid TEXT NOT NULL,
                    expires_at INTEGER NOT NULL
                );
                CREATE INDEX password_resets_by_uid ON password_resets (uid);
                CREATE TABLE sign_in_attempts (
                    email_key TEXT PRIMARY KEY NOT NULL,
                    attempts INTEGER NOT NULL,
                    window_start INTEGER NOT NULL,
                    locked_until INTEGER NOT NULL
                );
                CREATE TABLE reset_requests (
                    email_key TEXT PRIMARY KEY NOT NULL,
                    requested_at INTEGER NOT NULL
                );
                """;
            command.ExecuteNonQuery();
        }
    }
}
