/*
 * Checks how AuthenticationManager tracks the signed-in account and announces each change once.
 * Reading Instance creates the manager, which picks up a remembered session; later changes are
 * noticed as frames are stepped. Each change updates AuthenticationSaveData.User, logs one line
 * and raises one signal, and a sign-in also stamps LastLoginDate in the player's document. Setup
 * such as the stored user or a failing documents service must therefore come before the first read
 * of Instance.
 */
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Authentication;

public sealed class AuthenticationManagerTests : AccountFixture
{
    [Fact]
    public void A_session_remembered_at_start_is_announced_once_and_stamps_the_last_login()
    {
        var uid = cloud.SignUp(host);
        // A date far in the past, so any new stamp is plainly later and the wait below can tell
        // that it was written.
        var before = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        host.Await(cloud.Admin.Collection("users").Document(uid).SetAsync(new FirestoreUserData { Email = "ada@example.com", LastLoginDate = before }));
        // A new run: the account record holds the id only, never the service's own user object.
        AuthenticationSaveData.User = new StoredUser(uid);

        var manager = AuthenticationManager.Instance!;
        host.StepFrames(2);
        // The stamp is written in the background. SpinUntil gives up after 10 seconds without
        // throwing, so a missing stamp only shows in the date assertion further down.
        host.Await(Task.Run(() => SpinWait.SpinUntil(() => LastLogin(uid) > before, 10_000)));
        // Reports the same user a second time by hand; the single signal and log line below show
        // that an unchanged user is not announced again.
        manager.AuthStateChanged(null, EventArgs.Empty);

        Assert.Equal(1, AuthStateChanges);
        Assert.Single(log.Messages(LogLevel.Information), m => m == "Signed in " + uid);
        Assert.Equal(uid, manager.UserId());
        Assert.True(LastLogin(uid) > DateTime.UtcNow.AddMinutes(-1));
        // The stamp is merged into the document: the address written at the start must survive it.
        Assert.Equal("ada@example.com", cloud.Read(host, "users/" + uid)!["Email"]);
    }

    [Fact]
    public void A_session_remembered_at_start_is_stamped_after_the_first_frame_not_while_the_scene_is_built()
    {
        var uid = cloud.SignUp(host);
        host.Await(cloud.Admin.Collection("users").Document(uid).SetAsync(new FirestoreUserData { Email = "ada@example.com" }));
        AuthenticationSaveData.User = new StoredUser(uid);
        // Every write is refused, and counted, when it is asked for.
        var documents = new Gameplay.SwitchableDocuments(cloud.Player.Documents) { FailWrites = true };
        cloud.Connect(host, cloud.Player with { Documents = documents });

        _ = AuthenticationManager.Instance!;
        // Refused writes serve as the clock: none while the manager is created, none in the first
        // step, and exactly one by the second.
        Assert.Equal(0, documents.RefusedWrites);
        host.Step();
        Assert.Equal(0, documents.RefusedWrites);
        host.Step();

        Assert.Equal(1, documents.RefusedWrites);
    }

    [Fact]
    public void Nobody_signed_in_at_start_sends_nothing()
    {
        Assert.False(AuthenticationManager.Instance!.IsSignedIn);
        Assert.Null(AuthenticationManager.Instance.UserId());
        Assert.Equal(0, AuthStateChanges);
        Assert.DoesNotContain(log.Messages(LogLevel.Information), m => m.StartsWith("Signed", StringComparison.Ordinal));
    }

    [Fact]
    public void Sign_in_and_sign_out_each_store_log_and_announce_once()
    {
        // The manager has to exist before the sign-up, so that it sees a live change and not a
        // remembered session.
        var manager = AuthenticationManager.Instance!;
        var uid = cloud.SignUp(host);
        host.StepFrames(3);
        Assert.Equal(uid, AuthenticationSaveData.User?.UserId);

        cloud.Player.Accounts.SignOut();
        host.StepFrames(3);

        // One signal for the sign-in and one for the sign-out; the log lines below must appear in
        // that order with the same id.
        Assert.Equal(2, AuthStateChanges);
        Assert.Null(AuthenticationSaveData.User);
        Assert.Null(manager.UserId());
        Assert.Equal(new[] { "Signed in " + uid, "Signed out " + uid },
            log.Messages(LogLevel.Information).Where(m => m.StartsWith("Signed ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The blank is added even when a name is null: "Ada" and null give "Ada ", and two nulls give
    /// a single blank.
    /// </summary>
    [Theory]
    [InlineData("Ada", null, "Ada ")]
    [InlineData(null, null, " ")]
    [InlineData("Ada", "Lovelace", "Ada Lovelace")]
    public void The_display_name_joins_the_names_with_one_blank(string? first, string? last, string expected)
    {
        AuthenticationSaveData.FirstName = first;
        AuthenticationSaveData.LastName = last;
        Assert.Equal(expected, AuthenticationSaveData.DisplayName);
    }

    /// <summary>
    /// Blocks until the read ends, and needs a document that holds LastLoginDate; a missing
    /// document or field throws instead of giving a default date.
    /// </summary>
    private DateTime LastLogin(string uid) => (DateTime)cloud.Admin.Collection("users").Document(uid).GetSnapshotAsync().Result.ToDictionary()!["LastLoginDate"]!;
}
