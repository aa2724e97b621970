using Game;
using SaveSystem;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.SaveSystem;

public sealed class UserSaveDataControllerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-usdc-" + Guid.NewGuid().ToString("N"));
    private readonly EmbeddedCloudStore store;
    private readonly HeadlessHost host = new();

    public UserSaveDataControllerTests()
    {
        store = EmbeddedCloudStore.Open(folder);
        var admin = store.OpenAdministratorDocuments();
        host.Await(admin.Collection("users").Document("u1").SetAsync(new Dictionary<string, object?>
        {
            ["Email"] = "a@example.com",
            ["GameLevels"] = new Dictionary<string, object?> { ["16"] = 2, ["3"] = 4 },
        }));
    }

    private sealed class Caller(string? uid) : ICallerIdentity
    {
        public string? CurrentUserId => uid;
    }

    private void SignIn(string? uid)
    {
        var documents = store.OpenDocuments(new Caller(uid));
        UserSaveDataController.Documents = () => documents;
        UserSaveDataController.CurrentUserId = () => uid;
    }

    [Fact]
    public void Updating_a_level_merges_the_levels_field_alone_and_reading_gives_the_levels()
    {
        SignIn("u1");
        using var log = Log.Capture();
        host.Await(UserSaveDataController.FetchAndUpdateGameLevel(GameType.Equalize, 5));

        Assert.True(log.Contains(LogLevel.Information, "Successfully updated Equalize to 5 in Firestore."));
        var data = host.Await(UserSaveDataController.GetFirestoreUserSaveData());
        Assert.Equal(new Dictionary<GameType, int> { [GameType.Equalize] = 5, [GameType.Colors] = 4 }, data!.GameLevels);
        var stored = host.Await(store.OpenAdministratorDocuments().Collection("users").Document("u1").GetSnapshotAsync());
        Assert.Equal("a@example.com", stored.GetValue("Email"));
    }

    [Theory]
    [InlineData("u2")]
    [InlineData(null)]
    public void A_missing_document_or_nobody_signed_in_gives_nothing_and_writes_nothing(string? uid)
    {
        SignIn(uid);
        using var log = Log.Capture();
        host.Await(UserSaveDataController.FetchAndUpdateGameLevel(GameType.Equalize, 5));

        Assert.Null(host.Await(UserSaveDataController.GetFirestoreUserSaveData()));
        Assert.True(log.Contains(LogLevel.Error, "Document does not exist or error fetching: "));
        var other = host.Await(store.OpenAdministratorDocuments().Collection("users").Document("u2").GetSnapshotAsync());
        Assert.False(other.Exists);
    }

    public void Dispose()
    {
        UserSaveDataController.Documents = () => null;
        UserSaveDataController.CurrentUserId = () => null;
        host.Dispose();
        store.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
