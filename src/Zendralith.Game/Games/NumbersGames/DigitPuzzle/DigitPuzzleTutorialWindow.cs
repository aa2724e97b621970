using System.Collections;
using System.Numerics;
using Common;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// The DigitPuzzle tutorial on the fixed 2 x 2 puzzle 2, 3 / 6, 5 with the 6 given: it points at the given tile and
/// at the bottom row, asks for the 5 in the bottom-right cell, then for the whole grid and its check. The board takes
/// no tiles before that practice opens.
/// </summary>
public class DigitPuzzleTutorialWindow : TutorialWindowBase
{
    /// <summary>The given cell of the tutorial puzzle (the 6).</summary>
    public const int HintTile = 2;

    /// <summary>Seconds between the right check and the last step.</summary>
    public const float FeedbackSeconds = 1.5f;

    public DigitPuzzleGameController gameController = null!;

    public DigitPuzzleTutorialWindow() => gameType = GameType.DigitPuzzle;

    public static UITemplate Template() => UITemplate.Screen<DigitPuzzleTutorialWindow>(Build);

    private static void Build(DigitPuzzleTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        DigitPuzzleArt.BuildBackground(stage, DigitPuzzleArt.Tutorial);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        window.gameController = DigitPuzzleArt.BuildBoard(board, skipParent: null, DigitPuzzleArt.Tutorial);
        // The practice opens at its own step, not when the puzzle is laid out.
        window.gameController.activatesOnLayout = false;
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(3).Forward(() =>
        {
            gameController.Build(2, 1, isTutorial: true);
            gameController.InitializeQuestion(DigitPuzzleQuestionData.TutorialQuestion);
        }),
        // The given tile blinks.
        TutorialStep.Reading(5).Forward(() => Tile(HintTile)?.StartBlinking()),
        // The bottom row blinks.
        TutorialStep.Reading(5).Forward(() =>
        {
            Tile(HintTile)?.StopBlinking();
            gameController.StartBlinking();
        }),
        // The 5 and its cell blink until the 5 lies there.
        TutorialStep.Waiting().Buttons(false, false)
            .Forward(() =>
            {
                gameController.StopBlinking();
                Tile(DigitPuzzleGameController.TutorialCell)?.StartBlinking();
                Cell(DigitPuzzleGameController.TutorialCell)?.StartBlinking();
            })
            .Always(() =>
            {
                IsLevelActive = true;
                gameController.SetGameActive(true);
            }),
        // The player fills the grid and checks.
        TutorialStep.Waiting().Buttons(false, false).Forward(() =>
        {
            Tile(DigitPuzzleGameController.TutorialCell)?.StopBlinking();
            Cell(DigitPuzzleGameController.TutorialCell)?.StopBlinking();
        }),
        TutorialStep.Last(),
    ];

    // The practice's first task: the 5 on the bottom-right cell moves the tutorial on.
    protected override void Update()
    {
        if (CurrentStep == 3 && gameController.IsTutorialTileInPlace())
            NextStep();
    }

    public void OnQuestionCompleted(bool isCorrect)
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isCorrect, Vector2.Zero);
        if (!isCorrect)
            return;
        gameController.SetGameActive(false);
        RunStepRoutine(NextStepAfter(FeedbackSeconds));
    }

    private IEnumerator NextStepAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        NextStep();
    }

    private DigitPuzzleDraggablePiece? Tile(int index)
        => index < gameController.DraggablePieces.Count ? gameController.DraggablePieces[index] : null;

    private DigitPuzzleDroppableArea? Cell(int index)
        => index < gameController.DroppableAreas.Count ? gameController.DroppableAreas[index] : null;
}
