/*
 * Composes the whole game scene on a headless host and checks what start-up leaves behind:
 * managers, services, the first window, and which screens are built or still waiting. Each test
 * registers its services before calling GameScene.Compose, then steps the host when it needs the
 * first frame, because no window is current until then. After that it reads the result through the
 * scene and the static Instance properties. The preferences, saves and cloud store of a test share
 * one temporary folder, which Dispose removes.
 */
using Game.Zendralith.QuestionGeneration;
using Audio;
using Common;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI;
using UI.MainMenu.WeeklyScore;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Bootstrap;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder
    /// name and sees no saved data from another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-scene-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_save_manager_is_created_first_and_the_word_lists_follow_the_interface_language()
    {
        using var host = new HeadlessHost();
        var localizer = new Localizer(LocalizationTable.Empty("English", "Turkish"));
        host.Engine.Services.Set(localizer);
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));

        var root = GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir });
        // The login window becomes current only in a frame, so the checks on CurrentWindow below
        // need this step.
        host.Step();

        // The comparison is ordered: moving a manager in the composition fails here even when all
        // of them are still created.
        Assert.Equal(new[] { nameof(SaveManager), nameof(AppManager), nameof(AudioManager), nameof(InputHandler), nameof(ResourceManager), nameof(GameplayController), nameof(global::Leaderboard.LeaderboardController),
                nameof(AuthenticationController), nameof(UIManager), nameof(DataNoticePanel) },
            root.Children.Select(c => c.Name));
        // Nobody is signed in: the login window is the first screen.
        Assert.Equal(nameof(ForcedLoginWindow), UIManager.Instance!.UIFrame.WindowLayer!.CurrentWindow!.ScreenId);
        Assert.NotNull(AudioManager.Instance);
        Assert.Single(host.Sound.PlayedClip("MenuMusic"));
        Assert.NotNull(ResourceManager.Instance!.GetGameIcon(GameType.Maze));
        // The first component found in the scene must be the save manager itself, not just one on
        // an object with its name.
        Assert.Same(host.Scene.FindAll<Component>()[0], root.Children[0].GetComponent<SaveManager>());
        Assert.Equal(120, host.Time.TargetFrameRate);
        Assert.Equal(5, ResourceSystem.GetRotateSprites().Length);

        // The language is changed after composition, so this shows that the word lists follow a
        // live change and not only the starting value. The last switch leaves the static code at
        // "en".
        localizer.CurrentLanguageCode = "tr";
        Assert.Equal("tr", WordsLanguage.CurrentCode);
        localizer.CurrentLanguageCode = "en";
        Assert.Equal("en", WordsLanguage.CurrentCode);
    }

    [Fact]
    public void Services_registered_before_the_scene_is_composed_are_kept_and_the_rest_are_the_game_s_own()
    {
        using var host = new HeadlessHost();
        var clock = new FixedGameClock(new DateTime(2025, 3, 3, 9, 0, 0, DateTimeKind.Utc));
        var recorder = new GameResultRecorder(new WeeklyCalendar());
        var pointer = new EventSystemPointerQuery(EventSystem.Of(host.Engine));
        host.Engine.Services.Set<GameClock>(clock);
        host.Engine.Services.Set<IGameResultRecorder>(recorder);
        host.Engine.Services.Set<IPointerOverUIQuery>(pointer);
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));

        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir });

        Assert.Same(clock, host.Engine.Services.Get<GameClock>());
        Assert.Same(recorder, host.Engine.Services.Get<IGameResultRecorder>());
        Assert.Same(pointer, host.Engine.Services.Get<IPointerOverUIQuery>());
        // Nothing above registers these two, so finding them shows that Compose filled the gaps.
        Assert.NotNull(host.Engine.Services.Get<ITournamentLookup>());
        Assert.NotNull(host.Engine.Services.Get<Localizer>());
    }

    [Fact]
    public void A_remembered_session_in_the_cloud_store_opens_the_main_menu_as_that_player()
    {
        var options = new Zendralith.Cloud.Core.AccountOptions { PasswordIterations = 1000 };
        using var host = new HeadlessHost();
        string uid;
        // The account is created and left signed in, then the block closes this store before the
        // same folder is opened again. Only what was written to the folder can carry the session
        // over.
        using (var earlier = Zendralith.Cloud.Embedded.EmbeddedCloudStore.Open(dataDir))
            uid = host.Await(earlier.OpenAccounts(options).CreateUserWithEmailAndPasswordAsync("ada@example.com", "test-password-1")).UserId;
        using var store = Zendralith.Cloud.Embedded.EmbeddedCloudStore.Open(dataDir);
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir, Cloud = store.OpenPlayerCloud(options) });
        // Built before the first frame, the menu's pictures and those of the panel it opens on are painted already.
        UIManager.Instance!.PrepareNeededWindow();
        // No frame has run yet, so the search has to include inactive objects to find the panel.
        var categories = host.Scene.FindFirst<GameSelectionPanelWithCategories>(includeInactive: true)!;
        // What it shows at once: the games view over it stays hidden until a category is chosen.
        var pictures = categories.GameObject.Children.SelectMany(Descendants).Where(o => ActiveBelow(o, categories.GameObject))
            .Select(o => o.GetComponent<Image>()?.Sprite?.Texture).OfType<Texture2D>().ToList();
        // The first argument is the superset: every shown category's icon must be among the
        // pictures found, while further pictures are allowed. It also keeps the painted check
        // below from passing on an empty list.
        Assert.Subset(pictures.Select(p => p.Name).ToHashSet(), GameCategories.Shown.Select(c => MainMenuArt.Category(c).Icon).ToHashSet());
        Assert.All(pictures, p => Assert.True(p.IsPainted, p.Name));
        host.Step();

        // No sign-in was made on the second store, so a matching id can only come from the
        // remembered session.
        Assert.Equal(uid, AuthenticationManager.Instance!.UserId());
        Assert.Equal(nameof(MainMenuWindow), UIManager.Instance!.UIFrame.WindowLayer!.CurrentWindow!.ScreenId);
        // The first frame drawn shows the menu as it stays: one panel, and only its button selected.
        var menu = host.Scene.FindFirst<MainMenuWindow>()!;
        // Comparing whole lists fails on a second active panel as well as on a missing one.
        Assert.Equal(new[] { nameof(GameSelectionPanelWithCategories) }, menu.mainMenuPanels.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.GetType().Name));
        Assert.Equal(new[] { MainMenuPanelType.GameSelectionWithCategories }, menu.mainMenuPanelButtons.Where(b => b.IsSelected).Select(b => b.mainMenuPanelType));
    }

    [Fact]
    public void The_first_window_can_be_built_and_its_pictures_painted_before_the_first_frame_without_being_shown()
    {
        using var host = new HeadlessHost();
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir });
        var layer = UIManager.Instance!.UIFrame.WindowLayer!;
        Assert.True(layer.IsWaitingToBeBuilt(nameof(ForcedLoginWindow)));

        UIManager.Instance.PrepareNeededWindow();

        Assert.False(layer.IsWaitingToBeBuilt(nameof(ForcedLoginWindow)));
        // Built is not shown: the window no longer waits, yet the layer has no current window
        // until the step below.
        Assert.Null(layer.CurrentWindow);
        var login = host.Scene.FindFirst<ForcedLoginWindow>(includeInactive: true)!;
        var pictures = login.GameObject.Children.SelectMany(Descendants).Select(o => o.GetComponent<Image>()?.Sprite?.Texture).OfType<Texture2D>().ToList();
        // Assert.All passes on an empty list, so this makes sure there are pictures to judge.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.True(p.IsPainted, p.Name));
        // With nobody signed in the login window is the needed one, and preparing it must not
        // build the menu as well.
        Assert.Empty(host.Scene.FindAll<MainMenuWindow>(includeInactive: true));

        host.Step();
        Assert.Equal(nameof(ForcedLoginWindow), layer.CurrentWindow!.ScreenId);
    }

    [Fact]
    public void The_account_popups_are_built_the_first_time_they_open_not_at_start()
    {
        using var host = new HeadlessHost();
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir });
        host.Step();
        var layer = UIManager.Instance!.UIFrame.WindowLayer!;
        string[] popups = [nameof(SignInPopup), nameof(SignUpPopup), nameof(ChangeNamePopup), nameof(ChangePasswordPopup)];

        Assert.All(popups, id => Assert.True(layer.IsWaitingToBeBuilt(id), id));
        Assert.Empty(host.Scene.FindAll<SignInPopup>(includeInactive: true));

        // The popup is opened by its signal, as opposed to a direct call on the layer, and is
        // looked at after one more frame.
        Signals.Get<OpenSignInPopup>().Dispatch();
        host.Step();

        Assert.Equal(nameof(SignInPopup), layer.CurrentWindow!.ScreenId);
        Assert.Single(host.Scene.FindAll<SignInPopup>(includeInactive: true));
        // Opening one popup must build that one only; its sibling still waits.
        Assert.True(layer.IsWaitingToBeBuilt(nameof(SignUpPopup)));
    }

    /// <summary>
    /// Depth first, with the object itself ahead of its children: for A holding B and C, where B
    /// holds D, the order is A, B, D, C.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject obj) => obj.Children.SelectMany(Descendants).Prepend(obj);

    // Active itself and in every parent up to (not including) the top.
    private static bool ActiveBelow(GameObject obj, GameObject top)
    {
        // For top > A > B with A inactive, B gives false although its own flag is set. The state
        // of top is not looked at, so a hidden panel can still be examined.
        for (var o = obj; o != null && o != top; o = o.Parent)
        {
            if (!o.ActiveSelf)
                return false;
        }
        return true;
    }

    [Fact]
    public void Screens_are_built_when_first_needed_and_then_lie_where_building_them_all_at_start_leaves_them()
    {
        // The reference run: every template is switched to being built with the frame, so no
        // look-up is needed to build the screens.
        var atStart = Layers(builtWithFrame: true, lookUp: _ => { });
        var late = Layers(builtWithFrame: false, lookUp: ids =>
        {
            var frame = UIManager.Instance!.UIFrame;
            // No game window and no menu is built before it is needed; a look-up builds it.
            Assert.Empty(frame.GameObject.Scene.FindAll<global::UI.GameplayWindow.GameWindow>(includeInactive: true));
            Assert.Empty(frame.GameObject.Scene.FindAll<MainMenuWindow>(includeInactive: true));
            Assert.All(ids, id => Assert.True(frame.IsScreenRegistered(id), id));
            // Looking up in reverse makes the build order the opposite of the registration order.
            // The final comparison then holds only if a screen's place in its layer does not
            // depend on when it was built.
            foreach (var id in Enumerable.Reverse(ids))
                Assert.True(frame.WindowLayer!.GetScreen(id) != null || frame.PanelLayer!.GetScreen(id) != null, id);
        });

        Assert.Equal(atStart, late);
    }

    /// <summary>
    /// Cases carry the game's name, and the test finds the entry again with Single, so two games
    /// sharing a SampleName would make it throw.
    /// </summary>
    public static TheoryData<string> PlayableGames => new(global::UI.GameWindowTable.Games.Select(g => g.SampleName));

    // A game plugged in with a plain template would be built, with its art, at every start.
    [Theory, MemberData(nameof(PlayableGames))]
    public void Every_playable_game_s_two_windows_wait_to_be_built_until_first_needed(string game)
    {
        var screens = global::UI.GameWindowTable.Games.Single(g => g.SampleName == game);

        Assert.True(screens.GameWindow().IsBuiltWhenFirstNeeded, game + " game window");
        Assert.True(screens.TutorialWindow().IsBuiltWhenFirstNeeded, game + " tutorial window");
    }

    // The game's layers, each with its children in order, after every registered screen was looked up. The login
    // window is left out: it is shown, and a window moves to the top of its layer when it shows.
    private string[] Layers(bool builtWithFrame, Action<List<string>> lookUp)
    {
        using var host = new HeadlessHost();
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        var ids = new List<string>();
        GameScene.Compose(host.Engine, new GameSceneSettings
        {
            DataFolder = dataDir,
            AddScreens = ui =>
            {
                // An index loop, because entries are replaced in place and a List cannot be
                // changed while foreach walks it.
                if (builtWithFrame)
                    for (var i = 0; i < ui.screensToRegister.Count; i++)
                        ui.screensToRegister[i] = ui.screensToRegister[i].BuiltWithFrame();
                ids.AddRange(ui.screensToRegister.Select(t => t.Name));
            },
        });
        host.Step();
        // Runs after the first frame and before the loop below, so a caller can still see which
        // screens are unbuilt.
        lookUp(ids);
        // An id may belong to a window or a panel, so both layers are asked. The look-up also
        // builds any screen still waiting, which makes the listing below complete.
        foreach (var id in ids)
            Assert.True(UIManager.Instance!.UIFrame.IsScreenRegistered(id) && (UIManager.Instance.UIFrame.WindowLayer!.GetScreen(id) ?? (object?)UIManager.Instance.UIFrame.PanelLayer!.GetScreen(id)) != null, id);
        // One string per layer, such as "Layer: A, B", so that equality covers the order of the
        // layers and of the screens inside them.
        return UIManager.Instance!.UIFrame.GameObject.Children
            .Select(layer => layer.Name + ": " + string.Join(", ", layer.Children.Select(c => c.Name).Where(n => n != nameof(ForcedLoginWindow))))
            .ToArray();
    }

    public void Dispose()
    {
        // Tests that only read the game table never create the folder. Delete then throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
