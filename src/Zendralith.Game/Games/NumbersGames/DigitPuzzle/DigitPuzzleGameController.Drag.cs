/*
 * Tracks one held tile from press to release. The tile and cell events only record what is held
 * and what lies under the pointer; Update reads the input and finishes the drag through Drop or
 * CancelDrag, which both reset the shared state in EndDrag. Placement is kept on both sides, in
 * the tile's currentArea and the cell's currentPiece, so a change to one needs the other. The
 * check for a full board reads the cell's side.
 */
using System.Numerics;
using Audio;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

// Drag and drop: a pressed tile follows the first touch; on release it lands on the cell under it (swapping with
// that cell's tile) or goes home. Cells only change on the drop.
public partial class DigitPuzzleGameController
{
    private static readonly AudioEnum[] PlaceSounds = [AudioEnum.Place1, AudioEnum.Place2];

    /// <summary>
    /// The drop target, set by entering a cell or a tile that lies on one; hoveredPiece is set only
    /// in the second case.
    /// </summary>
    private DigitPuzzleDroppableArea? hoveredArea;
    private DigitPuzzleDraggablePiece? hoveredPiece;
    private DigitPuzzleDraggablePiece? draggedPiece;
    private Canvas? canvas;

    /// <summary>The tile being dragged, if any.</summary>
    public DigitPuzzleDraggablePiece? DraggedPiece => draggedPiece;

    protected override void Update()
    {
        if (draggedPiece == null)
            return;
        if (!IsGameActive)
        {
            CancelDrag();
            return;
        }
        if (InputHandler.GetMouseButton())
            MoveDraggedPiece();
        // A press and release within one frame reports no release: the touch is simply gone.
        if (InputHandler.GetMouseButtonUp() || !InputHandler.GetMouseButton())
            Drop();
    }

    private void OnPiecePressed(DraggablePiece piece)
    {
        if (!IsGameActive || draggedPiece != null)
            return;
        draggedPiece = (DigitPuzzleDraggablePiece)piece;
        // The held tile stays under the pointer, so it must not catch the events meant for the
        // cells and tiles below it.
        piece.SetRaycastTarget(false);
        piece.SetLastSibling();
    }

    private void OnAreaEntered(DroppableArea area)
    {
        if (!IsGameActive || draggedPiece == null)
            return;
        hoveredArea = (DigitPuzzleDroppableArea)area;
        area.SetHighlight(true);
    }

    private void OnAreaExited(DroppableArea area)
    {
        if (!IsGameActive || draggedPiece == null)
            return;
        area.SetHighlight(false);
        // If cell B reports its entry before cell A reports its exit, B is already the target and
        // must stay so.
        if (hoveredArea == area)
            hoveredArea = null;
    }

    // A tile lying on a cell stands for that cell; a tile in the tray is no target.
    private void OnPieceEntered(DraggablePiece piece)
    {
        if (!IsGameActive || draggedPiece == null || piece == draggedPiece || piece.currentArea is not DigitPuzzleDroppableArea area)
            return;
        hoveredArea = area;
        hoveredPiece = (DigitPuzzleDraggablePiece)piece;
        piece.SetHighlight(true);
    }

    private void OnPieceExited(DraggablePiece piece)
    {
        if (!IsGameActive || draggedPiece == null || piece != hoveredPiece)
            return;
        piece.SetHighlight(false);
        hoveredPiece = null;
        hoveredArea = null;
    }

    private void MoveDraggedPiece()
    {
        // Looked up on the first move and kept; without a canvas the raw screen point is used.
        canvas ??= RootCanvas();
        var screen = InputHandler.GetMousePosition();
        var point = canvas?.ScreenToCanvas(new Vector2(screen.X, screen.Y)) ?? new Vector2(screen.X, screen.Y);
        draggedPiece!.SetPosition(new Vector3(point, 0f));
    }

    private void Drop()
    {
        var piece = draggedPiece!;
        var target = hoveredArea;
        if (target != null)
        {
            target.SetHighlight(false);
            var from = piece.currentArea as DigitPuzzleDroppableArea;
            // Tile A from cell 0 dropped on B in cell 2 sends B to cell 0; if A came from the
            // tray, B goes to its own home slot. Dropped on its own cell, A enters neither branch,
            // so that cell is not emptied.
            if (target.currentPiece is DigitPuzzleDraggablePiece occupant && occupant != piece)
            {
                occupant.SetHighlight(false);
                if (from != null)
                {
                    occupant.SetArea(from);
                    from.currentPiece = occupant;
                }
                else
                {
                    occupant.GoToDefaultPosition();
                }
            }
            else if (target.currentPiece == null && from != null)
            {
                // The cell left behind must be emptied, or it would still count as filled.
                from.currentPiece = null;
            }
            AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(PlaceSounds);
            piece.SetArea(target);
            target.currentPiece = piece;
        }
        else
        {
            if (piece.currentArea != null)
                piece.currentArea.currentPiece = null;
            piece.GoToDefaultPosition();
        }
        EndDrag(piece);
        // Runs last, when the cell links are final, and may hide the check button again.
        CheckIfEveryPieceIsPlaced();
    }

    // The board closed under a finger that still holds a tile: it goes back where it lay, no cell changes.
    private void CancelDrag()
    {
        // SetGameActive(false) calls this even when nothing is held.
        if (draggedPiece is not { } piece)
            return;
        hoveredArea?.SetHighlight(false);
        if (piece.currentArea != null)
            piece.SetArea(piece.currentArea);
        else
            piece.GoToDefaultPosition();
        EndDrag(piece);
    }

    private void EndDrag(DigitPuzzleDraggablePiece piece)
    {
        hoveredPiece?.SetHighlight(false);
        piece.SetRaycastTarget(true);
        draggedPiece = null;
        hoveredPiece = null;
        hoveredArea = null;
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        // Climbs to the top and keeps the last canvas met, so with nested canvases the outermost
        // wins.
        for (var o = GameObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } c)
                root = c;
        }
        return root;
    }
}
