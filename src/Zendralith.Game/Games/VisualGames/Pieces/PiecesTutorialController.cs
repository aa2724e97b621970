using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// The Pieces board of the tutorial: its three pieces at fixed spots, their solution areas blinking in their colours
/// one after another, and a check after every drop of which pieces lie exactly on their own areas.
/// </summary>
public class PiecesTutorialController : PiecesGameController
{
    /// <summary>The spot of each piece: anchored positions in the pieces' parent.</summary>
    public Vector2[] spawnPositions = [];

    /// <summary>The blink colour of each piece's solution areas.</summary>
    public Color[] colors = [];

    public bool IsPiece1InPlace { get; private set; }

    public bool IsPiece2InPlace { get; private set; }

    public bool IsPiece3InPlace { get; private set; }

    /// <summary>Raised after every drop, once the three pieces are checked.</summary>
    public event Action? OnPieceCheckCompleted;

    // With the 3 x 3 layout, area k + 3j lies at grid point (k, 2 - j): these are each piece's solution areas.
    // Made with the board rather than at the first blink.
    private readonly int[][] _solutionAreas = [[0, 1, 4], [2, 5], [3, 6, 7, 8]];

    public List<PiecesDroppableArea> Piece1DroppableAreas => AreasOf(0);

    public List<PiecesDroppableArea> Piece2DroppableAreas => AreasOf(1);

    public List<PiecesDroppableArea> Piece3DroppableAreas => AreasOf(2);

    /// <summary>The pieces at their own spots in colours 0, 1 and 2; nothing is shuffled.</summary>
    public override void CreatePuzzlePieces(List<List<Vector2Int>> puzzlePieces)
    {
        DestroyCurrentPuzzlePieces();
        for (var i = 0; i < puzzlePieces.Count; i++)
        {
            var piece = CreatePuzzlePiece(puzzlePieces[i], pieceSprites[Colors[i]]);
            piece.SetPosition(spawnPositions[i]);
        }
    }

    /// <summary>The game's test without touching any colour: the areas keep their blink.</summary>
    public override void CheckHighlights(PuzzlePieceParent piece, PiecesDroppableArea dropArea)
    {
        if (!IsGameActive)
            return;
        IsDropAvailable = FindCoveredAreas(piece, dropArea);
    }

    public override void CheckIfEveryAreaIsOccupied()
    {
        IsPiece1InPlace = Extensions.HaveSameElements(PuzzlePieces[0].OccupiedAreas, Piece1DroppableAreas);
        IsPiece2InPlace = Extensions.HaveSameElements(PuzzlePieces[1].OccupiedAreas, Piece2DroppableAreas);
        IsPiece3InPlace = Extensions.HaveSameElements(PuzzlePieces[2].OccupiedAreas, Piece3DroppableAreas);
        OnPieceCheckCompleted?.Invoke();
        foreach (var area in droppableAreas)
            if (area.isActive && !area.isOccupied)
                return;
        RaiseOnQuestionCompleted(true);
    }

    /// <summary>The piece can no longer be pressed.</summary>
    public void DisablePiece(int index) => PuzzlePieces[index].SetRaycastTarget(false);

    /// <summary>The solution areas of piece index + 1 blink in its colour, or stop.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not 0, 1 or 2.</exception>
    public void TutorialArea(int index, bool enable)
    {
        if (index is < 0 or > 2)
            throw new ArgumentOutOfRangeException(nameof(index), index, null);
        var color = colors[index];
        // Through the table, so a step's blink makes no list.
        foreach (var i in _solutionAreas[index])
        {
            var area = droppableAreas[i];
            if (enable)
                area.StartTutorial(color);
            else
                area.StopTutorial();
        }
    }

    private List<PiecesDroppableArea> AreasOf(int piece) => _solutionAreas[piece].Select(i => droppableAreas[i]).ToList();

    /// <summary>Nothing blinks: the board as a fresh opening finds it.</summary>
    public void StopBlinking()
    {
        foreach (var area in droppableAreas)
            area.StopTutorial();
    }
}
