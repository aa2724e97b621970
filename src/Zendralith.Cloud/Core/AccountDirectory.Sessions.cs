using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Core;

internal sealed partial class AccountDirectory
{
    /// <summary>
    /// Starts a session for <paramref name="account"/> as it was read when its password was checked; the returned
    /// token is the only copy of the secret (the table keeps its digest). 1 when the password has changed since that
    /// read (a reset or a change that committed while the check ran): a session of the old password never starts.
    /// </summary>
    public string CreateSession(AccountRecord account)
    {
        var token = SecretTokens.New();
        var now = Now;
        Run(connection =>
        {
            // Under the accounts' write lock, which every password change takes too: no change can fall between.
            using var transaction = store.BeginWrite(connection);
            if (Scalar(connection, "SELECT credential_stamp FROM accounts WHERE uid = @uid", ("@uid", account.Uid)) is not long stamp
                || stamp != account.CredentialStamp)
                throw WrongCredentials();
            Execute(connection, "INSERT INTO account_sessions (token_hash, uid, created_at, authenticated_at, credential_stamp) " +
                                "VALUES (@hash, @uid, @now, @now, @stamp)",
                ("@hash", SecretTokens.Digest(token)), ("@uid", account.Uid), ("@now", now), ("@stamp", stamp));
            transaction.Commit();
            return true;
        });
        return token;
    }

    /// <summary>The account of a live session; null (and the session dropped) when unknown, expired or its account is gone.</summary>
    public AccountRecord? ResolveSession(string token) => ResolveLiveSession(token)?.Account;

    /// <summary>
    /// A live session's account and when its password was last proved (Unix milliseconds), as <see cref="ResolveSession"/>
    /// finds it: a session made with a credential the account no longer has is not live, however it came to be stored.
    /// </summary>
    public (AccountRecord Account, long AuthenticatedAt)? ResolveLiveSession(string token) => ResolveLiveSessionAsync(token).GetAwaiter().GetResult();

    /// <summary><see cref="ResolveLiveSession"/> without holding a thread while the store answers (a server's every request).</summary>
    public Task<(AccountRecord Account, long AuthenticatedAt)?> ResolveLiveSessionAsync(string token)
    {
        var digest = SecretTokens.Digest(token);
        return RunAsync<(AccountRecord, long)?>(async connection =>
        {
            // The session and its account in one round trip: every request of a server asks this first.
            string? uid = null;
            long created = 0, authenticated = 0, stamp = 0;
            AccountRecord? account = null;
            await using (var command = Command(connection,
                             "SELECT s.uid, s.created_at, s.authenticated_at, s.credential_stamp, a.uid, a.email, a.display_name, a.password_hash, a.credential_stamp " +
                             "FROM account_sessions s LEFT JOIN accounts a ON a.uid = s.uid WHERE s.token_hash = @hash", ("@hash", digest)))
            await using (var reader = await command.ExecuteReaderAsync().ConfigureAwait(false))
            {
                if (await reader.ReadAsync().ConfigureAwait(false))
                {
                    (uid, created, authenticated, stamp) = (reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3));
                    if (!reader.IsDBNull(4))
                        account = AccountAt(reader, 4);
                }
            }
            if (uid == null || Now - created >= (long)Options.SessionLifetime.TotalMilliseconds)
                account = null;
            if (account != null && account.CredentialStamp != stamp)
                account = null;
            if (account == null && uid != null)
            {
                await using var drop = Command(connection, "DELETE FROM account_sessions WHERE token_hash = @hash", ("@hash", digest));
                await drop.ExecuteNonQueryAsync().ConfigureAwait(false);
            }
            return account == null ? null : (account, authenticated);
        });
    }

    /// <summary>Notes that the session's password was proved just now (a re-authentication).</summary>
    public void MarkSessionAuthenticated(string token) =>
        Run(connection => Execute(connection, "UPDATE account_sessions SET authenticated_at = @now WHERE token_hash = @hash",
            ("@now", Now), ("@hash", SecretTokens.Digest(token))));

    /// <summary>The clock's time in Unix milliseconds, as the session times are kept.</summary>
    public long NowMilliseconds => Now;

    public void EndSession(string token) =>
        Run(connection => Execute(connection, "DELETE FROM account_sessions WHERE token_hash = @hash", ("@hash", SecretTokens.Digest(token))));

    /// <summary>
    /// Issues a single-use reset code for the address and writes the message to the outbox. Answers alike for an
    /// address without an account (nothing is written then), so accounts cannot be discovered; 13 when asked again too soon.
    /// </summary>
    /// <param name="keepPendingCode">Write nothing when the account already has a code that has not expired.</param>
    /// <returns>The message file, or null when none was written.</returns>
    public string? RequestReset(string? email, bool keepPendingCode = false)
    {
        var (_, key) = AccountRules.Email(email);
        var now = Options.Clock.GetUtcNow();
        var code = SecretTokens.New();
        var expires = now + Options.ResetCodeLifetime;
        var account = Run(connection =>
        {
            using var transaction = store.BeginWrite(connection);
            if (keepPendingCode && ReadAccount(connection, "email_key", key) is { } holder
                && Scalar(connection, "SELECT count(*) FROM password_resets WHERE uid = @uid AND expires_at > @now",
                    ("@uid", holder.Uid), ("@now", now.ToUnixTimeMilliseconds())) is > 0L)
                return null;
            var last = Scalar(connection, "SELECT requested_at FROM reset_requests WHERE email_key = @key", ("@key", key)) as long?;
            if (last is { } at && now.ToUnixTimeMilliseconds() - at < (long)Options.ResetRequestInterval.TotalMilliseconds)
                throw new AccountException(AccountErrorCode.TooManyAttempts, "A reset was asked for this address a moment ago; try again later.");
            Execute(connection, "INSERT INTO reset_requests (email_key, requested_at) VALUES (@key, @now) " +
                                "ON CONFLICT (email_key) DO UPDATE SET requested_at = excluded.requested_at",
                ("@key", key), ("@now", now.ToUnixTimeMilliseconds()));
            var found = ReadAccount(connection, "email_key", key);
            if (found != null)
            {
                // A new code replaces any older one of the account.
                Execute(connection, "DELETE FROM password_resets WHERE uid = @uid", ("@uid", found.Uid));
                Execute(connection, "INSERT INTO password_resets (code_hash, uid, expires_at) VALUES (@hash, @uid, @expires)",
                    ("@hash", SecretTokens.Digest(code)), ("@uid", found.Uid), ("@expires", expires.ToUnixTimeMilliseconds()));
            }
            transaction.Commit();
            return found;
        });
        return account == null ? null : outbox.Write(account.Email, code, now, expires);
    }

    /// <summary>
    /// Sets the password of the account a reset code was issued for, once: the code is spent, every session of the
    /// account ends (also one being started with the old password) and its lockout is lifted. 103 for an unknown, spent or expired code. Returns the account.
    /// </summary>
    public AccountRecord ApplyReset(string? code, string? newPassword)
    {
        if (string.IsNullOrWhiteSpace(code))
            throw InvalidResetCode();
        var hash = hasher.Hash(AccountRules.NewPassword(newPassword, Options));
        var stamp = NewCredentialStamp();
        var digest = SecretTokens.Digest(code.Trim());
        return Run(connection =>
        {
            using var transaction = store.BeginWrite(connection);
            using var read = Command(connection, "SELECT uid, expires_at FROM password_resets WHERE code_hash = @hash", ("@hash", digest));
            string? uid = null;
            long expires = 0;
            using (var reader = read.ExecuteReader())
                if (reader.Read())
                    (uid, expires) = (reader.GetString(0), reader.GetInt64(1));
            if (uid == null)
                throw InvalidResetCode();
            Execute(connection, "DELETE FROM password_resets WHERE code_hash = @hash", ("@hash", digest));
            var account = ReadAccount(connection, "uid", uid);
            if (expires <= Now || account == null)
            {
                transaction.Commit(); // the dead code stays spent
                throw InvalidResetCode();
            }
            Execute(connection, "UPDATE accounts SET password_hash = @hash, credential_stamp = @stamp WHERE uid = @uid",
                ("@hash", hash), ("@stamp", stamp), ("@uid", uid));
            Execute(connection, "DELETE FROM account_sessions WHERE uid = @uid", ("@uid", uid));
            Execute(connection, "DELETE FROM sign_in_attempts WHERE email_key = @key", ("@key", AccountRules.KeyOf(account.Email)));
            transaction.Commit();
            return account with { PasswordHash = hash, CredentialStamp = stamp };
        });
    }

    private static AccountException InvalidResetCode() =>
        new(AccountErrorCode.InvalidResetCode, "The reset code is unknown, already used or expired.");
}
