/*
 * Checks that ending a session in the store takes effect in a running service that still holds the
 * signed-in user. The tests get a signed-in user from the fixture or from a second service with
 * its own options, end the session by a reset, a deletion or a sign-out, and then look at the old
 * objects. The helpers End and ApplyReset do the ending, mostly from outside the service under
 * test, so it has to learn of it from the store. The last test covers the exception, a check
 * interval during which the service answers without asking the store.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Tests.Accounts;

/// <summary>A running session lives only as long as its row in the store.</summary>
public sealed class SessionEndTests : IDisposable
{
    private readonly AccountFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// These texts select the branch in End; a text without its own case there runs the sign-out
    /// branch.
    /// </summary>
    public static TheoryData<string> Endings => new() { "password reset", "account deleted", "signed out on this device" };

    [Theory, MemberData(nameof(Endings))]
    public async Task A_session_the_store_ended_no_longer_reaches_the_documents(string ending)
    {
        var user = await fixture.SignUp();
        var documents = fixture.Store.OpenDocuments(fixture.Accounts);
        var own = documents.Collection("users").Document(user.UserId);
        await own.SetAsync(new Dictionary<string, object?> { ["Email"] = "ada@example.com" });
        var changes = 0;
        // Subscribed after the sign-up, so that change is not counted. A handler runs on the
        // context it subscribed from, and one tied to the test's context could still be waiting
        // when the count is read.
        AccountFixture.WithoutContext(() => fixture.Accounts.StateChanged += (_, _) => Interlocked.Increment(ref changes));

        await End(ending, user);

        // The document read is the first use after the ending. The checks below ask about the same
        // ended session several times, yet the count must stay at one.
        var refused = await Assert.ThrowsAsync<DocumentDatabaseException>(() => own.GetSnapshotAsync());
        Assert.Equal(DocumentErrorCode.PermissionDenied, refused.Code);
        Assert.Null(fixture.Accounts.CurrentUser);
        Assert.False(user.IsValid);
        Assert.False(File.Exists(fixture.Accounts.SessionFile));
        Assert.Equal(1, changes);
        Assert.Null(fixture.Restart().CurrentUser);
    }

    [Fact]
    public async Task A_reset_password_cannot_be_changed_again_by_the_old_session()
    {
        var user = await fixture.SignUp();
        await ApplyReset();

        await AccountAssert.Fails(AccountErrorCode.NoSignedInUser, () => user.UpdatePasswordAsync("stolen-password"));

        // Signing in with the reset password proves that the refused change did not replace it.
        fixture.Accounts.SignOut();
        await fixture.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "after-the-reset");
    }

    [Fact]
    public async Task Sign_out_has_removed_the_session_from_the_store_when_it_returns()
    {
        await fixture.SignUp();
        // Read before the sign-out, because signing out deletes the file.
        var copiedToken = File.ReadAllText(fixture.Accounts.SessionFile);

        fixture.Accounts.SignOut();

        // A copy of the token put back in place of the file (a quick exit, a backup) starts nothing.
        File.WriteAllText(fixture.Accounts.SessionFile, copiedToken);
        Assert.Null(fixture.Restart().CurrentUser);
    }

    [Fact]
    public async Task A_check_interval_lets_calls_within_it_pass_without_a_store_read()
    {
        var options = new AccountOptions
        {
            PasswordIterations = 1_000, Clock = fixture.Clock, SessionCheckInterval = TimeSpan.FromSeconds(5),
            SessionFile = Path.Combine(fixture.Store.Folder, "leased.token"),
        };
        var accounts = fixture.Store.OpenAccounts(options);
        var user = await accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", AccountFixture.Password);
        Assert.Equal(user.UserId, accounts.CurrentUserId);

        Assert.True(await fixture.Administration().DeleteAccountAsync(user.UserId));
        // The account is already gone, but the last check is less than five seconds old on the
        // fixture's clock, so the service still answers with the user.
        Assert.Equal(user.UserId, accounts.CurrentUserId);
        // Advancing by exactly the interval is enough: at five seconds the next call checks again.
        fixture.Clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Null(accounts.CurrentUserId);
        Assert.Null(accounts.CurrentUser);
    }

    private async Task End(string ending, AccountUser user)
    {
        switch (ending)
        {
            case "password reset":
                await ApplyReset();
                break;
            case "account deleted":
                Assert.True(await fixture.Administration().DeleteAccountAsync(user.UserId));
                break;
            default:
                // The same account signed in on this device through the token file of another run.
                var other = fixture.Store.OpenAccounts(new AccountOptions
                {
                    PasswordIterations = 1_000, Clock = fixture.Clock, SessionFile = fixture.Accounts.SessionFile,
                });
                other.SignOut();
                break;
        }
    }

    private async Task ApplyReset()
    {
        var administration = fixture.Administration();
        var message = await administration.RequestPasswordResetAsync("ada@example.com");
        await administration.ApplyPasswordResetAsync(AccountFixture.CodeIn(message!), "after-the-reset");
    }
}
