using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// The Boxes tutorial on its fixed question (one ball in chest #2, the lie on chest #4): four steps explain, the
/// rules card blinking in the third; the fifth opens the board, where empty chests just stay open, and the ball
/// ends the tutorial.
/// </summary>
public class BoxesTutorialWindow : TutorialWindowBase
{
    /// <summary>Seconds each explaining step stays before the next.</summary>
    public const int AutoStepSeconds = 4;

    /// <summary>The step in which the player opens chests.</summary>
    public const int PlayStep = 4;

    public BoxesTutorialController gameController = null!;

    public BoxesTutorialWindow() => gameType = GameType.Boxes;

    public static UITemplate Template() => UITemplate.Screen<BoxesTutorialWindow>(Build);

    private static void Build(BoxesTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = BoxesArt.Tutorial;
        BoxesArt.BuildBackdrop(stage, layout);
        BoxesArt.BuildChests(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        window.gameController = BoxesArt.BuildBoard<BoxesTutorialController>(board, layout);
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(AutoStepSeconds).Forward(Initialize),
        TutorialStep.Reading(AutoStepSeconds).Back(gameController.StopBlinking),
        // The rules card blinks.
        TutorialStep.Reading(AutoStepSeconds).Always(gameController.StartBlinking),
        TutorialStep.Reading(AutoStepSeconds).Forward(gameController.StopBlinking).Back(() => gameController.SetGameActive(false)),
        // The player opens chests until the ball is found.
        TutorialStep.Waiting().Forward(() => gameController.SetGameActive(true)),
        TutorialStep.Last(),
    ];

    /// <summary>The tutorial question on the board (the chests play their intro), which takes no taps yet.</summary>
    public void Initialize()
    {
        gameController.InitializeQuestion(BoxesQuestionData.TutorialQuestion);
        gameController.SetGameActive(false);
    }

    /// <summary>The ball is found: the success stamp and the last step at once.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!isCorrect)
            return;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        gameController.SetGameActive(false);
        NextStep();
    }
}
