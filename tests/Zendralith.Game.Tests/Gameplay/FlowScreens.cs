using System.Numerics;
using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.GameEnd;
using UI.GameInfoWindow;
using UI.TutorialWindow;
using UIFramework;
using UIFramework.Window;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>Stand-ins for the screens other subsystems build, with the buttons a flow needs.</summary>
public static class FlowScreens
{
    /// <summary>The test game as the Equalize game window: a board with a right and a wrong answer button.</summary>
    public static UITemplate GameWindow() => new("EqualizeGameWindow", root =>
    {
        var window = root.AddComponent<TestGameWindow>();
        var board = root.RectTransform().CreateUiChild("Board");
        board.Stretch();
        window.UseBoard(board.GameObject);
        AddButton(board.GameObject, "RightAnswer", new Vector2(0f, -200f), () => window.Answer(true));
        AddButton(board.GameObject, "WrongAnswer", new Vector2(0f, -500f), () => window.Answer(false));
    });

    public static UITemplate InfoWindow() => new("GameInfoWindow", root =>
    {
        var window = root.AddComponent<InfoProbeWindow>();
        AddButton(root, "PlayButton", new Vector2(0f, -400f), () => Signals.Get<GamePlayButtonClicked>().Dispatch(window.GameType));
    });

    public static UITemplate TutorialWindow() => new("EqualizeTutorialWindow", root =>
    {
        var window = root.AddComponent<TutorialProbeWindow>();
        AddButton(root, "TutorialDoneButton", new Vector2(0f, -400f), window.Complete);
    });

    public static UITemplate EndWindow() => new("GameEndWindow", root => root.AddComponent<EndProbeWindow>());

    private static void AddButton(GameObject root, string name, Vector2 at, Action onClick)
    {
        var button = UiFactory.CreateButton(root, name, name);
        button.GameObject.RectTransform().AnchoredPosition = at;
        button.OnClick.AddListener(onClick);
    }
}

public sealed class InfoProbeWindow : AWindowController<GameInfoWindowProperties>
{
    public GameType GameType => Properties?.GameType ?? GameType.GameName;
}

/// <summary>Completes as a tutorial does: marks the game taught and, when it was forced, asks to play again.</summary>
public sealed class TutorialProbeWindow : AWindowController<TutorialWindowProperties>
{
    public List<TutorialSource> Sources { get; } = new();

    public void Complete()
    {
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        if (Properties?.TutorialSource == TutorialSource.Forced)
            Signals.Get<GamePlayButtonClicked>().Dispatch(GameType.Equalize);
    }

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
            Sources.Add(Properties.TutorialSource);
    }
}

public sealed class EndProbeWindow : AWindowController<GameEndWindowProperties>
{
    public List<GameEndData> Results { get; } = new();

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
        {
            Results.Add(Properties.GameEndData);
            // As the result screen does: the experience that also sets the stored level.
            UserSaveData.AddExperienceOfGameType(Properties.GameEndData.GameType, Properties.GameEndData.ExperienceGained);
        }
    }
}
