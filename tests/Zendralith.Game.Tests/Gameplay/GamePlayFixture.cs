using System.Numerics;
using Common;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using SaveSystem;
using UI;
using UI.GameplayWindow;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;
using Zendralith.Game.Tests.Authentication;
using Zendralith.Game.Tests.SaveSystem;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>
/// The whole game as the program composes it, for a signed-in player of a scratch cloud store: open a game or its
/// tutorial by type, press and drag its pieces through the event system at their canvas positions, step the clock,
/// and read the recorded result and the cloud's score records. One fresh scene per test.
/// </summary>
public abstract class GamePlayFixture : SaveTestBase
{
    private static readonly Lazy<LocalizationTable> terms = new(() => LocalizationTable.Load(LocalizationTable.DefaultPath));

    protected readonly HeadlessHost host = new();
    protected readonly TestCloud cloud = new();
    protected readonly FlowSignalLog flow;
    protected readonly string userId;
    protected readonly SwitchableDocuments documents;

    protected GamePlayFixture() : this(signedIn: true)
    {
    }

    /// <param name="signedIn">False starts the game as a first run does: nobody signed in, the login window shown.</param>
    protected GamePlayFixture(bool signedIn)
    {
        flow = new FlowSignalLog();
        // The game starts in the stored language; a new player's is Turkish. Tests start in English.
        host.Engine.Services.Set(new Localizer(terms.Value, "English"));
        GlobalSaveData.Language = Language.English;
        host.Engine.Services.Set(PreferenceStore.Open(DataFolder));
        userId = signedIn ? cloud.SignUp(host) : "";
        BeforeCompose();
        GameScene.Compose(host.Engine, new GameSceneSettings
        {
            DataFolder = DataFolder,
            Cloud = cloud.Player,
            AddScreens = AddScreens,
        });
        // Writes can be made to fail from here on, as a lost connection would.
        documents = new SwitchableDocuments(cloud.Player.Documents);
        cloud.Connect(host, cloud.Player with { Documents = documents });
        if (signedIn)
            host.Await(FirestoreUserHelper.CreateUserData());
        host.StepFrames(2);
        UntilObservedWorkEnds();
        host.StepFrames(2);
    }

    /// <summary>Steps until the work that screens started without waiting has ended; the cloud answers in real time.</summary>
    protected void UntilObservedWorkEnds() => WaitFor("the screens' cloud work to end", () => ObservedTasks.Of(host.Engine).Count == 0);

    /// <summary>Steps frames until <paramref name="condition"/> holds; the cloud works on its own threads, in real time (30 s at most).</summary>
    protected void WaitFor(string what, Func<bool> condition)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException($"Waited 30 s for {what}.");
            host.Step();
            Thread.Sleep(1);
        }
        host.Step();
    }

    public override void Dispose()
    {
        host.Dispose();
        cloud.Dispose();
        base.Dispose();
    }

    /// <summary>Runs after the player's account is made and before the scene is composed (what a returning player's cloud holds).</summary>
    protected virtual void BeforeCompose()
    {
    }

    /// <summary>Screens a test adds to (or replaces in) the game's own before the UI is built.</summary>
    protected virtual void AddScreens(UISettings settings)
    {
    }

    protected UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("The UI manager is not built.");

    protected UIFrame Frame => Ui.UIFrame;

    protected string? CurrentWindow => Frame.WindowLayer!.CurrentWindow?.ScreenId;

    protected IGameResultRecorder Recorder => host.Engine.Services.Require<IGameResultRecorder>();

    /// <summary>The results announced so far, in order.</summary>
    protected IReadOnlyList<GameEndData> Results => flow.Ended;

    protected void Until(string what, Func<bool> condition, int frames = 600) => host.RunUntil(condition, frames, what);

    /// <summary>Opens the game in play at a level, without the countdown, with the shared random source seeded.</summary>
    protected T OpenGame<T>(GameType gameType, int level = 1, int seed = 7) where T : GameWindow
    {
        GameRandom.Seed(seed);
        Ui.OpenGameInPlay(gameType, level);
        host.Step();
        return Window<T>(gameType + "GameWindow");
    }

    /// <summary>Opens the game's tutorial as the information window's button does.</summary>
    protected T OpenTutorial<T>(GameType gameType) where T : TutorialWindowBase
    {
        Ui.OpenTutorial(gameType, TutorialSource.GameInfo);
        host.Step();
        return Window<T>(gameType + "TutorialWindow");
    }

    /// <summary>The window or panel registered under <paramref name="screenId"/>.</summary>
    protected T Window<T>(string screenId) where T : class =>
        (Frame.WindowLayer!.GetScreen(screenId) as T ?? Frame.PanelLayer!.GetScreen(screenId) as T)
        ?? throw new InvalidOperationException($"No screen {screenId} of type {typeof(T).Name}.");

    /// <summary>A press and release at the object's centre, through the event system.</summary>
    protected void Press(GameObject piece) => host.Ui.Click(piece);

    protected void Press(Component piece) => host.Ui.Click(piece.GameObject);

    /// <summary>A press and release at the object's centre whatever lies there now (a late press on a closed board).</summary>
    protected void PressWhereItIs(GameObject piece)
    {
        var (point, canvas) = host.Ui.Centre(piece);
        host.Ui.ClickAt(point, canvas);
    }

    /// <summary>A drag from one object's centre to another's over a few frames.</summary>
    protected void Drag(GameObject from, GameObject to, int frames = 10) => host.Ui.Drag(from, to, frames);

    /// <summary>A drag along canvas points (a swipe, a stroke across letters).</summary>
    protected void DragAlong(params Vector2[] canvasPoints) => host.Ui.DragAlong(canvasPoints);

    /// <summary>The score records the cloud holds for the player, oldest first.</summary>
    protected IReadOnlyList<Dictionary<string, object?>> CloudScores()
    {
        var stored = cloud.Read(host, $"users/{userId}/details/scores");
        if (stored?["Scores"] is not List<object?> rows)
            return [];
        return rows.Cast<Dictionary<string, object?>>().ToList();
    }

    /// <summary>Steps until the game has ended and its cloud writes are done; returns its one result.</summary>
    protected GameEndData UntilRecorded(int frames = 60 * 60)
    {
        Until("game ended", () => Results.Count > 0, frames);
        var record = Recorder.Find(Results[0]) ?? throw new InvalidOperationException("The result was announced but not recorded.");
        host.Await(record.CloudWrites);
        return Results[0];
    }
}
