using System.Collections;
using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// The TruthOrLie tutorial on its fixed question (truth teller, truth teller, liar): five steps explain and move on
/// by themselves, the sixth opens the board, a right board leads to the check, and a right check ends the tutorial.
/// </summary>
public class TruthOrLieTutorialWindow : TutorialWindowBase
{
    /// <summary>Seconds each explaining step stays before the next.</summary>
    public const int AutoStepSeconds = 4;

    /// <summary>Seconds from the right check to the last step.</summary>
    public const float SuccessSeconds = 1.5f;

    /// <summary>The step in which the player drags the tokens.</summary>
    public const int PlayStep = 5;

    public TruthOrLieTutorialController gameController = null!;

    public TruthOrLieTutorialWindow() => gameType = GameType.TruthOrLie;

    public static UITemplate Template() => UITemplate.Screen<TruthOrLieTutorialWindow>(Build);

    private static void Build(TruthOrLieTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = TruthOrLieArt.Tutorial;
        TruthOrLieArt.BuildBackdrop(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        window.gameController = TruthOrLieArt.BuildBoard<TruthOrLieTutorialController>(board, layout);
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnPiecesPlaced += OnPiecesPlaced;
        gameController.OnQuestionCompleted += OnQuestionCompleted;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(AutoStepSeconds).Forward(Initialize),
        TutorialStep.Reading(AutoStepSeconds),
        TutorialStep.Reading(AutoStepSeconds),
        TutorialStep.Reading(AutoStepSeconds),
        TutorialStep.Reading(AutoStepSeconds).Back(() => gameController.SetGameActive(false)),
        // The player drags tokens until the board is right.
        TutorialStep.Waiting().Forward(() => gameController.SetGameActive(true)),
        // A right board waits for the check.
        TutorialStep.Waiting().Buttons(false, false),
        TutorialStep.Last(),
    ];

    /// <summary>The tutorial question on the board, which takes no drags yet.</summary>
    public void Initialize()
    {
        gameController.InitializeQuestion(TruthOrLieQuestionData.TutorialQuestion);
        gameController.SetGameActive(false);
    }

    /// <summary>A right board leads to the check step; any other board back to the play step.</summary>
    public void OnPiecesPlaced(bool isCorrect)
    {
        if (isCorrect)
            SetStep(6);
        else if (CurrentStep != PlayStep)
            SetStep(PlayStep);
    }

    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!isCorrect)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
            return;
        }
        gameController.SetGameActive(false);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        StartRoutine(NextStepAfterSuccess());
    }

    private IEnumerator NextStepAfterSuccess()
    {
        yield return Wait.Seconds(SuccessSeconds);
        if (!IsCompleted)
            NextStep();
    }
}
