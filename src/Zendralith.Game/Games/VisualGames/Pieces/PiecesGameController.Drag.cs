using System.Numerics;
using Audio;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

// The held piece, frame by frame: it follows the pointer once the pointer has moved; a still touch turns it when
// released within a second (or flips it at a second) where the question allows; a release elsewhere is a drop, on
// the grid where the piece fits and back to its spot where it touches the grid but does not, else where it lies.
public partial class PiecesGameController
{
    private static readonly AudioEnum[] DropSounds = [AudioEnum.WoodenDrop1, AudioEnum.WoodenDrop2];

    protected Vector3 _clickStartPos;
    protected float _clickMaxDelta;
    protected float _clickTime;
    protected PuzzlePieceParent? _currentPuzzlePiece;
    protected PiecesDroppableArea? _currentDroppableAreaHovered;

    /// <summary>Result of the last highlight test: every cell of the held piece fits.</summary>
    public bool IsDropAvailable { get; protected set; }

    /// <summary>The areas of the last highlight test.</summary>
    public List<PiecesDroppableArea> HighlightedAreas { get; } = new();

    /// <summary>The piece held now, if any.</summary>
    public PuzzlePieceParent? HeldPiece => _currentPuzzlePiece;

    private bool CanTakeInput => IsGameActive && (isInputOpen == null || isInputOpen());

    protected override void Update()
    {
        if (_currentPuzzlePiece == null)
            return;
        if (!CanTakeInput)
        {
            ReleaseHeldPiece();
            return;
        }
        MovePuzzlePiece();
        if (_currentPuzzlePiece == null || !InputHandler.GetMouseButtonUp())
            return;
        Release(_currentPuzzlePiece);
    }

    /// <summary>A piece was pressed: it is held from now to the end of the touch, and lets the pointer through to the grid.</summary>
    public void OnPieceClicked(PuzzlePieceParent piece)
    {
        if (!CanTakeInput)
            return;
        _clickStartPos = InputHandler.GetMousePosition();
        _clickMaxDelta = 0f;
        _clickTime = 0f;
        _currentPuzzlePiece = piece;
        piece.SetRaycastTarget(false);
        piece.SetLastSibling();
    }

    /// <summary>Follows the pointer once it has moved; a still touch of a second flips the piece and lets go of it.</summary>
    public void MovePuzzlePiece()
    {
        var piece = _currentPuzzlePiece!;
        var d = Vector3.DistanceSquared(InputHandler.GetMousePosition(), _clickStartPos);
        _clickMaxDelta = MathF.Max(_clickMaxDelta, d);
        if (_clickMaxDelta > MaxDeltaForRotate)
            piece.MovePuzzlePiece();
        _clickTime += Time.DeltaTime;
        if (QuestionData is { IsFlipAvailable: true } && _clickTime >= MaxTimeForRotate && _clickMaxDelta < MaxDeltaForRotate)
        {
            piece.Flip();
            LetGo();
        }
    }

    private void Release(PuzzlePieceParent piece)
    {
        AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(DropSounds);
        if (QuestionData is { IsFlipAvailable: true } && _clickMaxDelta < MaxDeltaForRotate)
        {
            if (_clickTime < MaxTimeForRotate)
                piece.Rotate();
            LetGo();
            return;
        }

        if (_currentDroppableAreaHovered != null && IsDropAvailable)
        {
            FreeOccupiedAreas(piece);
            piece.SetOccupiedAreas(HighlightedAreas);
            piece.MoveTo(anchorManager.GetDroppableAreaAnchor(_currentDroppableAreaHovered));
            foreach (var area in HighlightedAreas)
                area.isOccupied = true;
            piece.isPlaced = true;
        }
        else
        {
            FreeOccupiedAreas(piece);
            if (!DoesPieceOverlapGrid(piece))
                piece.SetDefaultPosition();
            piece.GoToDefaultPosition();
        }
        DisableHighlights();
        piece.SetRaycastTarget(true);
        LetGo();
        CheckIfEveryAreaIsOccupied();
    }

    /// <summary>Lets go of a held piece where it lies (the board closed under it): it takes the pointer again.</summary>
    public void ReleaseHeldPiece()
    {
        if (_currentPuzzlePiece == null)
            return;
        _currentPuzzlePiece.SetRaycastTarget(true);
        DisableHighlights();
        LetGo();
    }

    private void LetGo()
    {
        _currentPuzzlePiece = null;
        _currentDroppableAreaHovered = null;
    }

    private static void FreeOccupiedAreas(PuzzlePieceParent piece)
    {
        foreach (var area in piece.OccupiedAreas)
            area.isOccupied = false;
        piece.OccupiedAreas.Clear();
    }

    public void OnDroppableAreaEntered(Game.Zendralith.GameCore.DroppableArea droppableArea)
    {
        if (!IsGameActive || _currentPuzzlePiece == null)
            return;
        _currentDroppableAreaHovered = (PiecesDroppableArea)droppableArea;
        CheckHighlights(_currentPuzzlePiece, _currentDroppableAreaHovered);
    }

    public void OnDroppableAreaExited(Game.Zendralith.GameCore.DroppableArea droppableArea)
    {
        // A lifted finger leaves every area in the frame it ends: that is the drop, not a move off the area.
        if (!IsGameActive || _currentPuzzlePiece == null || InputHandler.GetMouseButtonUp())
            return;
        DisableHighlights();
        _currentDroppableAreaHovered = null;
    }

    /// <summary>
    /// Which areas the piece would cover with its grabbed cell on <paramref name="dropArea"/>: every cell on the grid
    /// over a free area (or one of its own) fits; the fitting cells' areas show whether all of them do.
    /// </summary>
    public virtual void CheckHighlights(PuzzlePieceParent piece, PiecesDroppableArea dropArea)
    {
        if (!IsGameActive)
            return;
        DisableHighlights();
        IsDropAvailable = FindCoveredAreas(piece, dropArea);
        foreach (var area in HighlightedAreas)
            area.SetAvailable(IsDropAvailable);
    }

    /// <summary>Fills <see cref="HighlightedAreas"/> with the areas the fitting cells would cover; true when every cell fits.</summary>
    protected bool FindCoveredAreas(PuzzlePieceParent piece, PiecesDroppableArea dropArea)
    {
        var origin = dropArea.groupIndex;
        var available = true;
        foreach (var offset in piece.GetRelativePositions())
        {
            var t = origin + offset;
            var area = t.X >= 0 && t.X < QuestionData!.ColumnCount && t.Y >= 0 && t.Y < QuestionData.RowCount ? AreaAt(t) : null;
            if (area != null && (!area.isOccupied || piece.OccupiedAreas.Contains(area)))
                HighlightedAreas.Add(area);
            else
                available = false;
        }
        return available;
    }

    private PiecesDroppableArea? AreaAt(Vector2Int point)
    {
        foreach (var area in droppableAreas)
            if (area.isActive && area.groupIndex == point)
                return area;
        return null;
    }

    public void DisableHighlights()
    {
        foreach (var area in HighlightedAreas)
            area.SetHighlight(false);
        HighlightedAreas.Clear();
    }

    /// <summary>After a turn or flip: a placed piece that still fits around its grabbed cell stays; one that does not goes home.</summary>
    public void OnRotateCompleted(PuzzlePieceParent piece)
    {
        var grabbedArea = piece.CurrentPiece?.area;
        if (piece.isPlaced && grabbedArea != null)
            CheckHighlights(piece, grabbedArea);
        FreeOccupiedAreas(piece);
        if (!piece.isPlaced)
        {
            piece.SetDefaultPosition();
        }
        else if (IsDropAvailable)
        {
            piece.SetOccupiedAreas(HighlightedAreas);
            foreach (var area in HighlightedAreas)
                area.isOccupied = true;
        }
        else
        {
            piece.GoToDefaultPosition();
        }
        piece.SetRaycastTarget(true);
        DisableHighlights();
    }

    /// <summary>True when the piece's rectangle and the grid's overlap on screen; touching edges do not.</summary>
    public bool DoesPieceOverlapGrid(PuzzlePieceParent piece)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> g = stackalloc Vector2[4];
        piece.RectTransform.GetWorldCorners(p);
        gridManager.RectTransform.GetWorldCorners(g);
        var (pMin, pMax) = (Vector2.Min(p[0], p[2]), Vector2.Max(p[0], p[2]));
        return pMin.X < g[2].X && g[0].X < pMax.X && pMin.Y < g[2].Y && g[0].Y < pMax.Y;
    }

    /// <summary>Solved when every area is covered or outside this question's grid; then the board takes no more drops.</summary>
    public virtual void CheckIfEveryAreaIsOccupied()
    {
        foreach (var area in droppableAreas)
            if (area.isActive && !area.isOccupied)
                return;
        SetGameActive(false);
        RaiseOnQuestionCompleted(true);
    }
}
