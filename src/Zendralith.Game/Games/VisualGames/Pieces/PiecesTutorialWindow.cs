using System.Numerics;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// The Pieces tutorial on one fixed 3 x 3 puzzle of three pieces, without turning or flipping: the player places the
/// pieces one after another on areas that blink in each piece's colour; a piece in place is locked.
/// </summary>
public class PiecesTutorialWindow : TutorialWindowBase
{
    /// <summary>The piece each placing step asks for: piece 3 at step 2, piece 1 at step 3, piece 2 at step 4 (indexes from 0).</summary>
    public static int? PieceOfStep(int step) => step switch
    {
        2 => 2,
        3 => 0,
        4 => 1,
        _ => null,
    };

    public PiecesTutorialController gameController = null!;

    public PiecesTutorialWindow() => gameType = GameType.Pieces;

    public static UITemplate Template() => UITemplate.Screen<PiecesTutorialWindow>(Build);

    private static void Build(PiecesTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = PiecesArt.Tutorial;
        PiecesArt.BuildBackground(stage, layout);
        var boardRect = stage.CreateUiChild("Board");
        boardRect.Stretch();
        var board = PiecesArt.BuildBoard(boardRect, layout, piecesTopInset: 0f);
        PiecesArt.Fit(board, layout, 3, 3);
        window.gameController = boardRect.GameObject.AddComponent(new PiecesTutorialController
        {
            anchorManager = board.Anchor,
            gridManager = board.Grid,
            pieceSprites = PiecesArt.PieceSprites(),
            spawnRect = board.Tray,
            puzzleParent = board.Pieces,
            pieceTemplate = PiecesArt.Piece,
            droppableAreas = board.Areas,
            spawnPositions = PiecesArt.TutorialSpots,
            colors = [.. PiecesArt.PieceColors.Take(3).Select(c => c.WithAlpha(0.85f))],
        });
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        gameController.OnPieceCheckCompleted += OnPieceCheckCompleted;
    }

    public void Initialize()
    {
        gameController.StopBlinking();
        gameController.InitializeQuestion(PiecesQuestionData.TutorialQuestion());
    }

    /// <summary>Filling the grid does not end the tutorial by itself.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
    }

    /// <summary>The piece the step asks for, once it lies on its own areas, is locked and the tutorial moves on.</summary>
    public void OnPieceCheckCompleted()
    {
        if (PieceOfStep(CurrentStep) is not { } piece || !IsInPlace(piece))
            return;
        gameController.DisablePiece(piece);
        NextStep();
    }

    private bool IsInPlace(int piece) => piece switch
    {
        0 => gameController.IsPiece1InPlace,
        1 => gameController.IsPiece2InPlace,
        _ => gameController.IsPiece3InPlace,
    };

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            Initialize();
            gameController.SetGameActive(false);
        }),
        TutorialStep.Reading(3),
        // Piece 3's areas blink until it lies there.
        Placing().Forward(() =>
        {
            gameController.SetGameActive(true);
            gameController.TutorialArea(2, true);
        }),
        // Then piece 1's; a piece already in place passes its step at once.
        Placing().Forward(() => NextArea(2, 0)).PassWhen(() => gameController.IsPiece1InPlace),
        Placing().Forward(() => NextArea(0, 1)).PassWhen(() => gameController.IsPiece2InPlace),
        TutorialStep.Reading(3).Buttons(false, false).Forward(() => gameController.TutorialArea(1, false)),
        TutorialStep.Last(),
    ];

    private static TutorialStep Placing() => TutorialStep.Waiting().Buttons(false, false);

    private void NextArea(int done, int next)
    {
        gameController.TutorialArea(done, false);
        gameController.TutorialArea(next, true);
    }
}
