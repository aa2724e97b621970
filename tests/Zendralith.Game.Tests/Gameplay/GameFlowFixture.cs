using Audio;
using Common;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Game.Tests.Authentication;
using UI;
using UI.MainMenu.WeeklyScore;
using UI.GameplayWindow;
using UIFramework;
using UIFramework.Core;
using Zendralith.Engine;
using Zendralith.Game.Tests.SaveSystem;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>
/// A scene with the services a game needs in their start-up order, the UI manager over the shared screens and the
/// test game with its stand-in information, tutorial and result windows. Every step runs on the stepped clock.
/// </summary>
public abstract class GameFlowFixture : SaveTestBase
{
    private static readonly Lazy<LocalizationTable> Terms = new(() => LocalizationTable.Load(LocalizationTable.DefaultPath));

    protected readonly HeadlessHost host = new();
    protected readonly FlowSignalLog flow;
    protected readonly UIManager ui;
    protected readonly AuthenticationController auth;
    protected readonly TestCloud cloud = new();

    // Signing in and out goes through the real account service.
    protected bool signedIn
    {
        get => cloud.Player.Accounts.CurrentUser is { IsValid: true };
        set
        {
            if (value == signedIn)
                return;
            if (value)
                cloud.SignIn(host);
            else
                cloud.Player.Accounts.SignOut();
        }
    }

    protected GameFlowFixture() : this(realInfoAndResultWindows: false)
    {
    }

    /// <param name="realInfoAndResultWindows">Keeps the game's own information and result windows in place of the stand-ins.</param>
    protected GameFlowFixture(bool realInfoAndResultWindows)
    {
        flow = new FlowSignalLog();
        // Every flow starts in English, in the terms the game ships.
        host.Engine.Services.Set(new Localizer(Terms.Value, "English"));
        cloud.Connect(host);
        cloud.SignUp(host);
        host.Await(FirestoreUserHelper.CreateUserData());
        host.Engine.Services.Set<IGameResultRecorder>(new GameResultRecorder(new WeeklyCalendar()));
        var services = host.Scene.CreateObject("Services");
        services.CreateChild(nameof(AppManager)).AddComponent<AppManager>();
        AudioSetup.Create(host.Scene, parent: services);
        // The main menu's statistics rows show the sub-skill pictures and the games that train each sub-skill.
        GameContent.Register(Resources.Current);
        services.CreateChild(nameof(ResourceManager)).AddComponent<ResourceManager>();
        services.CreateChild(nameof(GameplayController)).AddComponent<GameplayController>();
        services.CreateChild(nameof(global::Leaderboard.LeaderboardController)).AddComponent<global::Leaderboard.LeaderboardController>();
        auth = services.CreateChild(nameof(AuthenticationController)).AddComponent<AuthenticationController>();
        var settings = GameUISettings.Create();
        // The test game and its probe tutorial stand in for Equalize's own windows.
        settings.screensToRegister.RemoveAll(t => t.Name is "EqualizeGameWindow" or "EqualizeTutorialWindow");
        if (realInfoAndResultWindows)
        {
            var store = new ResourceStore();
            host.Engine.Services.Set(store);
            GameContent.Register(store);
            services.CreateChild(nameof(ResourceManager)).AddComponent<ResourceManager>();
            settings.screensToRegister.AddRange(new[] { FlowScreens.TutorialWindow(), FlowScreens.GameWindow() });
        }
        else
        {
            // The stand-ins take the places of the real information and result windows.
            settings.screensToRegister.RemoveAll(t => t.Name is "GameInfoWindow" or "GameEndWindow");
            settings.screensToRegister.AddRange(new[] { FlowScreens.InfoWindow(), FlowScreens.TutorialWindow(), FlowScreens.GameWindow(), FlowScreens.EndWindow() });
        }
        ui = services.CreateChild(nameof(UIManager)).AddComponent(new UIManager { defaultUISettings = settings });
        // The second frame runs the main menu's start, which loads the timer multiplier: tests set theirs after it.
        host.StepFrames(2);
        // The menu's cloud reads (tournaments, multiplier) change its bar when they finish: let them land first, so a
        // click is not aimed at a button that moves under it.
        UntilObservedWorkEnds();
        host.StepFrames(2);
    }

    /// <summary>Steps until the work that screens started without waiting (cloud reads above all) has ended.</summary>
    protected void UntilObservedWorkEnds()
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (ObservedTasks.Of(host.Engine).Count > 0)
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("The screens' cloud work did not end within 30 s.");
            host.Step();
            Thread.Sleep(1);
        }
    }

    public override void Dispose()
    {
        // A cloud read still in flight would finish on no main thread.
        UntilObservedWorkEnds();
        host.Dispose();
        cloud.Dispose();
        base.Dispose();
    }

    protected UIFrame Frame => ui.UIFrame;

    protected string? CurrentWindow => Frame.WindowLayer!.CurrentWindow?.ScreenId;

    protected TestGameWindow Game => Screen<TestGameWindow>("EqualizeGameWindow");

    protected T Screen<T>(string id) where T : class
        => (Frame.WindowLayer!.GetScreen(id) as T) ?? (Frame.PanelLayer!.GetScreen(id) as T)
           ?? throw new InvalidOperationException("No screen " + id);

    protected bool IsShown(string id) => Frame.IsPanelOpen(id) || CurrentWindow == id;

    protected string TimerText => host.Scene.FindFirst<GameplayTimerController>(includeInactive: true)!.timeAmountText.Value;

    protected int PlayedCount(AudioClip clip) => host.Sound.Played.Count(v => v.Clip == clip);

    /// <summary>Steps until the countdown has opened the game and its first question takes answers.</summary>
    protected void UntilFirstQuestion()
        => host.RunUntil(() => CurrentWindow == "EqualizeGameWindow" && Game.IsQuestionOpen, maxFrames: 4 * 60, what: "first question open");

    protected void Until(string what, Func<bool> condition, int frames = 600) => host.RunUntil(condition, frames, what);
}
