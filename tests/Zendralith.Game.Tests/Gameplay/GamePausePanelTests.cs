/*
 * Builds the pause panel on a headless host, pauses the game by signal, clicks one button and
 * checks which signals follow and in what order. The constructor wires the controller, the spies
 * and the panel, and each spy call stores the signal with the time scale at that moment. The
 * theory then compares that list with its row. The signal hub is static, so it is emptied before
 * and after each case.
 */
using Common;
using Game;
using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The real pause panel, pressed through the event system while the game is paused.</summary>
public sealed class GamePausePanelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(string Heard, float TimeScale)> heard = new();

    public GamePausePanelTests()
    {
        // Must come before any listener is added, since it would remove those too.
        Signals.RemoveAll();
        // Added ahead of the spies: the test expects scale 1 even on GameplayResumed, so the
        // controller has to handle that signal before a spy reads the clock.
        host.Scene.CreateObject("Gameplay").AddComponent<GameplayController>();
        var settings = new UISettings();
        settings.screensToRegister.Add(GamePausePanel.Template());
        var frame = settings.CreateUIInstance(host.Scene);
        // Trim drops the trailing space a signal without payload would leave, so "GameplayResumed
        // " is stored as "GameplayResumed".
        void Spy(string signal, object? payload = null) => heard.Add(((signal + " " + payload).Trim(), host.Time.TimeScale));
        Signals.Get<GameplayResumed>().AddListener(() => Spy("GameplayResumed"));
        Signals.Get<GameplayRestarted>().AddListener(() => Spy("GameplayRestarted"));
        Signals.Get<GamePlayButtonClicked>().AddListener(g => Spy("GamePlayButtonClicked", g));
        Signals.Get<InGameTutorialButtonClicked>().AddListener(g => Spy("InGameTutorialButtonClicked", g));
        Signals.Get<ButtonClicked>().AddListener(b => Spy("ButtonClicked", b));
        Signals.Get<GameplayPaused>().Dispatch();
        // Maze given here is the payload expected back in the restart and how-to-play rows.
        frame.ShowPanel(nameof(GamePausePanel), new GamePausePanelProperties(GameType.Maze));
        host.StepFrames(2);
    }

    public static TheoryData<string, string[]> Buttons => new()
    {
        { "ResumeButton", new[] { "GameplayResumed" } },
        { "RestartButton", new[] { "GameplayResumed", "GameplayRestarted", "GamePlayButtonClicked Maze" } },
        { "HowToPlayButton", new[] { "GameplayResumed", "InGameTutorialButtonClicked Maze" } },
        { "HomeButton", new[] { "GameplayResumed", "ButtonClicked MainMenuButton" } },
    };

    // Every button resumes first, so what it asks for is heard with game time running again.
    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_resumes_the_game_and_then_asks_for_what_it_stands_for(string button, string[] expected)
    {
        Assert.Equal(0f, host.Time.TimeScale);

        host.Ui.Click(button);

        // The press itself is heard last, as every plain button's is.
        Assert.Equal([.. expected, "ButtonClicked None"], heard.Select(h => h.Heard));
        Assert.All(heard, h => Assert.Equal(1f, h.TimeScale));
    }

    public void Dispose()
    {
        Signals.RemoveAll();
        host.Dispose();
    }
}
