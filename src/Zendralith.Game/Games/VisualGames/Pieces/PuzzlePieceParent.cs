using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// One puzzle piece: square cells at integer offsets, dragged by the cell that was pressed, turned a quarter or
/// flipped about that cell, remembering the grid areas it covers. Its view always shows its offsets: a turn adds a
/// quarter counter-clockwise on screen and a flip mirrors left to right on screen, whatever came before. The game's
/// controller decides when it is held, dropped, turned or flipped.
/// </summary>
public partial class PuzzlePieceParent : Component
{
    /// <summary>Seconds of a move to a spot or an area, and of a turn or a flip.</summary>
    public const float MoveSeconds = 0.15f;

    public RectTransform rectTransform = null!;

    /// <summary>Makes a cell inside the piece (the cell template, anchored at the piece's lower-left corner).</summary>
    public Func<RectTransform, PiecesDraggablePiece> cellTemplate = null!;

    /// <summary>The piece lies on the grid, covering <see cref="OccupiedAreas"/>.</summary>
    public bool isPlaced;

    private PiecesDraggablePiece[] _pieces = [];
    private Vector2 _defaultPosition;
    private Vector2 _initialDelta;
    private Tween? _move;

    /// <summary>The cell pressed last: the centre of turns and flips.</summary>
    public PiecesDraggablePiece? CurrentPiece { get; private set; }

    /// <summary>False while a turn or a flip runs; presses are then ignored.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The areas the piece covers while placed.</summary>
    public List<PiecesDroppableArea> OccupiedAreas { get; } = new();

    public RectTransform RectTransform => rectTransform;

    public Vector2 SizeDelta => rectTransform.SizeDelta;

    /// <summary>The cells, in their current order.</summary>
    public IReadOnlyList<PiecesDraggablePiece> Cells => _pieces;

    /// <summary>The default spot: an anchored position for the pivot the piece had when it was recorded.</summary>
    public Vector2 DefaultPosition => _defaultPosition;

    public event Action<PuzzlePieceParent>? OnDraggablePieceClicked;

    public event Action<PuzzlePieceParent>? OnRotateCompleted;

    protected override void OnDestroy()
    {
        _move?.Kill();
        _turn?.Kill();
    }

    /// <summary>One cell per grid point: the piece is the points' bounding box, each cell at its offset from the box's corner.</summary>
    public void Initialize(List<Vector2Int> piecePositions, float pieceSize, Sprite pieceSprite)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var p in piecePositions)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }
        if (piecePositions.Count == 0)
            minX = minY = maxX = maxY = 0;
        rectTransform.SizeDelta = new Vector2((maxX - minX + 1) * pieceSize, (maxY - minY + 1) * pieceSize);
        _pieces = new PiecesDraggablePiece[piecePositions.Count];
        for (var i = 0; i < piecePositions.Count; i++)
        {
            var (x, y) = (piecePositions[i].X, piecePositions[i].Y);
            var cell = cellTemplate(rectTransform);
            cell.Initialize(new Vector2(pieceSize, pieceSize), new Vector2((x - minX + 0.5f) * pieceSize, (y - minY + 0.5f) * pieceSize), pieceSprite);
            cell.SetActive(true);
            cell.groupIndex = new Vector2Int(x - minX, y - minY);
            SubscribeToPieceEvents(cell);
            _pieces[i] = cell;
        }
        IsActive = true;
    }

    /// <summary>Puts the piece at the spot at once and makes it the default spot.</summary>
    public void SetPosition(Vector2 randomPos)
    {
        StopMoving();
        rectTransform.AnchoredPosition = randomPos;
        _defaultPosition = randomPos;
    }

    public void SetDefaultPosition() => _defaultPosition = rectTransform.AnchoredPosition;

    public void GoToDefaultPosition()
    {
        isPlaced = false;
        MoveTo(_defaultPosition);
    }

    public void GoToArea(Vector2 anchoredPos, bool isInstant)
    {
        if (isInstant)
        {
            StopMoving();
            rectTransform.AnchoredPosition = anchoredPos;
        }
        else
        {
            MoveTo(anchoredPos);
        }
    }

    /// <summary>Moves the anchored position to the point in 0.15 s, replacing a move still running.</summary>
    public void MoveTo(Vector2 anchoredPos)
    {
        StopMoving();
        _move = rectTransform.TweenAnchorPos(anchoredPos, MoveSeconds);
    }

    public void SetLastSibling() => rectTransform.SetAsLastSibling();

    public void SetRaycastTarget(bool isRaycastTarget)
    {
        foreach (var cell in _pieces)
            cell.SetRaycastTarget(isRaycastTarget);
    }

    /// <summary>Each cell's offset (in cell order) minus the offset of the cell pressed last.</summary>
    public Vector2Int[] GetRelativePositions()
    {
        var g = CurrentPiece?.groupIndex ?? default;
        var relative = new Vector2Int[_pieces.Length];
        for (var i = 0; i < _pieces.Length; i++)
            relative[i] = _pieces[i].groupIndex - g;
        return relative;
    }

    /// <summary>Follows the pointer, keeping the grabbed point under it.</summary>
    public void MovePuzzlePiece()
    {
        StopMoving();
        rectTransform.AnchoredPosition = PointerPoint() + _initialDelta;
    }

    /// <summary>
    /// Records the covered areas, sorted by grid x then y, and pairs each cell (sorted by offset x then y) with the
    /// area under it: both lists are one shape shifted, so the two orders agree.
    /// </summary>
    public void SetOccupiedAreas(List<PiecesDroppableArea> highlightedAreas)
    {
        var areas = highlightedAreas.OrderBy(a => a.groupIndex.X).ThenBy(a => a.groupIndex.Y).ToList();
        _pieces = _pieces.OrderBy(c => c.groupIndex.X).ThenBy(c => c.groupIndex.Y).ToArray();
        OccupiedAreas.Clear();
        OccupiedAreas.AddRange(areas);
        for (var i = 0; i < _pieces.Length && i < areas.Count; i++)
            _pieces[i].area = areas[i];
    }

    private void SubscribeToPieceEvents(PiecesDraggablePiece piece) => piece.OnDraggablePieceClicked += OnPieceClicked;

    private void OnPieceClicked(Game.Zendralith.GameCore.DraggablePiece piece)
    {
        if (!IsActive)
            return;
        CurrentPiece = (PiecesDraggablePiece)piece;
        SetPivotToCurrentPiece();
        SetInitialDelta();
        OnDraggablePieceClicked?.Invoke(this);
    }

    /// <summary>
    /// The pivot moves to the pressed cell's centre; the anchored position follows so that nothing moves on screen, and
    /// so does the default spot, so that a piece sent back lands where it lay and not shifted by the change of cell.
    /// </summary>
    private void SetPivotToCurrentPiece()
    {
        var before = rectTransform.AnchoredPosition;
        var size = rectTransform.Size;
        var centre = CurrentPiece!.AnchoredPosition;
        // The cell's centre inside the piece, from its lower-left corner, and where that point is now.
        var lowerLeft = rectTransform.Rect.Min;
        var world = rectTransform.LocalToWorld(lowerLeft + centre);
        rectTransform.Pivot = new Vector2(centre.X / size.X, centre.Y / size.Y);
        rectTransform.WorldPosition = world;
        _defaultPosition += rectTransform.AnchoredPosition - before;
    }

    private void SetInitialDelta() => _initialDelta = rectTransform.AnchoredPosition - PointerPoint();

    // The first touch in the units of the pieces' parent, which share the canvas's scale.
    private Vector2 PointerPoint()
    {
        var screen = Common.InputHandler.GetMousePosition();
        var canvas = GetComponentInParent<Canvas>();
        var point = canvas == null ? new Vector2(screen.X, screen.Y) : canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var parent = rectTransform.ParentRect;
        return parent == null ? point : parent.WorldToLocal(point) - parent.Rect.Min;
    }

    private void StopMoving()
    {
        _move?.Kill();
        _move = null;
    }
}
