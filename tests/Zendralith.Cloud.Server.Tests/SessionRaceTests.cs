/*
 * Races a sign-in against a password reset or change, one account at a time, and collects the
 * accounts whose old-password session still works afterwards. Accounts are seeded straight into
 * the store with slow hashes; the sign-in is then started, seen in the server's log, and overtaken
 * by the change. SignInsStarted provides that signal, and StillWorks probes the session that
 * results.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.TestSupport;
using Zendralith.Cloud.Tests;
using Zendralith.Cloud.Tests.Accounts;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>
/// Sign-ins with the old password that race a password reset or change, through the server: over SQLite on one
/// server, over PostgreSQL with the sign-in on one server and the change on another. None may leave a live session.
/// </summary>
public sealed class SessionRaceTests
{
    private const string OldPassword = "old-password-1";
    private const string NewPassword = "new-password-2";
    /// <summary>
    /// The overlap depends on timing, so each case repeats the race on this many fresh accounts.
    /// </summary>
    private const int Tries = 6;

    [SkippableTheory]
    [InlineData(false, "reset")]
    [InlineData(false, "change")]
    [InlineData(true, "reset")]
    [InlineData(true, "change")]
    public async Task A_sign_in_racing_a_password_change_never_leaves_a_session_of_the_old_password(bool postgres, string change)
    {
        var database = postgres ? PostgresCluster.NewSchema() : null;
        var folder = Directory.CreateTempSubdirectory("zendralith-session-race-").FullName;
        // Hashes made at a high work factor keep each sign-in's check busy long enough for the change to commit meanwhile.
        var slowHashes = new AccountOptions { PasswordIterations = 200_000, OutboxFolder = Path.Combine(folder, "outbox") };
        // Seeding goes through the store because the fixture's servers hash with 1,000 iterations
        // by default, too quick for a race.
        using var store = database == null ? (CloudStore)EmbeddedCloudStore.Open(folder) : Postgres.PostgresCloudStore.Open(database, slowHashes.OutboxFolder!);
        var seeding = store.OpenAccountAdministration(slowHashes);
        var emails = Enumerable.Range(0, Tries).Select(i => $"racer{i}@example.com").ToList();
        foreach (var email in emails)
            await seeding.CreateAccountAsync(email, OldPassword, null);
        // With SQLite the server shares the seeded folder, which the fixture then leaves in place;
        // with PostgreSQL the schema is shared and each server has a folder of its own.
        using var signInServer = new ServerFixture(s => s with { PostgresConnection = database }, database == null ? folder : null);
        using var otherServer = database == null ? null : new ServerFixture(s => s with { PostgresConnection = database });
        var changeServer = otherServer ?? signInServer;

        var outlived = new List<string>();
        foreach (var email in emails)
        {
            // The code or the signed-in changer is obtained beforehand, so that just the final
            // call takes part in the race.
            Func<Task> changePassword;
            if (change == "reset")
            {
                var code = AccountFixture.CodeIn((await seeding.RequestPasswordResetAsync(email))!);
                changePassword = () => changeServer.OpenAdministrator().Accounts.ApplyPasswordResetAsync(code, NewPassword);
            }
            else
            {
                var changer = await changeServer.OpenPlayer().Accounts.SignInWithEmailAndPasswordAsync(email, OldPassword);
                changePassword = () => changer.UpdatePasswordAsync(NewPassword);
            }
            var racer = signInServer.OpenPlayer();
            // Counted after the preparation, because in the SQLite "change" case the changer's own
            // sign-in is logged by this same server.
            var started = SignInsStarted(signInServer);

            var signIn = racer.Accounts.SignInWithEmailAndPasswordAsync(email, OldPassword);
            while (SignInsStarted(signInServer) == started)
                await Task.Delay(2);
            // The log line marks arrival only; the short pause gives the server time to get into
            // the password check.
            await Task.Delay(20);
            await changePassword();
            AccountUser? user = null;
            try
            {
                // Two outcomes are acceptable: refusal as WrongCredentials, or a sign-in whose
                // session no longer works. Other errors fail the test.
                user = await signIn;
            }
            catch (AccountException e) when (e.Code == AccountErrorCode.WrongCredentials)
            {
            }
            if (user != null && await StillWorks(racer, user.UserId))
                outlived.Add(email);
        }

        Assert.Empty(outlived);
        if (database == null)
            Directory.Delete(folder, recursive: true);
    }

    private static int SignInsStarted(ServerFixture server) =>
        server.Log.Lines.Count(l => l.Contains("Request starting", StringComparison.Ordinal) && l.Contains("/v1/accounts/sign-in", StringComparison.Ordinal));

    /// <summary>
    /// Reads the user's own document. A missing document still counts as working, since the read
    /// was allowed; just PermissionDenied means the session is dead, and other errors propagate.
    /// </summary>
    private static async Task<bool> StillWorks(PlayerCloud device, string uid)
    {
        try
        {
            await device.Documents.Document($"users/{uid}").GetSnapshotAsync();
            return true;
        }
        catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.PermissionDenied)
        {
            return false;
        }
    }
}
