using System.Collections;
using System.Numerics;
using Common;
using UI.Common;
using UI.GameplayWindow;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// The Choices tutorial on its fixed question (answers B, A, B): three steps explain, the fourth opens the board
/// with the right choices blinking, a right check reveals them and a skip-solution button leads to the last step.
/// </summary>
public class ChoicesTutorialWindow : TutorialWindowBase
{
    /// <summary>Seconds each explaining step stays before the next.</summary>
    public const int AutoStepSeconds = 4;

    /// <summary>Seconds from the right check to the reveal, and from there to the next step.</summary>
    public const float SuccessSeconds = 1.5f;

    /// <summary>The step in which the player picks.</summary>
    public const int PlayStep = 3;

    public ChoicesTutorialController gameController = null!;
    public CheckButton skipSolutionButton = null!;

    public ChoicesTutorialWindow() => gameType = GameType.Choices;

    public static UITemplate Template() => UITemplate.Screen<ChoicesTutorialWindow>(Build);

    private static void Build(ChoicesTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = ChoicesArt.Tutorial;
        ChoicesArt.BuildBackdrop(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        window.gameController = ChoicesArt.BuildBoard<ChoicesTutorialController>(board, layout);
        window.skipSolutionButton = GameBoardButtons.Skip(stage.GameObject, ChoicesArt.CheckPosition(layout));
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        skipSolutionButton.OnCheckButtonClicked += OnSkipSolutionButtonClicked;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(AutoStepSeconds).Forward(Initialize),
        TutorialStep.Reading(AutoStepSeconds),
        TutorialStep.Reading(AutoStepSeconds).Back(() =>
        {
            gameController.StopBlinking();
            gameController.SetGameActive(false);
        }),
        // The player picks, helped by the blinking right choices.
        TutorialStep.Waiting().Forward(() =>
        {
            gameController.SetGameActive(true);
            gameController.StartBlinking();
        }),
        // The revealed solution stays until the skip-solution button.
        TutorialStep.Waiting().Buttons(false, false).Forward(() =>
        {
            gameController.StopBlinking();
            gameController.SetGameActive(false);
            skipSolutionButton.GameObject.SetActive(true);
            skipSolutionButton.ShowButton(true);
        }),
        TutorialStep.Last(),
    ];

    /// <summary>The tutorial question on the board, which takes no taps yet; the skip-solution button off.</summary>
    public void Initialize()
    {
        gameController.InitializeQuestion(ChoicesQuestionData.TutorialQuestion);
        gameController.SetGameActive(false);
        skipSolutionButton.ShowButton(false);
        skipSolutionButton.GameObject.SetActive(false);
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
        StartRoutine(SuccessSequence());
    }

    /// <summary>Leaves the revealed solution for the last step.</summary>
    public void OnSkipSolutionButtonClicked()
    {
        NextStep();
        skipSolutionButton.ShowButton(false);
    }

    private IEnumerator SuccessSequence()
    {
        yield return Wait.Seconds(SuccessSeconds);
        if (IsCompleted)
            yield break;
        gameController.ShowCorrectAnswer();
        yield return Wait.Seconds(SuccessSeconds);
        if (!IsCompleted)
            NextStep();
    }
}
