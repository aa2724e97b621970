using System.Collections;
using System.Numerics;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>
/// The grid rectangle of the square games, parent of the tiles: it builds a Column x Column grid from a tile
/// template, lets its grid layout place the tiles once (later flips must not move them), and slides in from the right
/// edge of the canvas and out past the left one. One slide runs at a time.
/// </summary>
public sealed class SquaresGrid : Component
{
    /// <summary>Width and height of the tiles' cells together, in canvas units.</summary>
    public const float GridSide = 750f;

    /// <summary>Seconds of a slide in or out.</summary>
    public const float SlideSeconds = 1f;

    public RectTransform rectTransform = null!;
    public GridLayoutGroup gridLayout = null!;

    private TweenHandle _slide;

    /// <summary>True while a slide in or out runs.</summary>
    public bool IsSliding => _slide.IsActive;

    /// <summary>Side of one cell for a grid of <paramref name="column"/> columns.</summary>
    public static float CellSide(int column) => GridSide / column;

    protected override void OnDisable() => StopSlide();

    protected override void OnDestroy() => StopSlide();

    /// <summary>Destroys the tiles of the list, after <paramref name="unsubscribe"/> has let go of each, and empties it.</summary>
    public static void DestroySquares<T>(List<T> squares, Action<T> unsubscribe) where T : FlippingSquare
    {
        foreach (var square in squares)
        {
            unsubscribe(square);
            square.StopFlip();
            // Off at once so this frame's layout no longer counts it; gone at the end of the frame.
            square.GameObject.SetActive(false);
            square.GameObject.Destroy();
        }
        squares.Clear();
    }

    /// <summary>
    /// Creates <paramref name="column"/> squared tiles from the template (given the grid and the cell side) and appends
    /// them in creation order, each handed to <paramref name="created"/>.
    /// </summary>
    public void CreateSquares<T>(List<T> squares, int column, Func<RectTransform, float, T> template, Action<T> created) where T : FlippingSquare
    {
        for (var i = 0; i < column * column; i++)
        {
            var square = template(rectTransform, CellSide(column));
            squares.Add(square);
            created(square);
        }
    }

    /// <summary>Switches the layout on for <paramref name="column"/> columns and off again at the end of this frame.</summary>
    public void InitializeGirdLayout(int column)
    {
        gridLayout.Enabled = true;
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.ConstraintCount = column;
        gridLayout.CellSize = new Vector2(CellSide(column), CellSide(column));
        StartRoutine(SwitchLayoutOffAtEndOfFrame());
    }

    /// <summary>Jumps to the right edge of the canvas and slides to the centre; <paramref name="arrived"/>, if set, runs there.</summary>
    public void ShowGrid(Action? arrived) => Slide(CanvasWidth, 0f, arrived);

    /// <summary>Slides from the centre past the left edge; <paramref name="gone"/>, if set, runs there.</summary>
    public void HideGrid(Action? gone) => Slide(0f, -CanvasWidth, gone);

    public void StopSlide()
    {
        _slide.Kill();
        _slide = default;
    }

    // Canvas units both ways, so the grid leaves and enters at the same distance on any window size.
    private float CanvasWidth
    {
        get
        {
            var width = UIFrameHelper.Instance?.MainCanvasSize.X ?? 0f;
            return width > 0f ? width : GetComponentInParent<Canvas>()?.Size.X ?? 0f;
        }
    }

    private void Slide(float fromX, float toX, Action? completed)
    {
        StopSlide();
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = fromX };
        var tween = rectTransform.TweenAnchorPosX(toX, SlideSeconds).SetRecyclable();
        if (completed != null)
            tween.OnComplete(completed);
        _slide = tween;
    }

    private IEnumerator SwitchLayoutOffAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        gridLayout.Enabled = false;
    }
}
