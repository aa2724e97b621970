using System.Numerics;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// The Pieces board: the grid of the question, its pieces scattered in the spawn area, and the drag, drop, turn and
/// flip of a held piece (turns and flips only where the question allows them). It reports the question solved once
/// every area of the grid is covered. This file sets a question up; the drag logic is in the other part.
/// </summary>
public partial class PiecesGameController : GameController
{
    /// <summary>Squared screen pixels the pointer may wander and still make a tap or a hold.</summary>
    public const float MaxDeltaForRotate = 0.1f;

    /// <summary>Seconds a still touch lasts before it flips the piece; a shorter one turns it.</summary>
    public const float MaxTimeForRotate = 1.0f;

    /// <summary>Spacing of the grid's areas, in its units.</summary>
    public const int GridSpacing = 6;

    /// <summary>Colours a question's pieces can take; one piece per colour.</summary>
    public const int ColorCount = 15;

    public PiecesAnchorManager anchorManager = null!;
    public PiecesGridManager gridManager = null!;

    /// <summary>One picture per colour: at least <see cref="ColorCount"/>.</summary>
    public Sprite[] pieceSprites = [];

    /// <summary>The rectangle whose width and height bound the spawn area (its lower-left corner is the spots' origin).</summary>
    public RectTransform spawnRect = null!;

    /// <summary>The rectangle inside which pieces are made and moved.</summary>
    public RectTransform puzzleParent = null!;

    /// <summary>Makes a piece inside the parent (the piece template).</summary>
    public Func<RectTransform, PuzzlePieceParent> pieceTemplate = null!;

    /// <summary>The grid's areas, in the grid's own order.</summary>
    public PiecesDroppableArea[] droppableAreas = [];

    /// <summary>Fits the grid and the spawn area to the question's grid; none on a bare board.</summary>
    public Action<PiecesQuestionData>? layoutBoard;

    /// <summary>Whether input counts now (the window's board gate); open when none is set.</summary>
    public Func<bool>? isInputOpen;

    protected float _pieceSize;

    /// <summary>The colour index of each piece slot, reshuffled for every question.</summary>
    public int[] Colors { get; } = Enumerable.Range(0, ColorCount).ToArray();

    /// <summary>The pieces of the current question, in record order.</summary>
    public List<PuzzlePieceParent> PuzzlePieces { get; } = new();

    public PiecesQuestionData? QuestionData { get; protected set; }

    /// <summary>Edge of one piece cell: one grid pitch.</summary>
    public float PieceSize => _pieceSize;

    protected override void Awake()
    {
        foreach (var area in droppableAreas)
        {
            area.OnDroppableAreaEntered += OnDroppableAreaEntered;
            area.OnDroppableAreaExited += OnDroppableAreaExited;
        }
    }

    public override void InitializeQuestion(QuestionData questionData)
    {
        SetGameActive(true);
        var question = (PiecesQuestionData)questionData;
        QuestionData = question;
        ReleaseHeldPiece();
        layoutBoard?.Invoke(question);
        gridManager.SetParameters(GridSpacing, question.ColumnCount, question.RowCount);
        gridManager.AdjustGrid(out _pieceSize);
        foreach (var area in droppableAreas)
            area.SetHighlight(false);
        HighlightedAreas.Clear();
        CreatePuzzlePieces(question.PuzzlePieces);
    }

    /// <summary>Random spots drawn for each piece; the one whose cells the pieces already laid out cover least is taken.</summary>
    public const int SpotCandidates = 48;

    /// <summary>Room kept between the cells of pieces laid out in the tray, in the parent's units.</summary>
    public const float SpotMargin = 12f;

    /// <summary>The old pieces go; the new ones, each in its own colour, are scattered in the spawn area.</summary>
    public virtual void CreatePuzzlePieces(List<List<Vector2Int>> puzzlePieces)
    {
        DestroyCurrentPuzzlePieces();
        Colors.Shuffle();
        for (var i = 0; i < puzzlePieces.Count; i++)
            CreatePuzzlePiece(puzzlePieces[i], pieceSprites[Colors[i]]);
        // The bulkiest pieces are laid out first, while the tray has the most room for them.
        _laidOut.Clear();
        foreach (var piece in PuzzlePieces.OrderByDescending(p => p.SizeDelta.X * p.SizeDelta.Y).ThenByDescending(p => p.Cells.Count))
        {
            piece.SetPosition(LeastCoveredSpot(piece));
            _laidOut.Add(piece);
        }
    }

    private readonly List<PuzzlePieceParent> _laidOut = new();

    // Every candidate is a uniform spot in the spawn area; of those, the one where the piece's cells overlap the cells of
    // the pieces laid out so far the least, so that pieces lie apart wherever the tray has the room. When no random spot
    // is free, the tray is searched in half-cell steps from a random corner, so a free place is found wherever one is.
    private Vector2 LeastCoveredSpot(PuzzlePieceParent piece)
    {
        var best = Vector2.Zero;
        var bestOverlap = float.MaxValue;
        for (var k = 0; k < SpotCandidates && bestOverlap > 0f; k++)
            Consider(piece, GetRandomPositionInRect(piece.SizeDelta), ref best, ref bestOverlap);
        if (bestOverlap <= 0f)
            return best;
        var size = spawnRect.Size;
        var half = piece.SizeDelta / 2f;
        var step = MathF.Max(_pieceSize / 2f, 1f);
        var columns = Math.Max(1, (int)((size.X - piece.SizeDelta.X) / step) + 1);
        var rows = Math.Max(1, (int)((size.Y - piece.SizeDelta.Y) / step) + 1);
        var start = GameRandom.Range(0, columns * rows);
        for (var n = 0; n < columns * rows && bestOverlap > 0f; n++)
        {
            var i = (start + n) % (columns * rows);
            var spot = SpawnOrigin() + half + new Vector2(i % columns * step, i / columns * step);
            Consider(piece, spot, ref best, ref bestOverlap);
        }
        return best;
    }

    private void Consider(PuzzlePieceParent piece, Vector2 spot, ref Vector2 best, ref float bestOverlap)
    {
        var reach = _pieceSize + SpotMargin;
        var overlap = 0f;
        foreach (var other in _laidOut)
        {
            foreach (var a in piece.Cells)
            {
                var at = spot + a.AnchoredPosition - piece.SizeDelta / 2f;
                foreach (var b in other.Cells)
                {
                    var d = Vector2.Abs(other.RectTransform.AnchoredPosition + b.AnchoredPosition - other.SizeDelta / 2f - at);
                    overlap += MathF.Max(0f, reach - d.X) * MathF.Max(0f, reach - d.Y);
                }
            }
        }
        if (overlap < bestOverlap)
            (best, bestOverlap) = (spot, overlap);
    }

    /// <summary>A piece of the cells, made inside the parent and hooked to the controller.</summary>
    public PuzzlePieceParent CreatePuzzlePiece(List<Vector2Int> puzzlePiece, Sprite sprite)
    {
        var piece = pieceTemplate(puzzleParent);
        piece.Initialize(puzzlePiece, _pieceSize, sprite);
        PuzzlePieces.Add(piece);
        SubscribeToPieceEvents(piece);
        return piece;
    }

    /// <summary>A spot for a piece of the size, its centre inside the spawn area, in the parent's units from its lower-left corner.</summary>
    public Vector2 GetRandomPositionInRect(Vector2 puzzlePieceSizeDelta)
    {
        var size = spawnRect.Size;
        var x = GameRandom.Range(puzzlePieceSizeDelta.X / 2f, size.X - puzzlePieceSizeDelta.X / 2f);
        var y = GameRandom.Range(puzzlePieceSizeDelta.Y / 2f, size.Y - puzzlePieceSizeDelta.Y / 2f);
        return SpawnOrigin() + new Vector2(x, y);
    }

    public void DestroyCurrentPuzzlePieces()
    {
        foreach (var piece in PuzzlePieces)
            if (piece.GameObject is { IsDestroyed: false })
                piece.GameObject.Destroy();
        PuzzlePieces.Clear();
    }

    public void SubscribeToPieceEvents(PuzzlePieceParent piece)
    {
        piece.OnDraggablePieceClicked += OnPieceClicked;
        piece.OnRotateCompleted += OnRotateCompleted;
    }

    // The spawn area's lower-left corner in the parent's units from its lower-left corner.
    private Vector2 SpawnOrigin()
    {
        var corner = spawnRect.LocalToWorld(spawnRect.Rect.Min);
        return puzzleParent.WorldToLocal(corner) - puzzleParent.Rect.Min;
    }
}
