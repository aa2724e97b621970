using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using Audio;
using Common;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI;
using UI.MainMenu.TournamentsPanel;
using UI.MainMenu.WeeklyScore;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud;
using Zendralith.Engine;

namespace Game;

/// <summary>Settings of the scene's long-lived services that the program chooses (the scene values of the game).</summary>
public sealed record GameSceneSettings
{
    /// <summary>How the save classes are stored.</summary>
    public SaveManager.SaveMethodType SaveMethod { get; init; } = SaveManager.SaveMethodType.PlayerPrefs;

    /// <summary>The persistent data folder (save files, the cloud store).</summary>
    public required string DataFolder { get; init; }

    /// <summary>Adds screen templates to the UI before it is built (screens of a sample or a test).</summary>
    public Action<UIFramework.UISettings>? AddScreens { get; init; }

    /// <summary>The cloud the account layer speaks to (the program chooses the store); none leaves the game without accounts.</summary>
    public PlayerCloud? Cloud { get; init; }
}

/// <summary>
/// Builds the one scene of the game in its fixed creation order: the save manager before every other component,
/// then the application services in start-up order.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// Seconds after the scene is built before the pictures no screen has shown yet are drawn ahead, where no window
    /// paints pictures ahead (a window paints what its screens offer, from its first frame on).
    /// </summary>
    public const double PictureWarmUpDelaySeconds = 1;

    /// <summary>
    /// Registers the services the game asks the engine's registry for (keeping those the program set before), then
    /// creates the scene's components in order and returns the root object that holds them.
    /// </summary>
    public static GameObject Compose(Engine engine, GameSceneSettings settings)
    {
        var services = engine.Services;
        // One localiser for the interface and the word lists (the program's, else the shipped table).
        KeepOrSet(services, () => Localizer.Shared);
        // The one wall clock that every date rule reads.
        KeepOrSet(services, () => GameClock.System);
        if (settings.Cloud != null)
            services.Set(settings.Cloud);
        // What a finished game and a started tournament question change: the weekly calendar and the tournament
        // progress, each one service that the recorder, the start of a question and the panels share.
        KeepOrSet<IWeeklyCalendar>(services, () => new WeeklyCalendar());
        KeepOrSet(services, () => new TournamentProgress());
        // The one path from a game's end to the player's progress, and the tournaments the end window shows.
        KeepOrSet<IGameResultRecorder>(services, () => new GameResultRecorder(services.Require<IWeeklyCalendar>()));
        KeepOrSet<ITournamentLookup>(services, () => new TournamentLookup());
        KeepOrSet<IPointerOverUIQuery>(services, () => new EventSystemPointerQuery(EventSystem.Of(engine)));
        // Each picture is drawn when a screen first shows it. A window paints ahead, on its worker, what the screens
        // load or show as they are built or opened (the main menu the game icons, a game's info window that game's
        // pictures), so that nothing is painted for a screen the player does not open; elsewhere the rest are drawn
        // ahead once the first screen is up.
        GameContent.Register(Resources.Current);
        if (services.Get<PicturesAhead>() == null)
            engine.MainThread.PostDelayed(() => ObservedTasks.Of(engine).Observe(GameContent.WarmUpAsync(), "[GameScene] Drawing the pictures ahead"),
                PictureWarmUpDelaySeconds);

        var root = engine.Scene.CreateObject("Services");
        var store = services.Get<PreferenceStore>();
        root.CreateChild(nameof(SaveManager)).AddComponent(new SaveManager
        {
            saveMethod = settings.SaveMethod,
            preferences = store == null ? null : new EnginePreferences(store),
            dataFolderPath = settings.DataFolder,
        });
        root.CreateChild(nameof(AppManager)).AddComponent<AppManager>();
        AudioSetup.Create(engine.Scene, parent: root);
        root.CreateChild(nameof(InputHandler)).AddComponent<InputHandler>();
        root.CreateChild(nameof(ResourceManager)).AddComponent<ResourceManager>();
        root.CreateChild(nameof(GameplayController)).AddComponent<GameplayController>();
        // Before the UI: the leaderboard panel subscribes to the controller when it is created.
        root.CreateChild(nameof(Leaderboard.LeaderboardController)).AddComponent<Leaderboard.LeaderboardController>();
        // The UI manager subscribes to the account controller's sign-out when it is created.
        root.CreateChild(nameof(AuthenticationController)).AddComponent<AuthenticationController>();
        var ui = GameUISettings.Create();
        settings.AddScreens?.Invoke(ui);
        root.CreateChild(nameof(UIManager)).AddComponent(new UIManager { defaultUISettings = ui });
        // Above every screen: what happened to the player's data (a damaged store, progress that could not be read).
        root.CreateChild(nameof(DataNoticePanel)).AddComponent<DataNoticePanel>();
        return root;
    }

    // A stand-in the program or a test registered before composing wins over the game's own.
    private static void KeepOrSet<T>(ServiceRegistry services, Func<T> create) where T : class
    {
        if (services.Get<T>() == null)
            services.Set(create());
    }
}
