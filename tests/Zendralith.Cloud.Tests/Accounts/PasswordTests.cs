/*
 * Covers re-authentication, password updates and the lockout after failed sign-ins. Updating a
 * password needs a recent sign-in or re-authentication, and it ends the sessions of other devices.
 * Failures are counted per address, whether or not it has an account, and the limits come from the
 * fixture's options. The fixture's clock stands still unless a test advances it.
 */
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Tests.Accounts;

public sealed class PasswordTests : IDisposable
{
    private const string Email = "ada@example.com";
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Reads fixture.Accounts at each call, so after a Restart it uses the new service.
    /// </summary>
    private Task<AccountUser> SignIn(string password, string email = Email) =>
        fixture.Accounts.SignInWithEmailAndPasswordAsync(email, password);

    [Fact]
    public async Task A_wrong_current_password_fails_re_authentication_and_leaves_the_password_as_it_was()
    {
        var user = await fixture.SignUp();
        fixture.Clock.Advance(TimeSpan.FromMinutes(10)); // the sign-up is no longer recent

        await AccountAssert.Fails(AccountErrorCode.InvalidPassword, () => user.ReauthenticateAsync(EmailCredential.Create(Email, "not my password")));
        // The failed attempt above must not count as a recent sign-in.
        await AccountAssert.Fails(AccountErrorCode.RequiresRecentSignIn, () => user.UpdatePasswordAsync("a new password"));
        // The password is right, but the credential names another address than the signed-in
        // user's, so it is refused.
        await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => user.ReauthenticateAsync(EmailCredential.Create("eve@example.com", AccountFixture.Password)));

        fixture.Accounts.SignOut();
        await SignIn(AccountFixture.Password);
    }

    [Fact]
    public async Task A_password_update_after_re_authentication_replaces_the_password_and_ends_other_sessions()
    {
        var user = await fixture.SignUp();
        // This device keeps its session in a file of its own, so it can be signed in alongside the
        // first one.
        var otherDevice = fixture.OtherDevice();
        await otherDevice.SignInWithEmailAndPasswordAsync(Email, AccountFixture.Password);

        await user.ReauthenticateAsync(EmailCredential.Create(Email, AccountFixture.Password));
        await AccountAssert.Fails(AccountErrorCode.WeakPassword, () => user.UpdatePasswordAsync("short"));
        await user.UpdatePasswordAsync("a new password");

        Assert.Same(user, fixture.Accounts.CurrentUser);
        // Restart reads the session back from its file, which shows that the updating device stays
        // signed in beyond the running service.
        Assert.NotNull(fixture.Restart().CurrentUser);
        // Opens the second device's session file again; its session has ended although the file
        // was never signed out.
        Assert.Null(fixture.OtherDevice().CurrentUser);
        fixture.Accounts.SignOut();
        await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => SignIn(AccountFixture.Password));
        await SignIn("a new password");
    }

    [Fact]
    public async Task Repeated_failures_lock_the_address_even_for_the_right_password_until_the_lockout_passes()
    {
        await fixture.SignUp();
        await fixture.SignUp("grace@example.com");
        fixture.Accounts.SignOut();

        for (var i = 0; i < fixture.Options.MaxFailedSignIns; i++)
            await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => SignIn("guess " + i));

        await AccountAssert.Fails(AccountErrorCode.TooManyAttempts, () => SignIn(AccountFixture.Password));
        // Another letter case leads to the same count, so it is no way round the lockout.
        await AccountAssert.Fails(AccountErrorCode.TooManyAttempts, () => SignIn(AccountFixture.Password, "ADA@example.com"));
        await SignIn(AccountFixture.Password, "grace@example.com");
        // Advancing by exactly LockoutDuration is enough to end the lockout.
        fixture.Clock.Advance(fixture.Options.LockoutDuration);
        await SignIn(AccountFixture.Password);
    }

    [Fact]
    public async Task Unknown_addresses_are_locked_alike_and_a_success_clears_the_count()
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();

        // Each round stops one failure short of the limit. If a success did not clear the count,
        // the first failure of the second round would reach the limit and the right password would
        // then be refused.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 1; i < fixture.Options.MaxFailedSignIns; i++)
                await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => SignIn("guess"));
            await SignIn(AccountFixture.Password);
            fixture.Accounts.SignOut();
        }
        for (var i = 0; i < fixture.Options.MaxFailedSignIns; i++)
            await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => SignIn("guess", "nobody@example.com"));
        await AccountAssert.Fails(AccountErrorCode.TooManyAttempts, () => SignIn("guess", "nobody@example.com"));
    }

    [Fact]
    public async Task Parallel_guesses_are_counted_before_they_are_checked()
    {
        await fixture.SignUp();
        fixture.Accounts.SignOut();

        // ToArray starts all twelve attempts before the first is awaited. The limit must lie below
        // twelve for some to be refused.
        var attempts = Enumerable.Range(0, 12).Select(i => SignIn("guess " + i)).ToArray();
        var codes = new List<AccountErrorCode>();
        foreach (var attempt in attempts)
            codes.Add((await Assert.ThrowsAsync<AccountException>(() => attempt)).Code);

        // If failures were counted only after the password check, attempts running together could
        // all pass the limit test and more than MaxFailedSignIns would be answered
        // WrongCredentials. Only the totals are compared, since the order of the answers is not
        // fixed.
        Assert.Equal(fixture.Options.MaxFailedSignIns, codes.Count(c => c == AccountErrorCode.WrongCredentials));
        Assert.Equal(12 - fixture.Options.MaxFailedSignIns, codes.Count(c => c == AccountErrorCode.TooManyAttempts));
    }
}
