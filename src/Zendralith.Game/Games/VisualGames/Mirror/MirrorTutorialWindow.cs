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
        KillCurrentRoutine();
        gameController.SetGameActive(false);
        CurrentRoutine = StartRoutine(NextStepAfterRightTap());
    }

    private IEnumerator NextStepAfterRightTap()
    {
        yield return Wait.Seconds(RightTapSeconds);
        CurrentRoutine = null;
        NextStep();
    }

    public override void OnStepChanged(int step)
    {
        base.OnStepChanged(step);
        var before = CurrentStep;
        switch (step)
        {
            case 0:
                if (before != 1)
                {
                    gameController.StopEverything();
                    gameController.Initialize1();
                    gameController.SetGameActive(false);
                    NextStepAfterSeconds(4, null);
                }
                EnableTutorialButtons(false, true);
                break;
            case 1:
                if (before == 0)
                    NextStepAfterSeconds(6, null);
                if (before == 2)
                    gameController.ScaleDownMirror();
                EnableTutorialButtons(true, true);
                break;
            case 2:
                gameController.ScaleUpMirror();
                if (before == 1)
                    NextStepAfterSeconds(6, null);
                EnableTutorialButtons(true, true);
                break;
            case 3:
                if (before == 2)
                {
                    gameController.ScaleDownMirror();
                    NextStepAfterSeconds(6, null);
                }
                if (before == 4)
                    StopBlinkingMatches();
                EnableTutorialButtons(true, true);
                break;
            case 4:
                StartBlinkingMatches();
                if (before == 3)
                    NextStepAfterSeconds(6, null);
                if (before == 5)
                {
                    gameController.SetGameActive(false);
                    gameController.StopBlinkingMirror(FirstMisplaced);
                }
                EnableTutorialButtons(true, true);
                break;
            case 5:
                if (before == 4)
                    StopBlinkingMatches();
                if (before == 6)
                    gameController.Initialize1();
                gameController.SetGameActive(true);
                gameController.StartBlinkingMirror(FirstMisplaced, false);
                EnableTutorialButtons(true, false);
                break;
            case 6:
                if (before == 5)
                {
                    gameController.SetGameActive(false);
                    gameController.StopBlinkingMirror(FirstMisplaced);
                    gameController.Initialize2();
                }
                if (before == 7)
                    gameController.ScaleDownMirror();
                EnableTutorialButtons(true, true);
                break;
            case 7:
                gameController.ScaleUpMirror();
                if (before == 6)
                    NextStepAfterSeconds(5, null);
                if (before == 8)
                    StopBlinkingMatches();
                EnableTutorialButtons(true, true);
                break;
            case 8:
                StartBlinkingMatches();
                if (before == 7)
                {
                    NextStepAfterSeconds(6, null);
                    gameController.ScaleDownMirror();
                }
                if (before == 9)
                {
                    gameController.SetGameActive(false);
                    gameController.StopBlinkingMirror(SecondMisplaced);
                }
                EnableTutorialButtons(true, true);
                break;
            case 9:
                if (before == 8)
                {
                    gameController.SetGameActive(true);
                    StopBlinkingMatches();
                    gameController.StartBlinkingMirror(SecondMisplaced, false);
                }
                EnableTutorialButtons(true, false);
                break;
            case 10:
                gameController.StopBlinkingMirror(SecondMisplaced);
                LastStepReached(null);
                EnableTutorialButtons(false, false);
                break;
        }
        CurrentStep = step;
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
