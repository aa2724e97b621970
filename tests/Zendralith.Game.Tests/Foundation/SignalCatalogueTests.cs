using System.Reflection;
using Common;
using Game;

namespace Zendralith.Game.Tests.Foundation;

public class SignalCatalogueTests : SignalTestBase
{
    private static readonly Type[] gameSignalTypes = typeof(ASignal).Assembly.GetTypes()
        .Where(t => typeof(ABaseSignal).IsAssignableFrom(t) && !t.IsAbstract)
        .ToArray();

    [Fact]
    public void Every_signal_class_is_empty_and_bindable_by_its_parameterless_constructor()
    {
        var hub = new SignalHub();
        foreach (var type in gameSignalTypes)
        {
            Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
            Assert.DoesNotContain(type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly),
                m => m is not ConstructorInfo);
            Assert.Equal(type.FullName, hub.Bind(type).Hash);
        }
    }

    private sealed record Heard(string Signal, string Payload, float TimeScale);

    public static TheoryData<string, string[]> PausePanelSequences => new()
    {
        { "restart", new[] { "GameplayResumed", "GameplayRestarted", "GamePlayButtonClicked Maze" } },
        { "how to play", new[] { "GameplayResumed", "InGameTutorialButtonClicked Maze" } },
        { "main menu", new[] { "GameplayResumed", "ButtonClicked MainMenuButton" } },
    };

    // The pause panel always resumes first, so every request is heard with game time running again.
    [Theory]
    [MemberData(nameof(PausePanelSequences))]
    public void Pause_panel_requests_are_heard_after_the_resume_with_normal_time(string button, string[] expected)
    {
        using var host = new Zendralith.Engine.HeadlessHost();
        host.Scene.CreateObject("Gameplay").AddComponent<GameplayController>();
        var heard = new List<Heard>();
        void Spy(string signal, object? payload = null) => heard.Add(new Heard(signal, payload?.ToString() ?? "", host.Time.TimeScale));
        Signals.Get<GameplayResumed>().AddListener(() => Spy("GameplayResumed"));
        Signals.Get<GameplayRestarted>().AddListener(() => Spy("GameplayRestarted"));
        Signals.Get<GamePlayButtonClicked>().AddListener(g => Spy("GamePlayButtonClicked", g));
        Signals.Get<InGameTutorialButtonClicked>().AddListener(g => Spy("InGameTutorialButtonClicked", g));
        Signals.Get<ButtonClicked>().AddListener(b => Spy("ButtonClicked", b));
        Signals.Get<GameplayPaused>().Dispatch();
        Assert.Equal(0f, host.Time.TimeScale);

        Signals.Get<GameplayResumed>().Dispatch();
        switch (button)
        {
            case "restart":
                Signals.Get<GameplayRestarted>().Dispatch();
                Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Maze);
                break;
            case "how to play":
                Signals.Get<InGameTutorialButtonClicked>().Dispatch(GameType.Maze);
                break;
            case "main menu":
                Signals.Get<ButtonClicked>().Dispatch(CustomButtonType.MainMenuButton);
                break;
        }

        Assert.Equal(expected, heard.Select(h => (h.Signal + " " + h.Payload).Trim()));
        Assert.All(heard.Skip(1), h => Assert.Equal(1f, h.TimeScale));
    }

    [Fact]
    public void Signals_nobody_hears_can_be_dispatched_without_effect()
    {
        Signals.Get<ChangeHapticState>().Dispatch(true);
        Signals.Get<LevelEndPopUpAnimCompleted>().Dispatch();
        Signals.Get<GamePlayButtonTournamentFixedDataClicked>().Dispatch(GameType.Cube, new global::Game.Zendralith.GameCore.QuestionData(), "t1");
        Signals.Get<GameplayFinished>().Dispatch(true, new GameplayResultData());
        Signals.Get<global::UI.Settings.AccountSettings.CloseChangePasswordPopup>().Dispatch();
    }
}
