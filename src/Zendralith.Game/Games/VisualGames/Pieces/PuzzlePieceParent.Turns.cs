using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

// Turns and flips about the grabbed cell. The offsets and the view change by the same map: the view keeps a turn
// (quarters, counter-clockwise) applied after a mirror of its own x or y, so a quarter turn is always a turn on
// screen and a flip is always a mirror across the screen's vertical through the grabbed cell. (A flip kept as a turn
// about the vertical axis would make every later quarter turn go clockwise on screen while the offsets go the other way.)
public partial class PuzzlePieceParent
{
    private Tween? _turn;
    private int _quarterTurns;
    private Vector2 _mirror = Vector2.One;

    /// <summary>Quarter turns of the view, counter-clockwise (0 to 3).</summary>
    public int ViewQuarterTurns => _quarterTurns;

    /// <summary>True after an odd number of flips.</summary>
    public bool IsFlipped => _mirror.X * _mirror.Y < 0f;

    /// <summary>A quarter turn counter-clockwise about the grabbed cell: offsets at once, the view in 0.15 s.</summary>
    public void Rotate()
    {
        var g = BeginTurn();
        foreach (var cell in _pieces)
        {
            var r = cell.groupIndex - g;
            cell.groupIndex = g + new Vector2Int(-r.Y, r.X);
        }
        var from = _quarterTurns * 90f;
        _quarterTurns = (_quarterTurns + 1) % 4;
        rectTransform.Rotation = from;
        _turn = rectTransform.TweenRotation(from + 90f, MoveSeconds, RotateMode.Absolute).OnComplete(OnRotationCompleted);
    }

    /// <summary>A mirror left to right through the grabbed cell: offsets at once, the view in 0.15 s.</summary>
    public void Flip()
    {
        var g = BeginTurn();
        foreach (var cell in _pieces)
        {
            var r = cell.groupIndex - g;
            cell.groupIndex = g + new Vector2Int(-r.X, r.Y);
        }
        // Seen on screen, the view's own x lies across the screen while it is turned by 0 or a half, its own y otherwise.
        if (_quarterTurns % 2 == 0)
        {
            _mirror.X = -_mirror.X;
            _turn = rectTransform.TweenScaleX(_mirror.X, MoveSeconds).OnComplete(OnRotationCompleted);
        }
        else
        {
            _mirror.Y = -_mirror.Y;
            _turn = rectTransform.TweenScaleY(_mirror.Y, MoveSeconds).OnComplete(OnRotationCompleted);
        }
    }

    private Vector2Int BeginTurn()
    {
        _turn?.Kill(complete: true);
        IsActive = false;
        return CurrentPiece?.groupIndex ?? default;
    }

    private void OnRotationCompleted()
    {
        _turn = null;
        OnRotateCompleted?.Invoke(this);
        IsActive = true;
    }
}
