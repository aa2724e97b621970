/*
 * Runs the user document helper against a cloud fixture and checks its address rule, its defaults
 * and its failures. A typical test signs a player up to get the uid, awaits a helper call through
 * the host, and then reads or prepares the document at users/uid through the cloud side. Apart
 * from the whole-document write, the helper calls take no uid and work on whoever is signed in, so
 * the sign-up has to come first.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Game.Tests.Authentication;

namespace Zendralith.Game.Tests.Firestore;

public sealed class FirestoreUserHelperTests : AccountFixture
{
    [Theory]
    [InlineData("ada@example.com", "ada")]
    [InlineData("a@b@example.com", "a")]
    [InlineData("x1y2@privaterelay.appleid.com", "AppleUser")]
    [InlineData("x1y2@PRIVATERELAY.appleid.com", "x1y2")]
    [InlineData("@example.com", "")]
    [InlineData("no-at-sign", "no-at-sign")]
    public void The_first_name_comes_from_the_address(string email, string expected) =>
        Assert.Equal(expected, FirestoreUserHelper.FirstNameFromEmail(email));

    [Fact]
    public void A_second_creation_changes_nothing()
    {
        var uid = cloud.SignUp(host);
        host.Await(FirestoreUserHelper.CreateUserData());
        // The name is changed between the two creations so that a second creation has something to
        // destroy: if it wrote its starting values again, "Ada" and "L" would be lost and the
        // comparison would fail.
        host.Await(FirestoreUserHelper.UpdateUserNameAndLastName("Ada", "L"));
        var first = cloud.Read(host, "users/" + uid)!;

        host.Await(FirestoreUserHelper.CreateUserData());

        Assert.Equal(first, cloud.Read(host, "users/" + uid));
    }

    [Theory]
    [InlineData("missing document", 1f)]
    [InlineData("missing field", 1f)]
    [InlineData("0", 1f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("-2", -2f)]
    public void The_timer_factor_defaults_to_one(string stored, float expected)
    {
        var uid = cloud.SignUp(host);
        var document = cloud.Admin.Collection("users").Document(uid);
        // The text "missing document" matches neither branch, so nothing is written for it. A
        // stored 0 counts as not set and gives 1, but a negative factor passes through unchanged.
        if (stored == "missing field")
            host.Await(document.SetAsync(new Dictionary<string, object?> { ["Email"] = "ada@example.com" }));
        else if (stored != "missing document")
            host.Await(document.SetAsync(new Dictionary<string, object?> { ["SpecialTimeMultiplier"] = double.Parse(stored, System.Globalization.CultureInfo.InvariantCulture) }));

        Assert.Equal(expected, host.Await(FirestoreUserHelper.GetUserSpecialTimeMultiplier()));
    }

    [Fact]
    public void The_title_is_empty_for_null_and_fails_without_a_document()
    {
        var uid = cloud.SignUp(host);
        Assert.Throws<DocumentDatabaseException>(() => host.Await(FirestoreUserHelper.GetUserSpecialGameName()));
        Assert.Throws<DocumentDatabaseException>(() => host.Await(FirestoreUserHelper.GetUserNameAndLastName()));

        host.Await(FirestoreUserHelper.CreateUserData());
        Assert.Equal("", host.Await(FirestoreUserHelper.GetUserSpecialGameName()));
        host.Await(cloud.Admin.Collection("users").Document(uid).UpdateAsync("SpecialGameName", "Ada's Games"));
        Assert.Equal("Ada's Games", host.Await(FirestoreUserHelper.GetUserSpecialGameName()));
    }

    [Fact]
    public void Nobody_signed_in_fails_every_awaitable_operation()
    {
        Assert.Throws<InvalidOperationException>(() => host.Await(FirestoreUserHelper.CreateUserData()));
        Assert.Throws<InvalidOperationException>(() => host.Await(FirestoreUserHelper.GetUserSpecialTimeMultiplier()));
        Assert.Throws<InvalidOperationException>(() => host.Await(FirestoreUserHelper.UpdateUserNameAndLastName("a", "b")));
    }

    [Fact]
    public void A_whole_document_write_replaces_the_document_and_reports_in_the_log()
    {
        var uid = cloud.SignUp(host);
        host.Await(FirestoreUserHelper.CreateUserData());

        // The tools write as administrator; a player may write only their own document.
        host.Await(FirestoreUserHelper.CheckAndSetDocument(uid, new FirestoreUserData { Email = "new@example.com" }));

        var document = cloud.Read(host, "users/" + uid)!;
        Assert.Equal("new@example.com", document["Email"]);
        // Only Email is set on the object passed in, so the null shows that the write does not
        // merge: a caller must fill in each field it wants to keep.
        Assert.Null(document["FirstName"]);
        Assert.Contains("User data successfully written to Firestore.", log.Messages(LogLevel.Information));
    }
}
