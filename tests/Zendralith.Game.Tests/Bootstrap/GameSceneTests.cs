using Game.Zendralith.QuestionGeneration;
using Audio;
using Common;
using Game;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI;
using UI.MainMenu;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Bootstrap;

public sealed class GameSceneTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-scene-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_save_manager_is_created_first_and_the_word_lists_follow_the_interface_language()
    {
        using var host = new HeadlessHost();
        var localizer = new Localizer(LocalizationTable.Empty("English", "Turkish"));
        host.Engine.Services.Set(localizer);
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));

        var root = GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir });
        host.Step();

        Assert.Equal(new[] { nameof(SaveManager), nameof(AppManager), nameof(AudioManager), nameof(InputHandler), nameof(ResourceManager), nameof(GameplayController), nameof(global::Leaderboard.LeaderboardController),
                nameof(AuthenticationController), nameof(UIManager), nameof(DataNoticePanel) },
            root.Children.Select(c => c.Name));
        // Nobody is signed in: the login window is the first screen.
        Assert.Equal(nameof(ForcedLoginWindow), UIManager.Instance!.UIFrame.WindowLayer!.CurrentWindow!.ScreenId);
        Assert.NotNull(AudioManager.Instance);
        Assert.Single(host.Sound.PlayedClip("MenuMusic"));
        Assert.NotNull(ResourceManager.Instance!.GetGameIcon(GameType.Maze));
        Assert.Same(host.Scene.FindAll<Component>()[0], root.Children[0].GetComponent<SaveManager>());
        Assert.Equal(120, host.Time.TargetFrameRate);
        Assert.Equal(5, ResourceSystem.GetRotateSprites().Length);

        localizer.CurrentLanguageCode = "tr";
        Assert.Equal("tr", WordsLanguage.CurrentCode);
        localizer.CurrentLanguageCode = "en";
        Assert.Equal("en", WordsLanguage.CurrentCode);
    }

    [Fact]
    public void A_remembered_session_in_the_cloud_store_opens_the_main_menu_as_that_player()
    {
        var options = new Zendralith.Cloud.Embedded.EmbeddedAccountOptions { PasswordIterations = 1000 };
        using var host = new HeadlessHost();
        string uid;
        using (var earlier = Zendralith.Cloud.Embedded.EmbeddedCloudStore.Open(dataDir))
            uid = host.Await(earlier.OpenAccounts(options).CreateUserWithEmailAndPasswordAsync("ada@example.com", "test-password-1")).UserId;
        using var store = Zendralith.Cloud.Embedded.EmbeddedCloudStore.Open(dataDir);
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir, Cloud = store.OpenPlayerCloud(options) });
        host.Step();

        Assert.Equal(uid, AuthenticationManager.Instance!.UserId());
        Assert.Equal(nameof(MainMenuWindow), UIManager.Instance!.UIFrame.WindowLayer!.CurrentWindow!.ScreenId);
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
