/*
 * Follows a password reset from the request to the sign-in with the new password. A request writes
 * a message file to the outbox, AccountFixture.CodeIn reads the code from it, and administration
 * applies the code together with the new password. Time moves only through the fixture's clock, so
 * waiting periods and expiry are exact.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Accounts;

public sealed class PasswordResetTests : IDisposable
{
    private const string Email = "ada@example.com";
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task A_reset_goes_through_a_private_outbox_message_whose_code_works_once()
    {
        await fixture.SignUp();
        // The path is kept to show later that the restarted service has removed the file of the
        // ended session.
        var remembered = fixture.Accounts.SessionFile;

        await fixture.Accounts.SendPasswordResetEmailAsync("  ADA@example.com ");

        var message = Assert.Single(fixture.OutboxFiles());
        var text = File.ReadAllText(message);
        Assert.Contains("To: ada@example.com", text, StringComparison.Ordinal);
        Assert.DoesNotContain(AccountFixture.Password, text, StringComparison.Ordinal);
        // Only the owner may read or write the message, since it holds a working code. Windows has
        // no Unix file modes, and the call would throw there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(message));
        var code = AccountFixture.CodeIn(message);

        Assert.Equal(Email, await fixture.Administration().ApplyPasswordResetAsync(code, "a brand new password"));
        await AccountAssert.Fails(AccountErrorCode.InvalidResetCode, () => fixture.Administration().ApplyPasswordResetAsync(code, "yet another one"));

        Assert.Null(fixture.Restart().CurrentUser); // the reset ended every session
        Assert.False(File.Exists(remembered));
        await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => fixture.Accounts.SignInWithEmailAndPasswordAsync(Email, AccountFixture.Password));
        await fixture.Accounts.SignInWithEmailAndPasswordAsync(Email, "a brand new password");
    }

    [Fact]
    public async Task A_reset_code_expires_and_a_newer_request_replaces_it()
    {
        await fixture.SignUp();
        await fixture.Accounts.SendPasswordResetEmailAsync(Email);
        var first = AccountFixture.CodeIn(fixture.OutboxFiles()[0]);

        // A second request inside the interval is refused; moving the clock by exactly
        // ResetRequestInterval is enough to allow it.
        await AccountAssert.Fails(AccountErrorCode.TooManyAttempts, () => fixture.Accounts.SendPasswordResetEmailAsync(Email));
        fixture.Clock.Advance(fixture.Options.ResetRequestInterval);
        await fixture.Accounts.SendPasswordResetEmailAsync(Email);
        // OutboxFiles sorts by name, so index 1 is the newer message only as long as file names
        // rise with time.
        var second = AccountFixture.CodeIn(fixture.OutboxFiles()[1]);

        await AccountAssert.Fails(AccountErrorCode.InvalidResetCode, () => fixture.Administration().ApplyPasswordResetAsync(first, "a brand new password"));
        // The answer is WeakPassword and not InvalidResetCode, so the second code is still good at
        // this point.
        await AccountAssert.Fails(AccountErrorCode.WeakPassword, () => fixture.Administration().ApplyPasswordResetAsync(second, "weak"));
        // A code is already dead when its age equals the lifetime, not only after it.
        fixture.Clock.Advance(fixture.Options.ResetCodeLifetime);
        await AccountAssert.Fails(AccountErrorCode.InvalidResetCode, () => fixture.Administration().ApplyPasswordResetAsync(second, "a brand new password"));
        fixture.Accounts.SignOut();
        // None of the refused resets may have touched the password.
        await fixture.Accounts.SignInWithEmailAndPasswordAsync(Email, AccountFixture.Password);
    }

    /// <summary>
    /// Code 0 marks a call that must succeed. An unknown address gets no error, so the caller
    /// cannot learn that it has no account, while missing or malformed input is still refused.
    /// </summary>
    [Theory]
    [InlineData("nobody@example.com", 0)]
    [InlineData(null, 37)]
    [InlineData("not an address", 11)]
    public async Task A_reset_for_an_address_without_an_account_succeeds_alike_and_writes_nothing(string? email, int code)
    {
        await fixture.SignUp();

        if (code == 0)
            await fixture.Accounts.SendPasswordResetEmailAsync(email);
        else
            await AccountAssert.Fails((AccountErrorCode)code, () => fixture.Accounts.SendPasswordResetEmailAsync(email));

        Assert.Empty(fixture.OutboxFiles());
    }

    [Fact]
    public async Task Applying_a_reset_clears_the_mark_of_a_migrated_account_and_lifts_its_lockout()
    {
        var user = await fixture.SignUp();
        fixture.Accounts.SignOut();
        // The mark lives in the user's document, not in the accounts table, so applying a reset
        // has to update both.
        await fixture.StoreFixture.Admin.Collection("users").Document(user.UserId)
            .SetAsync(new Dictionary<string, object?> { ["Email"] = Email, ["IsPasswordToBeSet"] = true });
        // Reaches the lockout limit. The clock does not move afterwards, so the final sign-in can
        // succeed only if the reset lifts the lockout.
        for (var i = 0; i < fixture.Options.MaxFailedSignIns; i++)
            await AccountAssert.Fails(AccountErrorCode.WrongCredentials, () => fixture.Accounts.SignInWithEmailAndPasswordAsync(Email, "guess"));

        // Returns the path of the message file, from which CodeIn takes the code.
        var message = await fixture.Administration().RequestPasswordResetAsync(Email);
        await fixture.Administration().ApplyPasswordResetAsync(AccountFixture.CodeIn(message!), "chosen by the owner");

        var document = await fixture.StoreFixture.Admin.Collection("users").Document(user.UserId).GetSnapshotAsync();
        Assert.Equal(false, document.GetValue("IsPasswordToBeSet"));
        await fixture.Accounts.SignInWithEmailAndPasswordAsync(Email, "chosen by the owner");
    }
}
