/*
 * Follows a session through its normal life: sign-up, restart from the token file,
 * re-authentication, expiry and sign-out. Each test has its own AccountFixture, whose Restart
 * gives a service that starts from the same token file, so a null CurrentUser there means nothing
 * was remembered. Several tests compare object identity as well as values, because a user object
 * belongs to one session and turns invalid with it. StoredText reads the database directly to show
 * which secrets are not kept in it.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Tests.Accounts;

public sealed class SessionTests : IDisposable
{
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task Sign_up_signs_in_and_sign_out_forgets_the_session_at_once()
    {
        // Changed through Interlocked because the handler is subscribed without the test's context
        // and may run on another thread.
        var changes = 0;
        AccountFixture.WithoutContext(() => fixture.Accounts.StateChanged += (_, _) => Interlocked.Increment(ref changes));

        var user = await fixture.SignUp();
        Assert.Same(user, fixture.Accounts.CurrentUser);
        Assert.Equal((true, "ada@example.com", user.UserId), (user.IsValid, user.Email, fixture.Accounts.CurrentUserId));
        Assert.True(File.Exists(fixture.Accounts.SessionFile));

        fixture.Accounts.SignOut();

        Assert.Null(fixture.Accounts.CurrentUser);
        Assert.Null(fixture.Accounts.CurrentUserId);
        Assert.False(user.IsValid);
        Assert.False(File.Exists(fixture.Accounts.SessionFile));
        // One change for the sign-up and one for the sign-out.
        Assert.Equal(2, changes);
        Assert.Null(fixture.Restart().CurrentUser);
    }

    [Fact]
    public async Task A_restarted_service_signs_the_remembered_user_in_from_a_private_token_file()
    {
        var user = await fixture.SignUp();
        await user.UpdateProfileAsync("Ada Lovelace");

        var restored = fixture.Restart().CurrentUser;

        Assert.NotNull(restored);
        // The restarted service builds its own user object, so the values below come from what was
        // stored and not from the first service's memory.
        Assert.NotSame(user, restored);
        Assert.Equal((user.UserId, "ada@example.com", "Ada Lovelace", true), (restored.UserId, restored.Email, restored.DisplayName, restored.IsValid));
        var token = File.ReadAllText(fixture.Accounts.SessionFile);
        Assert.DoesNotContain(AccountFixture.Password, token, StringComparison.Ordinal);
        // The database must not hold the token in the form the file has it, so reading the tables
        // does not yield a usable token file.
        Assert.DoesNotContain(token, StoredText(), StringComparison.Ordinal);
        Assert.DoesNotContain(AccountFixture.Password, StoredText(), StringComparison.Ordinal);
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws. Elsewhere the
        // file must be readable and writable by its owner and by nobody else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(fixture.Accounts.SessionFile));
    }

    [Fact]
    public async Task The_current_user_stays_the_same_object_until_the_session_changes()
    {
        var user = await fixture.SignUp();

        // Changing the profile and re-authenticating keep the session, so the object stays and
        // shows the new name in place.
        await user.UpdateProfileAsync("Ada");
        await user.ReauthenticateAsync(EmailCredential.Create("ada@example.com", AccountFixture.Password));
        Assert.Same(user, fixture.Accounts.CurrentUser);
        Assert.Equal("Ada", fixture.Accounts.CurrentUser!.DisplayName);

        // A new sign-in starts a new session even for the same account and password. The earlier
        // object becomes invalid and its calls fail, although the account itself is signed in.
        var again = await fixture.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", AccountFixture.Password);
        Assert.NotSame(user, again);
        Assert.False(user.IsValid);
        await AccountAssert.Fails(AccountErrorCode.NoSignedInUser, () => user.UpdateProfileAsync("Old session"));
    }

    [Fact]
    public async Task Sessions_end_after_their_lifetime_and_a_remembered_one_must_re_authenticate_before_a_password_change()
    {
        await fixture.SignUp();

        // A session restored from the file does not count as a recent sign-in, unlike one that has
        // just given its password. Re-authenticating lifts that without replacing the user object,
        // so the same variable can then change the password.
        var restored = fixture.Restart().CurrentUser!;
        await AccountAssert.Fails(AccountErrorCode.RequiresRecentSignIn, () => restored.UpdatePasswordAsync("a new password"));
        await restored.ReauthenticateAsync(EmailCredential.Create("ada@example.com", AccountFixture.Password));
        await restored.UpdatePasswordAsync("a new password");

        // One minute past the lifetime puts the clock clearly beyond the limit. The restart then
        // both refuses the token and deletes its file.
        fixture.Clock.Advance(fixture.Options.SessionLifetime + TimeSpan.FromMinutes(1));
        Assert.Null(fixture.Restart().CurrentUser);
        Assert.False(File.Exists(fixture.Accounts.SessionFile));
    }

    [Fact]
    public async Task Apple_sign_in_is_refused_as_not_supported_and_changes_nothing()
    {
        var changes = 0;
        AccountFixture.WithoutContext(() => fixture.Accounts.StateChanged += (_, _) => Interlocked.Increment(ref changes));

        var error = await AccountAssert.Fails(AccountErrorCode.ProviderNotSupported,
            () => fixture.Accounts.SignInWithCredentialAsync(new OAuthCredential(AppleSignIn.ProviderId, "token", "nonce")));

        Assert.Equal("Sign In with Apple is not supported on this platform.", error.Message);
        Assert.False(AppleSignIn.IsSupported);
        Assert.False(fixture.Accounts.SupportsProvider(AppleSignIn.ProviderId));
        Assert.Null(fixture.Accounts.CurrentUser);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void State_changes_reach_each_handler_on_the_context_it_subscribed_from()
    {
        // Run supplies a context with one thread, so the thread id recorded by a handler shows
        // whether it was called through that context.
        SingleThreadContext.Run(async context =>
        {
            // A plain list without a lock is enough, since the handler and the test body are
            // expected on the same thread.
            var seen = new List<(int Thread, string? User)>();
            fixture.Accounts.StateChanged += (_, _) => seen.Add((Environment.CurrentManagedThreadId, fixture.Accounts.CurrentUserId));

            var user = await fixture.SignUp();
            Assert.Equal(context.ThreadId, Environment.CurrentManagedThreadId);
            // The handler has already run when SignUp's await resumes, and it saw the new user as
            // current.
            Assert.Equal([(context.ThreadId, user.UserId)], seen);

            fixture.Accounts.SignOut();
            await Task.Yield(); // lets the posted notification run
            Assert.Equal((context.ThreadId, (string?)null), seen[^1]);
            Assert.Equal(2, seen.Count);
        });
    }

    /// <summary>Every text stored in the account tables.</summary>
    private string StoredText()
    {
        // Without pooling, disposing the connection closes the database file, so no handle is left
        // open when the fixture cleans up.
        using var connection = new SqliteConnection($"Data Source={fixture.Store.DatabaseFile};Pooling=False");
        connection.Open();
        var text = new System.Text.StringBuilder();
        // The names are constants from this array, which is why they can be put into the SQL text;
        // a table name cannot be a parameter.
        foreach (var table in new[] { "accounts", "account_sessions", "password_resets" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                for (var i = 0; i < reader.FieldCount; i++)
                    text.Append(reader.GetValue(i)).Append('|');
        }
        return text.ToString();
    }
}
