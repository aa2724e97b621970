/*
 * Runs the same session and password tests against a SQLite and a PostgreSQL store. The base class
 * works on AccountDirectory directly, which lets a test split a sign-in into its password check
 * (SignIn) and the storing of its session (CreateSession) and put a password change between them.
 * Each derived class supplies the store, the SQL that takes its schema back to the state without
 * stamps, and the way to open it again. The link between a session and the password it came from
 * is the credential stamp, held on both the account and the session row.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests.Accounts;

/// <summary>
/// A password reset or change ends every session of the old password, also one whose sign-in had checked the old
/// password before the change committed and would store its session after it; on every store.
/// </summary>
public abstract class CredentialChangeTests : IDisposable
{
    private const string Email = "ada@example.com";
    private const string OldPassword = "old-password-1";
    private const string NewPassword = "new-password-2";
    private readonly DocumentFixture fixture;
    private readonly CloudStore store;
    /// <summary>
    /// A temporary folder of its own, which the store fixture does not know of, so Dispose has to
    /// delete it.
    /// </summary>
    private readonly string outbox = Directory.CreateTempSubdirectory("zendralith-credential-outbox-").FullName;
    private readonly AccountDirectory directory;

    protected CredentialChangeTests(DocumentFixture fixture, CloudStore store)
    {
        this.fixture = fixture;
        this.store = store;
        directory = new AccountDirectory(store.Accounts, new AccountOptions { PasswordIterations = 1_000, OutboxFolder = outbox });
    }

    public void Dispose()
    {
        fixture.Dispose();
        Directory.Delete(outbox, recursive: true);
    }

    [SkippableTheory]
    [InlineData("reset")]
    [InlineData("change")]
    public void A_sign_in_that_checked_the_old_password_before_the_change_gets_no_session(string change)
    {
        var account = directory.Create(Email, OldPassword, null);
        var changer = directory.CreateSession(account);
        // Holds the account as read before the change, old stamp included. Calling CreateSession
        // with it later replays the race in a fixed order, without threads.
        var checkedBefore = directory.SignIn(Email, OldPassword);

        // A reset ends every session, while a change spares the one whose token is passed as
        // keepSessionToken.
        if (change == "reset")
            directory.ApplyReset(AccountFixture.CodeIn(directory.RequestReset(Email)!), NewPassword);
        else
            directory.SetPassword(account.Uid, NewPassword, keepSessionToken: changer);
        // The stamp in checkedBefore no longer matches the account, so the late sign-in is
        // answered as if the old password had just been tried.
        var refused = Assert.Throws<AccountException>(() => directory.CreateSession(checkedBefore));
        // Writes a row with the old stamp past CreateSession, so that ResolveSession is tested on
        // its own.
        var stray = StoreSession(account.Uid, account.CredentialStamp);

        Assert.Equal(AccountErrorCode.WrongCredentials, refused.Code);
        // However a session of the old password came to be stored, it is not live: every call checks its stamp.
        Assert.Null(directory.ResolveSession(stray));
        // The changer's session must be live after "change" and dead after "reset".
        Assert.Equal(change == "change", directory.ResolveSession(changer) != null);
        // A sign-in with the new password must still give a live session, or refusing every
        // session would pass the test.
        Assert.NotNull(directory.ResolveSession(directory.CreateSession(directory.SignIn(Email, NewPassword))));
    }

    [SkippableFact]
    public void Sessions_made_before_accounts_had_stamps_stay_live_after_the_upgrade()
    {
        var account = directory.Create(Email, OldPassword, null);
        var token = directory.CreateSession(account);
        // From here on the tables lack the stamp columns, so the account is used only through the
        // directory opened on the upgraded store.
        Execute(StampsDropped);

        using var upgraded = Reopen();
        var again = new AccountDirectory(upgraded.Accounts, new AccountOptions { PasswordIterations = 1_000, OutboxFolder = outbox });

        // After the upgrade the old session and its account must agree on a stamp, or every user
        // would be signed out. The password change that follows shows that such a session can
        // still be ended.
        Assert.Equal(account.Uid, again.ResolveSession(token)?.Uid);
        again.SetPassword(account.Uid, NewPassword, keepSessionToken: null);
        Assert.Null(again.ResolveSession(token));
    }

    /// <summary>SQL that leaves the store as a version before credential stamps left it.</summary>
    protected abstract string StampsDropped { get; }

    /// <summary>The same store opened again, as the next start of the program opens it.</summary>
    protected abstract CloudStore Reopen();

    private void Execute(string sql)
    {
        using var lease = store.Accounts.Rent();
        using var command = lease.Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Stores a session row as a server that does not check the stamp would have.</summary>
    private string StoreSession(string uid, long stamp)
    {
        // The table gets only the digest, while the caller gets the token itself, which is what
        // ResolveSession takes.
        var token = SecretTokens.New();
        using var lease = store.Accounts.Rent();
        using var command = lease.Connection.CreateCommand();
        command.CommandText = "INSERT INTO account_sessions (token_hash, uid, created_at, authenticated_at, credential_stamp) VALUES (@hash, @uid, @now, @now, @stamp)";
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Parameters are made through the command, so the same code serves both database
        // providers.
        foreach (var (name, value) in new (string, object)[] { ("@hash", SecretTokens.Digest(token)), ("@uid", uid), ("@now", now), ("@stamp", stamp) })
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        command.ExecuteNonQuery();
        return token;
    }
}

public sealed class SqliteCredentialChangeTests : CredentialChangeTests
{
    private readonly StoreFixture fixture;

    public SqliteCredentialChangeTests()
        : this(new StoreFixture())
    {
    }

    /// <summary>
    /// The public constructor chains here so that the base class and this field share one fixture.
    /// With two fixtures, Reopen would open a different store from the one under test.
    /// </summary>
    private SqliteCredentialChangeTests(StoreFixture fixture)
        : base(fixture, fixture.Store) => this.fixture = fixture;

    /// <summary>
    /// Lowering the recorded version along with the columns makes the next opening run the stamp
    /// upgrade again. The number belongs to this store's own schema history and differs from the
    /// PostgreSQL one.
    /// </summary>
    protected override string StampsDropped => "ALTER TABLE accounts DROP COLUMN credential_stamp; " +
                                               "ALTER TABLE account_sessions DROP COLUMN credential_stamp; " +
                                               "UPDATE schema_versions SET version = 3 WHERE component = 'accounts'";

    protected override CloudStore Reopen() => EmbeddedCloudStore.Open(fixture.Folder);
}

public sealed class PostgresCredentialChangeTests : CredentialChangeTests
{
    private readonly PostgresStoreFixture fixture;

    public PostgresCredentialChangeTests()
        : this(new PostgresStoreFixture())
    {
    }

    /// <summary>
    /// Takes the one fixture for both the base class and the field, so that Reopen connects to the
    /// database the test has changed.
    /// </summary>
    private PostgresCredentialChangeTests(PostgresStoreFixture fixture)
        : base(fixture, fixture.Store) => this.fixture = fixture;

    protected override string StampsDropped => "ALTER TABLE accounts DROP COLUMN credential_stamp; " +
                                               "ALTER TABLE account_sessions DROP COLUMN credential_stamp; " +
                                               "UPDATE schema_versions SET version = 1 WHERE component = 'accounts'";

    /// <summary>
    /// The connection string leads back to the same database; the outbox folder is passed
    /// separately because it lies in the file system.
    /// </summary>
    protected override CloudStore Reopen() => Postgres.PostgresCloudStore.Open(fixture.ConnectionString, Path.Combine(fixture.Folder, "outbox"));
}
