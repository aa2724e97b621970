/*
 * Checks the app and gameplay state holders through the signals they dispatch and the host clock
 * they control. Components are created in a headless scene, where creation already runs their
 * start-up code, and listeners collect pairs of old and new state. Signals are reached through a
 * static entry point, so a listener hears only what is dispatched after it was added, and the
 * order of set-up lines matters.
 */
using Common;
using Game;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Foundation;

public sealed class AppServicesTests : SignalTestBase
{
    private readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_app_manager_fixes_120_frames_and_announces_the_menu_state_when_created()
    {
        var changes = new List<(AppState, AppState)>();
        // The listener has to be in place before the component exists, because the change from
        // None to Menu is dispatched while the component is being created.
        Signals.Get<AppStateChanged>().AddListener((o, n) => changes.Add((o, n)));

        var manager = host.Scene.CreateObject("App").AddComponent<AppManager>();

        Assert.Same(manager, AppManager.Instance);
        Assert.Equal(120, host.Time.TargetFrameRate);
        Assert.Equal(AppState.Menu, manager.CurrentAppState);
        Assert.Equal(new[] { (AppState.None, AppState.Menu) }, changes);
    }

    [Fact]
    public void Changing_to_the_state_already_held_dispatches_again()
    {
        var manager = host.Scene.CreateObject("App").AddComponent<AppManager>();
        var changes = new List<(AppState, AppState)>();
        // Added after creation, so the first change to Menu is not in the list. The pair (Menu,
        // Menu) shows that the new state is not compared with the old one, and listeners must cope
        // with equal values.
        Signals.Get<AppStateChanged>().AddListener((o, n) => changes.Add((o, n)));

        manager.ChangeAppState(AppState.Menu);
        manager.ChangeAppState(AppState.Gameplay);

        Assert.Equal(new[] { (AppState.Menu, AppState.Menu), (AppState.Menu, AppState.Gameplay) }, changes);
    }

    [Fact]
    public void Gameplay_state_changes_are_announced_from_the_initial_creating_state()
    {
        var controller = host.Scene.CreateObject("Gameplay").AddComponent<GameplayController>();
        var changes = new List<(GameplayState, GameplayState)>();
        Signals.Get<GameplayStateChanged>().AddListener((o, n) => changes.Add((o, n)));

        controller.ChangeCurrentGameplayState(GameplayState.Fail);
        controller.ChangeCurrentGameplayState(GameplayState.Success);

        Assert.Equal(new[] { (GameplayState.Creating, GameplayState.Fail), (GameplayState.Fail, GameplayState.Success) }, changes);
    }

    // P = pause, R = resume; a resume always gives normal speed, whatever came before.
    [Theory]
    [InlineData("P", 0f)]
    [InlineData("PR", 1f)]
    [InlineData("PPR", 1f)]
    [InlineData("R", 1f)]
    [InlineData("PRP", 0f)]
    public void Pause_stops_game_time_and_resume_gives_normal_speed(string steps, float expectedScale)
    {
        host.Scene.CreateObject("Gameplay").AddComponent<GameplayController>();
        foreach (var step in steps)
        {
            if (step == 'P')
                Signals.Get<GameplayPaused>().Dispatch();
            else
                Signals.Get<GameplayResumed>().Dispatch();
        }
        // Read after the signals, so that only the ten frames are measured. With "PRP" the scale
        // goes 0, 1, 0 and the two readings are exactly equal; with a scale of 1 they differ.
        var before = host.Time.GameTime;

        host.StepFrames(10);

        Assert.Equal(expectedScale, host.Time.TimeScale);
        Assert.Equal(expectedScale == 0f, host.Time.GameTime == before);
    }

    // The pause reaches its listeners in the order their objects were created.
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_listener_created_before_the_gameplay_controller_hears_the_pause_first(bool listenerFirst, float scaleSeenByListener)
    {
        // The scale recorded tells who ran first: 1 means the controller had not yet handled the
        // pause, 0 means it had already stopped time.
        var seen = new List<float>();
        void AddListener() => host.Scene.CreateObject("UI").AddComponent(new PauseListener(seen));
        if (listenerFirst)
            AddListener();
        host.Scene.CreateObject("Gameplay").AddComponent<GameplayController>();
        if (!listenerFirst)
            AddListener();

        Signals.Get<GameplayPaused>().Dispatch();

        Assert.Equal(new[] { scaleSeenByListener }, seen);
    }

    /// <summary>
    /// Subscribing in Awake ties the place among the listeners to the moment of creation, and the
    /// scale is read when the handler runs, not when it is added.
    /// </summary>
    private sealed class PauseListener(List<float> seen) : Component
    {
        protected override void Awake() => Signals.Get<GameplayPaused>().AddListener(() => seen.Add(Time.TimeScale));
    }

    [Fact]
    public void Fixed_configuration_values()
    {
        // The cast gives the null a type, without which the compiler could not infer the type of
        // the expected tuple.
        Assert.Equal((60, 40, (string?)null, 50), (RemoteConfig.TargetFrameRate, RemoteConfig.PerformanceMinFPS, RemoteConfig.ForceUpdateBuildVersion, RemoteConfigs.LeaderboardCount));
    }
}
