using System.Collections;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// The Mirror tutorial on two fixed 3 x 3 questions, a horizontal and a vertical line: it pulses the mirror icon,
/// blinks the correctly mirrored cells in one colour and the misplaced one in another, and waits for a tap on the
/// misplaced cell of each question.
/// </summary>
public class MirrorTutorialWindow : TutorialWindowBase
{
    /// <summary>Seconds between a right tap and the next step.</summary>
    public const float RightTapSeconds = 1.5f;

    /// <summary>The correctly mirrored symbols of both questions: cells of the first grid, then of the second.</summary>
    public static readonly int[] RealMatches = [2, 6];

    public static readonly int[] MirroredMatches = [0, 8];

    /// <summary>The misplaced cell of the second grid in question 1 and in question 2.</summary>
    public const int FirstMisplaced = 7;

    public const int SecondMisplaced = 4;

    public MirrorTutorialController gameController = null!;

    public MirrorTutorialWindow() => gameType = GameType.Mirror;

    public static UITemplate Template() => UITemplate.Screen<MirrorTutorialWindow>(Build);

    private static void Build(MirrorTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = MirrorArt.Tutorial;
        MirrorArt.BuildBackground(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        var parts = MirrorArt.BuildBoard(board, layout);
        window.gameController = board.GameObject.AddComponent(new MirrorTutorialController
        {
            realGrid = parts.RealGrid,
            mirroredGrid = parts.MirroredGrid,
            realPieces = parts.RealPieces,
            mirroredPieces = parts.MirroredPieces,
            mirrorImage = parts.MirrorImage,
            mirrorSprites = MirrorArt.MirrorIcons(),
            boardLayout = parts.BoardLayout,
        });
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
    }

    /// <summary>A right tap closes the board and moves on 1.5 s later (a step change in between cancels it); a wrong one does nothing more.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!isCorrect)
            return;
        gameController.SetGameActive(false);
        RunStepRoutine(NextStepAfterRightTap());
    }

    private IEnumerator NextStepAfterRightTap()
    {
        yield return Wait.Seconds(RightTapSeconds);
        CurrentRoutine = null;
        NextStep();
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(4).Forward(() =>
        {
            gameController.StopEverything();
            gameController.Initialize1();
            gameController.SetGameActive(false);
        }),
        TutorialStep.Reading(6).Back(gameController.ScaleDownMirror),
        // The mirror icon pulses.
        TutorialStep.Reading(6).Always(gameController.ScaleUpMirror),
        TutorialStep.Reading(6).Forward(gameController.ScaleDownMirror).Back(StopBlinkingMatches),
        TutorialStep.Reading(6).Always(StartBlinkingMatches).Back(() => CloseBoard(FirstMisplaced)),
        // The first question's misplaced cell blinks until the player taps it.
        TutorialStep.Waiting()
            .Forward(StopBlinkingMatches)
            .Back(gameController.Initialize1)
            .Always(() => OpenBoard(FirstMisplaced)),
        TutorialStep.Waiting().Buttons(true, true)
            .Forward(() =>
            {
                CloseBoard(FirstMisplaced);
                gameController.Initialize2();
            })
            .Back(gameController.ScaleDownMirror),
        TutorialStep.Reading(5).Always(gameController.ScaleUpMirror).Back(StopBlinkingMatches),
        TutorialStep.Reading(6)
            .Always(StartBlinkingMatches)
            .Forward(gameController.ScaleDownMirror)
            .Back(() => CloseBoard(SecondMisplaced)),
        // The second question's misplaced cell blinks until the player taps it.
        TutorialStep.Waiting().Forward(() =>
        {
            gameController.SetGameActive(true);
            StopBlinkingMatches();
            gameController.StartBlinkingMirror(SecondMisplaced, false);
        }),
        TutorialStep.Last().Always(() => gameController.StopBlinkingMirror(SecondMisplaced)),
    ];

    private void OpenBoard(int misplaced)
    {
        gameController.SetGameActive(true);
        gameController.StartBlinkingMirror(misplaced, false);
    }

    private void CloseBoard(int misplaced)
    {
        gameController.SetGameActive(false);
        gameController.StopBlinkingMirror(misplaced);
    }

    private void StartBlinkingMatches()
    {
        foreach (var i in RealMatches)
            gameController.StartBlinkingReal(i, true);
        foreach (var i in MirroredMatches)
            gameController.StartBlinkingMirror(i, true);
    }

    private void StopBlinkingMatches()
    {
        foreach (var i in RealMatches)
            gameController.StopBlinkingReal(i);
        foreach (var i in MirroredMatches)
            gameController.StopBlinkingMirror(i);
    }
}
