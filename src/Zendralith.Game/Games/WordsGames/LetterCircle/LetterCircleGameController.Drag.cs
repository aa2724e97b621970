using System.Numerics;
using Audio;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

// Dragging a loose letter: it follows the touch, the gap (or the gap's letter) under it lights up, and the release
// drops it there, swapping with a letter that was there, or sends it home.
public partial class LetterCircleGameController
{
    private static readonly AudioEnum[] PlaceSounds = [AudioEnum.Place1, AudioEnum.Place2];

    private LetterCircleDraggablePiece? _currentDraggablePiece;
    private LetterCircleDroppableArea? _currentDroppableAreaHovered;
    private LetterCircleDraggablePiece? _hoveredPiece;

    /// <summary>The piece being dragged, or none.</summary>
    public LetterCircleDraggablePiece? DraggedPiece => _currentDraggablePiece;

    /// <summary>The gap the dragged piece would drop into now, or none.</summary>
    public LetterCircleDroppableArea? HoveredArea => _currentDroppableAreaHovered;

    // The event system lets the pointer leave everything when the finger lifts, before the drop is read: that leaving
    // is the drop itself, not a move off the gap.
    private static bool IsLifting => InputHandler.GetMouseButtonUp();

    /// <summary>True when every gap holds a letter.</summary>
    public bool CheckIfEveryPieceIsPlaced()
    {
        foreach (var gap in DroppableAreas)
        {
            if (gap.currentPiece == null)
                return false;
        }
        return true;
    }

    /// <summary>Judges the full circle: an accepted reading shows as the solution.</summary>
    public void CheckIfValidWord()
    {
        var reading = LetterCircleRules.FindReading(CurrentCircle());
        if (reading != null)
            ShowSolution(reading);
        RaiseOnQuestionCompleted(reading != null);
    }

    /// <summary>Ends a drag without dropping: the piece goes back to where it was taken from.</summary>
    public void CancelDrag()
    {
        var piece = _currentDraggablePiece;
        _currentDraggablePiece = null;
        ClearHover();
        if (piece == null || piece.GameObject.IsDestroyPending)
            return;
        piece.SetRaycastTarget(true);
        if (piece.currentArea is LetterCircleDroppableArea source)
            piece.SetAnchoredArea(source);
        else
            piece.GoToDefaultAnchoredPosition();
    }

    public void OnDraggablePieceClicked(DraggablePiece piece)
    {
        if (!IsGameActive || _currentDraggablePiece != null)
            return;
        _currentDraggablePiece = (LetterCircleDraggablePiece)piece;
        piece.SetRaycastTarget(false);
        piece.SetLastSibling();
    }

    public void OnDroppableAreaEntered(DroppableArea area)
    {
        if (!IsGameActive || _currentDraggablePiece == null)
            return;
        _currentDroppableAreaHovered = (LetterCircleDroppableArea)area;
        area.SetHighlight(true);
    }

    public void OnDroppableAreaExited(DroppableArea area)
    {
        if (!IsGameActive || _currentDraggablePiece == null || IsLifting)
            return;
        area.SetHighlight(false);
        if (_currentDroppableAreaHovered == area)
            _currentDroppableAreaHovered = null;
    }

    /// <summary>Over a letter lying in a gap, that gap is the target.</summary>
    public void OnDraggableAreaEntered(DraggablePiece piece)
    {
        if (!IsGameActive || _currentDraggablePiece == null || piece == _currentDraggablePiece)
            return;
        if (piece.currentArea is not LetterCircleDroppableArea area)
            return;
        _currentDroppableAreaHovered = area;
        _hoveredPiece = (LetterCircleDraggablePiece)piece;
        piece.SetHighlight(true);
    }

    public void OnDraggableAreaExited(DraggablePiece piece)
    {
        if (!IsGameActive || _currentDraggablePiece == null || piece == _currentDraggablePiece || IsLifting)
            return;
        piece.SetHighlight(false);
        if (_hoveredPiece == piece)
        {
            _hoveredPiece = null;
            _currentDroppableAreaHovered = null;
        }
    }

    protected override void Update()
    {
        if (_currentDraggablePiece == null)
            return;
        if (!IsGameActive)
        {
            CancelDrag();
            return;
        }
        MoveDraggablePiece();
        if (InputHandler.GetMouseButtonUp())
            Drop();
    }

    // The piece's centre follows the touch, converted into the canvas.
    private void MoveDraggablePiece()
    {
        var screen = InputHandler.GetMousePosition();
        var canvas = rectTransform.GetComponentInParent<Canvas>();
        var point = canvas == null ? new Vector2(screen.X, screen.Y) : canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        _currentDraggablePiece!.GameObject.RectTransform().WorldPosition = point;
    }

    private void Drop()
    {
        var piece = _currentDraggablePiece!;
        var target = _currentDroppableAreaHovered;
        var source = piece.currentArea as LetterCircleDroppableArea;
        if (target != null)
        {
            target.SetHighlight(false);
            if (target.currentPiece is LetterCircleDraggablePiece occupant)
            {
                occupant.SetHighlight(false);
                if (source != null)
                {
                    AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(PlaceSounds);
                    occupant.SetAnchoredArea(source);
                    source.currentPiece = occupant;
                }
                else
                {
                    occupant.GoToDefaultAnchoredPosition();
                }
            }
            else if (source != null)
            {
                source.currentPiece = null;
            }
            piece.SetAnchoredArea(target);
            target.currentPiece = piece;
        }
        else
        {
            if (source != null)
                source.currentPiece = null;
            piece.GoToDefaultAnchoredPosition();
        }
        piece.SetRaycastTarget(true);
        _currentDraggablePiece = null;
        _currentDroppableAreaHovered = null;
        _hoveredPiece = null;
        if (CheckIfEveryPieceIsPlaced())
            CheckIfValidWord();
    }

    private void ClearHover()
    {
        _currentDroppableAreaHovered?.SetHighlight(false);
        _hoveredPiece?.SetHighlight(false);
        _currentDroppableAreaHovered = null;
        _hoveredPiece = null;
    }
}
