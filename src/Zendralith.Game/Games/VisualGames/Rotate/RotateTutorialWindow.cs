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

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            Initialize();
            gameController.SetGameActive(false);
        }),
        TutorialStep.Reading(3).Back(() => gameController.SetGameActive(false)),
        // The top-left tile blinks until it is upright.
        TutorialStep.Waiting().Forward(() =>
        {
            gameController.SetGameActive(true);
            gameController.StartBlinking(FirstTile);
        }),
        // Then the top-right one; already upright, it passes its step at once.
        TutorialStep.Waiting().Buttons(false, false)
            .Forward(() =>
            {
                gameController.StopBlinking(FirstTile);
                gameController.DisablePiece(FirstTile);
                gameController.StartBlinking(SecondTile);
            })
            .PassWhen(() => gameController.GetPieceRotation(SecondTile) == 0),
        // The player finishes the picture.
        TutorialStep.Waiting().Buttons(false, false).Always(() =>
        {
            gameController.StopBlinking(SecondTile);
            gameController.DisablePiece(SecondTile);
        }),
        TutorialStep.Reading(3).Buttons(false, false),
        TutorialStep.Last(),
    ];
}
