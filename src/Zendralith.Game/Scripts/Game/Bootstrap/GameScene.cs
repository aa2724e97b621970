using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using Audio;
using Common;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI;
using UI.MainMenu.TournamentsPanel;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Embedded;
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

    /// <summary>The cloud store the account layer speaks to; none leaves the game without accounts.</summary>
    public EmbeddedCloudStore? Cloud { get; init; }

    /// <summary>Settings of the store's account service (tests lower the password work factor).</summary>
    public EmbeddedAccountOptions? AccountOptions { get; init; }
}

/// <summary>
/// Builds the one scene of the game in its fixed creation order: the save manager before every other component,
/// then the application services in start-up order.
/// </summary>
public static class GameScene
{
    /// <summary>Creates the services in order and returns the root object that holds them.</summary>
    public static GameObject Compose(Engine engine, GameSceneSettings settings)
    {
        // The word lists follow the interface language of the moment.
        WordsLanguage.CodeSource = () => Localizer.Current.CurrentLanguageCode;

        // The one wall clock and the one path from a game's end to the player's progress.
        if (engine.Services.Get<GameClock>() == null)
            engine.Services.Set(GameClock.System);
        engine.Services.Set<IGameResultRecorder>(new GameResultRecorder());

        var root = engine.Scene.CreateObject("Services");
        var store = engine.Services.Get<PreferenceStore>();
        root.CreateChild(nameof(SaveManager)).AddComponent(new SaveManager
        {
            saveMethod = settings.SaveMethod,
            preferences = store == null ? null : new EnginePreferences(store),
            dataFolderPath = settings.DataFolder,
        });
        root.CreateChild(nameof(AppManager)).AddComponent<AppManager>();
        AudioSetup.Create(engine.Scene, parent: root);
        engine.Services.Set<IPointerOverUIQuery>(new EventSystemPointerQuery(EventSystem.Of(engine)));
        root.CreateChild(nameof(InputHandler)).AddComponent<InputHandler>();
        // The pictures are drawn on worker threads meanwhile; the icons that the resource manager loads join them.
        _ = GameContent.WarmUpAsync();
        GameContent.Register(Resources.Current);
        root.CreateChild(nameof(ResourceManager)).AddComponent<ResourceManager>();
        RotateQuestionGenerator.GetRotateSprites = ResourceSystem.GetRotateSprites;
        root.CreateChild(nameof(GameplayController)).AddComponent<GameplayController>();
        // Before the UI: the leaderboard panel subscribes to the controller when it is created.
        root.CreateChild(nameof(Leaderboard.LeaderboardController)).AddComponent<Leaderboard.LeaderboardController>();
        if (settings.Cloud != null)
            CloudConnection.Connect(settings.Cloud, settings.AccountOptions);
        UserSaveDataController.Documents = static () => FirestoreManager.DB;
        UserSaveDataController.CurrentUserId = static () => Engine.Current == null ? null : AuthenticationManager.Instance?.UserId();
        TournamentHelper.IncrementPlayedCountHandler = TournamentHelper.IncrementPlayedCountInCloud;
        global::UI.MainMenu.MainMenuCloudSeams.SetTournamentData = TournamentController.SetTournamentData;
        global::UI.MainMenu.MainMenuCloudSeams.HasTournaments = static () => TournamentController.TournamentDatas.Count > 0;
        global::UI.MainMenu.MainMenuCloudSeams.SetTournamentWidgets = static panel => panel is TournamentsPanel cards ? cards.SetWidgets() : TournamentsPanel.RefreshTables();
        global::UI.GameEnd.GameEndServices.FindTournament = TournamentsPanel.FindForGameEnd;
        // The UI manager subscribes to the account controller's sign-out when it is created.
        root.CreateChild(nameof(AuthenticationController)).AddComponent<AuthenticationController>();
        var ui = GameUISettings.Create();
        settings.AddScreens?.Invoke(ui);
        root.CreateChild(nameof(UIManager)).AddComponent(new UIManager { defaultUISettings = ui });
        return root;
    }
}
