/*
 * Exercises reading and updating a player's game levels in the users collection, against a test
 * cloud driven through a headless host. The constructor connects the cloud and signs up a player,
 * whose uid names the document. Tests seed that document through the admin side, call the
 * controller as the player, then compare the stored fields and the captured log.
 */
using Game;
using SaveSystem;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Game.Tests.Authentication;

namespace Zendralith.Game.Tests.SaveSystem;

public sealed class UserSaveDataControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TestCloud cloud = new();
    private readonly string uid;

    public UserSaveDataControllerTests()
    {
        cloud.Connect(host);
        uid = cloud.SignUp(host);
    }

    /// <summary>
    /// Level keys are the numeric GameType values as text: 16 reads back as Equalize and 3 as
    /// Colors.
    /// </summary>
    private void WritePlayerDocument() =>
        host.Await(cloud.Admin.Collection("users").Document(uid).SetAsync(new Dictionary<string, object?>
        {
            ["Email"] = "a@example.com",
            ["GameLevels"] = new Dictionary<string, object?> { ["16"] = 2, ["3"] = 4 },
        }));

    [Fact]
    public void Updating_a_level_merges_the_levels_field_alone_and_reading_gives_the_levels()
    {
        WritePlayerDocument();
        using var log = Log.Capture();
        host.Await(UserSaveDataController.FetchAndUpdateGameLevel(GameType.Equalize, 5));

        Assert.True(log.Contains(LogLevel.Information, "Successfully updated Equalize to 5 in Firestore."));
        var data = host.Await(UserSaveDataController.GetFirestoreUserSaveData());
        Assert.Equal(new Dictionary<GameType, int> { [GameType.Equalize] = 5, [GameType.Colors] = 4 }, data!.GameLevels);
        // The email was not part of the update, so its survival shows that the document was
        // merged, not replaced.
        Assert.Equal("a@example.com", cloud.Read(host, "users/" + uid)!["Email"]);
    }

    /// <summary>
    /// Signed in, the document is left unwritten; signed out, it exists but there is no player to
    /// read it for. Both cases end in a null result and a logged error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_document_or_nobody_signed_in_gives_nothing_and_writes_nothing(bool signedIn)
    {
        if (!signedIn)
        {
            WritePlayerDocument();
            cloud.Player.Accounts.SignOut();
        }
        using var log = Log.Capture();
        host.Await(UserSaveDataController.FetchAndUpdateGameLevel(GameType.Equalize, 5));

        Assert.Null(host.Await(UserSaveDataController.GetFirestoreUserSaveData()));
        Assert.True(log.Contains(LogLevel.Error, "Document does not exist or error fetching: "));
        var stored = cloud.Read(host, "users/" + uid);
        // The update to 5 must leave no trace: no document is created in the first case, and level
        // 16 keeps its seeded 2 in the second.
        Assert.Equal(signedIn ? null : (object)2L, stored == null ? null : ((Dictionary<string, object?>)stored["GameLevels"]!)["16"]);
    }

    public void Dispose()
    {
        host.Dispose();
        cloud.Dispose();
    }
}
