using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// Tables of the accounts: passwords only as PBKDF2 hashes, sessions and reset codes only as SHA-256 digests
/// of their random tokens, and the per-address counters of the sign-in lockout. Times are Unix milliseconds. An
/// account's credential stamp changes with its password; a session holds the stamp it was made with.
/// </summary>
internal static class AccountSchema
{
    public const string Component = "accounts";
    public const int Version = 4;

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
        if (from < 2)
            RekeyAddresses(connection);
        // When the password was last proved in the session: a server keeps it here, not in its memory.
        if (from < 3)
            AddColumn(connection, "account_sessions", "authenticated_at");
        // Sessions made before the stamp and their accounts both hold 0, so they stay live.
        if (from < 4)
        {
            AddColumn(connection, "accounts", "credential_stamp");
            AddColumn(connection, "account_sessions", "credential_stamp");
        }
    }

    // table and column are fixed names of this class, never outside input
    private static void AddColumn(SqliteConnection connection, string table, string column)
    {
        using var has = connection.CreateCommand();
        has.CommandText = $"SELECT count(*) FROM pragma_table_info('{table}') WHERE name = '{column}'";
        if (has.ExecuteScalar() is not 0L)
            return;
        using var command = connection.CreateCommand();
        command.CommandText = $"ALTER TABLE {table} ADD COLUMN {column} INTEGER NOT NULL DEFAULT 0";
        command.ExecuteNonQuery();
    }

    // Keys made before addresses were normalised (NFC, case-folded) are made again; an address whose new key another
    // account already holds keeps its old one rather than break the uniqueness of keys.
    private static void RekeyAddresses(SqliteConnection connection)
    {
        var rows = new List<(string Uid, string Email, string Key)>();
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT uid, email, email_key FROM accounts";
            using var reader = read.ExecuteReader();
            while (reader.Read())
                rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        var taken = rows.Select(r => r.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var (uid, email, key) in rows)
        {
            var next = AccountRules.KeyOf(email.Normalize(System.Text.NormalizationForm.FormC));
            if (next == key || !taken.Add(next))
                continue;
            taken.Remove(key);
            using var write = connection.CreateCommand();
            write.CommandText = "UPDATE accounts SET email_key = $key WHERE uid = $uid";
            write.Parameters.AddWithValue("$key", next);
            write.Parameters.AddWithValue("$uid", uid);
            write.ExecuteNonQuery();
        }
    }
}
