/*
 * Runs one tile drag at a time through two shared fields, the dragged tile and the tile under it.
 * A press starts the drag, enter and exit events keep the hovered tile current, and the per-frame
 * update moves the dragged tile until release or until input closes. Every way out goes through
 * EndDrag, which clears both fields, so a hovered tile is held only while a drag is on.
 */
using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

// A pressed tile follows the first touch; released over another tile it exchanges places with it, released
// elsewhere it slides back to its slot.
public partial class DigitExchangeBoard
{
    private DigitExchangeDraggablePiece? _currentDraggablePiece;
    private DigitExchangeDraggablePiece? _currentDraggableAreaHovered;
    private Canvas? _canvas;

    /// <summary>The tile being dragged, if any.</summary>
    public DigitExchangeDraggablePiece? DraggedPiece => _currentDraggablePiece;

    protected override void Update()
    {
        if (_currentDraggablePiece == null)
            return;
        if (!isInputOpen())
        {
            CancelDrag();
            return;
        }
        if (InputHandler.GetMouseButton())
            MoveDraggablePiece();
        // A press and release within one frame reports no release: the touch is simply gone.
        if (InputHandler.GetMouseButtonUp() || !InputHandler.GetMouseButton())
            Drop();
    }

    /// <summary>Ends a drag in progress without an exchange: the tile slides back to its slot.</summary>
    public void CancelDrag()
    {
        if (_currentDraggablePiece is not { } piece)
            return;
        piece.GoToCurrentPosition();
        EndDrag(piece);
    }

    private void OnDraggablePieceClicked(DigitExchangeDraggablePiece piece)
    {
        if (!isInputOpen() || _currentDraggablePiece != null)
            return;
        _currentDraggablePiece = piece;
        // The dragged tile sits under the pointer, so it must stop taking raycasts for the tile
        // beneath to report enter and exit; EndDrag turns them back on.
        piece.SetRaycastTarget(false);
        piece.SetLastSibling();
    }

    private void OnDraggableAreaEntered(DigitExchangeDraggablePiece piece)
    {
        if (!isInputOpen() || _currentDraggablePiece == null || piece == _currentDraggablePiece)
            return;
        _currentDraggableAreaHovered?.SetHighlight(false);
        _currentDraggableAreaHovered = piece;
        piece.SetHighlight(true);
    }

    private void OnDraggableAreaExited(DigitExchangeDraggablePiece piece)
    {
        // If the pointer enters tile B before tile A reports its exit, B is already the hovered
        // one, so A's late exit is ignored instead of clearing B.
        if (!isInputOpen() || _currentDraggablePiece == null || piece != _currentDraggableAreaHovered)
            return;
        piece.SetHighlight(false);
        _currentDraggableAreaHovered = null;
    }

    private void MoveDraggablePiece()
    {
        _canvas ??= RootCanvas();
        var screen = InputHandler.GetMousePosition();
        var point = _canvas?.ScreenToCanvas(new Vector2(screen.X, screen.Y)) ?? new Vector2(screen.X, screen.Y);
        // The Vector3 overload sets the world position; a Vector2 would pick the one that sets the
        // anchored position.
        _currentDraggablePiece!.SetPosition(new Vector3(point, 0f));
    }

    private void Drop()
    {
        var piece = _currentDraggablePiece!;
        // Read before EndDrag, which clears the field.
        var hovered = _currentDraggableAreaHovered;
        EndDrag(piece);
        if (hovered == null)
        {
            piece.GoToCurrentPosition();
            return;
        }
        Exchange(piece, hovered);
        OnExchanged?.Invoke(piece, hovered);
    }

    private void EndDrag(DigitExchangeDraggablePiece piece)
    {
        _currentDraggableAreaHovered?.SetHighlight(false);
        piece.SetRaycastTarget(true);
        _currentDraggablePiece = null;
        _currentDraggableAreaHovered = null;
    }

    private Canvas? RootCanvas()
    {
        // The climb goes on past the first match, so the outermost canvas wins; null if neither
        // this object nor an ancestor has one.
        Canvas? root = null;
        for (var o = GameObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } c)
                root = c;
        }
        return root;
    }
}
