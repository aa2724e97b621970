using System.Security.Cryptography;
using System.Data.Common;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Core;

/// <summary>
/// One stored account; <see cref="PasswordHash"/> never leaves this layer. <see cref="CredentialStamp"/> changes with
/// every new password, so a session started from a read of the account before the change can be told apart.
/// </summary>
internal sealed record AccountRecord(string Uid, string Email, string? DisplayName, string PasswordHash, long CredentialStamp);

/// <summary>
/// The accounts tables and every rule over them: creation, password checks with the per-address lockout,
/// sessions and reset codes. Calls block (a password check costs the full work factor): run them off the
/// main thread. Store failures come out as <see cref="AccountErrorCode.NetworkError"/>.
/// </summary>
internal sealed partial class AccountDirectory
{
    private const string AutoIdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private readonly IAccountStore store;
    private readonly PasswordHasher hasher;
    private readonly PasswordResetOutbox outbox;

    public AccountDirectory(IAccountStore store, AccountOptions options)
    {
        this.store = store;
        Options = options;
        hasher = new PasswordHasher(options.PasswordIterations, HighestStoredIterations);
        outbox = new PasswordResetOutbox(options.OutboxFolder ?? store.DefaultOutboxFolder);
        Run(_ =>
        {
            store.MigrateAccounts();
            return true;
        });
        try
        {
            PrivateFiles.NarrowFolder(outbox.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            options.Warning?.Invoke("The outbox folder's rights could not be narrowed: " + e.Message);
        }
    }

    internal PasswordHasher Hasher => hasher;

    public AccountOptions Options { get; }

    public string OutboxFolder => outbox.Folder;

    private long Now => Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Creates an account; 8 when the address already has one.</summary>
    public AccountRecord Create(string? email, string? password, string? displayName)
    {
        var (address, key) = AccountRules.NewEmail(email);
        var hash = hasher.Hash(AccountRules.NewPassword(password, Options));
        var name = AccountRules.DisplayName(displayName);
        var uid = RandomNumberGenerator.GetString(AutoIdAlphabet, 28);
        var stamp = NewCredentialStamp();
        return Run(connection =>
        {
            try
            {
                Execute(connection, "INSERT INTO accounts (uid, email, email_key, display_name, password_hash, credential_stamp, created_at) " +
                                    "VALUES (@uid, @email, @key, @name, @hash, @stamp, @now)",
                    ("@uid", uid), ("@email", address), ("@key", key), ("@name", name), ("@hash", hash), ("@stamp", stamp), ("@now", Now));
            }
            catch (DbException e) when (store.IsUniqueViolation(e)) // the address is taken
            {
                throw new AccountException(AccountErrorCode.EmailAlreadyInUse, "The e-mail address is already in use by another account.");
            }
            return new AccountRecord(uid, address, name, hash, stamp);
        });
    }

    public AccountRecord? FindByEmail(string? email)
    {
        var (_, key) = AccountRules.Email(email);
        return Run(connection => ReadAccount(connection, "email_key", key));
    }

    public AccountRecord? FindById(string uid) => Run(connection => ReadAccount(connection, "uid", uid));

    /// <summary>Checks an e-mail sign-in. Unknown address and wrong password both give 1, after the same work; 13 while locked.</summary>
    public AccountRecord SignIn(string? email, string? password)
    {
        var (_, key) = AccountRules.Email(email);
        var given = AccountRules.Password(password, Options);
        ReserveAttempt(key);
        var account = Run(connection => ReadAccount(connection, "email_key", key));
        if (account == null)
        {
            hasher.VerifyDecoy(given);
            throw WrongCredentials();
        }
        if (!hasher.Verify(given, account.PasswordHash))
            throw WrongCredentials();
        ClearAttempts(key);
        if (hasher.NeedsRehash(account.PasswordHash))
            StoreHash(account, hasher.Hash(given));
        return account;
    }

    /// <summary>Checks the signed-in account's password again: 14 when the account is gone, 12 when wrong, 13 while locked.</summary>
    public AccountRecord Reauthenticate(string uid, string? email, string? password)
    {
        var account = FindById(uid) ?? throw UserNotFound();
        var (_, key) = AccountRules.Email(email);
        var given = AccountRules.Password(password, Options);
        if (key != AccountRules.KeyOf(account.Email))
            throw new AccountException(AccountErrorCode.WrongCredentials, "The credential is not for the signed-in account.");
        ReserveAttempt(key);
        if (!hasher.Verify(given, account.PasswordHash))
            throw new AccountException(AccountErrorCode.InvalidPassword, "The current password is wrong.");
        ClearAttempts(key);
        return account;
    }

    /// <summary>
    /// Sets a new password and ends every other session of the account (and its pending reset codes), also one being
    /// started right now with the old password: the new credential stamp refuses it.
    /// </summary>
    public void SetPassword(string uid, string? newPassword, string? keepSessionToken)
    {
        var hash = hasher.Hash(AccountRules.NewPassword(newPassword, Options));
        var stamp = NewCredentialStamp();
        var keep = keepSessionToken == null ? "" : SecretTokens.Digest(keepSessionToken);
        Run(connection =>
        {
            using var transaction = store.BeginWrite(connection);
            if (Execute(connection, "UPDATE accounts SET password_hash = @hash, credential_stamp = @stamp WHERE uid = @uid",
                    ("@hash", hash), ("@stamp", stamp), ("@uid", uid)) == 0)
                throw UserNotFound();
            Execute(connection, "DELETE FROM account_sessions WHERE uid = @uid AND token_hash <> @keep", ("@uid", uid), ("@keep", keep));
            Execute(connection, "UPDATE account_sessions SET credential_stamp = @stamp WHERE uid = @uid", ("@stamp", stamp), ("@uid", uid));
            Execute(connection, "DELETE FROM password_resets WHERE uid = @uid", ("@uid", uid));
            transaction.Commit();
            return true;
        });
    }

    public string? SetDisplayName(string uid, string? displayName)
    {
        var name = AccountRules.DisplayName(displayName);
        Run(connection => Execute(connection, "UPDATE accounts SET display_name = @name WHERE uid = @uid", ("@name", name), ("@uid", uid)) == 0
            ? throw UserNotFound()
            : true);
        return name;
    }

    /// <summary>Keeps an address the player can be reached at (an Apple relay address) beside the account.</summary>
    public void SetContactEmail(string uid, string? email)
    {
        var address = email == null ? null : AccountRules.Email(email).Email;
        Run(connection => Execute(connection, "UPDATE accounts SET contact_email = @email WHERE uid = @uid", ("@email", address), ("@uid", uid)) == 0
            ? throw UserNotFound()
            : true);
    }

    public string? ReadContactEmail(string uid) =>
        Run(connection => Scalar(connection, "SELECT contact_email FROM accounts WHERE uid = @uid", ("@uid", uid)) as string);

    /// <summary>Removes the account with its sessions and reset codes; its cloud documents stay.</summary>
    public bool Delete(string uid) => Run(connection =>
    {
        using var transaction = store.BeginWrite(connection);
        var removed = Execute(connection, "DELETE FROM accounts WHERE uid = @uid", ("@uid", uid)) > 0;
        Execute(connection, "DELETE FROM account_sessions WHERE uid = @uid", ("@uid", uid));
        Execute(connection, "DELETE FROM password_resets WHERE uid = @uid", ("@uid", uid));
        transaction.Commit();
        return removed;
    });

    /// <summary>Counts this attempt before the slow check, so parallel guesses are counted too; 13 while the address is locked.</summary>
    private void ReserveAttempt(string key) => Run(connection =>
    {
        var now = Now;
        using var transaction = store.BeginWrite(connection);
        using var read = Command(connection, "SELECT attempts, window_start, locked_until FROM sign_in_attempts WHERE email_key = @key", ("@key", key));
        long attempts = 0, windowStart = now, lockedUntil = 0;
        using (var reader = read.ExecuteReader())
            if (reader.Read())
                (attempts, windowStart, lockedUntil) = (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2));
        if (lockedUntil > now)
            throw new AccountException(AccountErrorCode.TooManyAttempts, "Too many failed attempts for this address; try again later.");
        if (attempts == 0 || now - windowStart >= (long)Options.FailureWindow.TotalMilliseconds)
            (attempts, windowStart) = (0, now);
        attempts++;
        lockedUntil = attempts >= Options.MaxFailedSignIns ? now + (long)Options.LockoutDuration.TotalMilliseconds : 0;
        if (lockedUntil > 0)
            (attempts, windowStart) = (0, now);
        Execute(connection, "INSERT INTO sign_in_attempts (email_key, attempts, window_start, locked_until) VALUES (@key, @a, @w, @l) " +
                            "ON CONFLICT (email_key) DO UPDATE SET attempts = excluded.attempts, window_start = excluded.window_start, locked_until = excluded.locked_until",
            ("@key", key), ("@a", attempts), ("@w", windowStart), ("@l", lockedUntil));
        transaction.Commit();
        return true;
    });

    private void ClearAttempts(string key) =>
        Run(connection => Execute(connection, "DELETE FROM sign_in_attempts WHERE email_key = @key", ("@key", key)));

    // The work of every check follows the strongest hash in the store, so no stored account answers faster than the decoy.
    private int HighestStoredIterations() => Run(connection =>
    {
        using var command = Command(connection, "SELECT password_hash FROM accounts");
        using var reader = command.ExecuteReader();
        var highest = 0;
        while (reader.Read())
            highest = Math.Max(highest, PasswordHasher.IterationsOf(reader.GetString(0)));
        return highest;
    });

    // The same password hashed at the current work factor; a password changed since the check keeps its own hash.
    private void StoreHash(AccountRecord account, string hash) =>
        Run(connection => Execute(connection, "UPDATE accounts SET password_hash = @hash WHERE uid = @uid AND credential_stamp = @stamp",
            ("@hash", hash), ("@uid", account.Uid), ("@stamp", account.CredentialStamp)));

    /// <summary>A stamp for a new credential: random, so it differs from every stamp before it (odds of a repeat: one in 2^63).</summary>
    private static long NewCredentialStamp() => Random.Shared.NextInt64(1, long.MaxValue);

    private static AccountRecord? ReadAccount(DbConnection connection, string column, string value)
    {
        // column is one of two fixed names chosen in this class, never outside input
        using var command = Command(connection,
            $"SELECT uid, email, display_name, password_hash, credential_stamp FROM accounts WHERE {column} = @value", ("@value", value));
        using var reader = command.ExecuteReader();
        return reader.Read() ? AccountAt(reader, 0) : null;
    }

    /// <summary>The account in the columns uid, email, display_name, password_hash, credential_stamp from <paramref name="first"/> on.</summary>
    private static AccountRecord AccountAt(DbDataReader reader, int first) =>
        new(reader.GetString(first), reader.GetString(first + 1), reader.IsDBNull(first + 2) ? null : reader.GetString(first + 2), reader.GetString(first + 3),
            reader.GetInt64(first + 4));

    private static AccountException WrongCredentials() =>
        new(AccountErrorCode.WrongCredentials, "The e-mail address and password do not match an account.");

    internal static AccountException UserNotFound() => new(AccountErrorCode.UserNotFound, "There is no account for this user.");
}
