using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>
/// The Rotate tutorial on the first picture in 4 rows of 2 tiles: the top-left tile blinks until it is turned
/// upright, then the top-right one, then the player finishes the picture.
/// </summary>
public class RotateTutorialWindow : TutorialWindowBase
{
    /// <summary>The top-left tile (one tap to upright) and the top-right one (three taps).</summary>
    public const int FirstTile = 6;

    public const int SecondTile = 7;

    public RotateTutorialController gameController = null!;

    public RotateTutorialWindow() => gameType = GameType.Rotate;

    public static UITemplate Template() => UITemplate.Screen<RotateTutorialWindow>(Build);

    private static void Build(RotateTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = RotateArt.Tutorial;
        RotateArt.BuildBackground(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        var picture = RotateArt.BuildBoard(board, layout);
        window.gameController = board.GameObject.AddComponent(new RotateTutorialController { pieceContainer = picture, pieceTemplate = RotateArt.Piece });
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        gameController.OnPieceRotated += OnPieceRotated;
    }

    public void Initialize() => gameController.InitializeQuestion(RotateQuestionData.TutorialQuestion(ResourceSystem.GetRotateSprites()[0]));

    public void OnPieceRotated(int index, int rotation)
    {
        if (rotation == 0 && ((index == FirstTile && CurrentStep == 2) || (index == SecondTile && CurrentStep == 3)))
            NextStep();
    }

    public void OnQuestionCompleted(bool isCorrect)
    {
        if (isCorrect)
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
                    Initialize();
                    gameController.SetGameActive(false);
                    NextStepAfterSeconds(2, null);
                }
                EnableTutorialButtons(false, true);
                break;
            case 1:
                if (before == 0)
                    NextStepAfterSeconds(3, null);
                if (before == 2)
                    gameController.SetGameActive(false);
                EnableTutorialButtons(true, true);
                break;
            case 2:
                if (before == 1)
                {
                    gameController.SetGameActive(true);
                    gameController.StartBlinking(FirstTile);
                }
                EnableTutorialButtons(true, false);
                break;
            case 3:
                EnableTutorialButtons(false, false);
                if (before == 2)
                {
                    gameController.StopBlinking(FirstTile);
                    gameController.DisablePiece(FirstTile);
                    gameController.StartBlinking(SecondTile);
                    if (gameController.GetPieceRotation(SecondTile) == 0)
                    {
                        // Already upright: the step is passed at once, and step 4 is the one recorded.
                        CurrentStep = step;
                        NextStep();
                        return;
                    }
                }
                break;
            case 4:
                gameController.StopBlinking(SecondTile);
                gameController.DisablePiece(SecondTile);
                EnableTutorialButtons(false, false);
                break;
            case 5:
                if (before == 4)
                    NextStepAfterSeconds(3, null);
                EnableTutorialButtons(false, false);
                break;
            case 6:
                LastStepReached(null);
                EnableTutorialButtons(false, false);
                break;
        }
        CurrentStep = step;
    }
}
