using System.Collections;
using System.Numerics;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// The map panel: a route drawn as a dotted line from house corner to house corner, four dots a street, the first in
/// the start colour and the last in the end colour; the panel slides in from the right edge of the canvas and out past
/// the left one. A failed route is redrawn with the walked part recoloured and four end-colour dots toward the wrong
/// house.
/// </summary>
public class DottedLinePathController : Component
{
    public const int DotAmountBetweenHouses = 4;

    /// <summary>The panel's rectangle, moved by the slides.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>Makes one dot image under the given parent.</summary>
    public Func<RectTransform, Image> dotTemplate = null!;

    public RectTransform dotsParent = null!;

    /// <summary>The houses' rectangles by house index (ten a row, rows from the start row up), in the dots' space.</summary>
    public RectTransform[] houseTransforms = [];

    public Color defaultColor;
    public Color startColor;
    public Color endColor;

    // Room for the dots of a long route (sixteen moves) from the start, so that the first routes grow no list.
    private const int RoomForDots = 16 * DotAmountBetweenHouses + 1;
    private readonly List<Image> _dots = new(RoomForDots);
    // The dots of routes drawn before, hidden: every route is drawn with the same few dots again.
    private readonly Stack<Image> _spareDots = new(RoomForDots);
    private float _dotSize = 18f;
    private int[] _path = [];
    private Tween? _slide;

    /// <summary>The dots in creation order: dot j of street s is element 4s + j.</summary>
    public IReadOnlyList<Image> Dots => _dots;

    /// <summary>True while a slide in or out runs.</summary>
    public bool IsSliding => _slide is { IsActive: true };

    protected override void OnDisable() => StopSlide();

    protected override void OnDestroy() => StopSlide();

    public void Initialize(float dotSize) => _dotSize = dotSize;

    /// <summary>From the right edge of the canvas to the centre, easing out-back; then <paramref name="completeCallback"/>.</summary>
    public void ShowAnimation(Action? completeCallback)
    {
        StopSlide();
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = CanvasWidth };
        var tween = rectTransform.TweenAnchorPosX(0f, MazeGameParameters.DottedPathShowAnimationDuration).SetEase(Ease.OutBack);
        if (completeCallback != null)
            tween.OnComplete(completeCallback);
        _slide = tween;
    }

    /// <summary>Past the left edge of the canvas, easing in-back; the dots stay on the panel.</summary>
    public void HideAnimation(Action? completeCallback)
    {
        StopSlide();
        var tween = rectTransform.TweenAnchorPosX(-CanvasWidth, MazeGameParameters.DottedPathHideAnimationDuration).SetEase(Ease.InBack);
        if (completeCallback != null)
            tween.OnComplete(completeCallback);
        _slide = tween;
    }

    public void DestroyCurrentDots()
    {
        foreach (var dot in _dots)
        {
            dot.GameObject.SetActive(false);
            _spareDots.Push(dot);
        }
        _dots.Clear();
    }

    /// <summary>Draws a route of houses, a dot at a time, then calls <paramref name="onPathDrawnComplete"/>.</summary>
    public void DrawPath(int[] path, Action? onPathDrawnComplete)
    {
        DestroyCurrentDots();
        _path = path;
        StartRoutine(DrawRoute(path, onPathDrawnComplete));
    }

    /// <summary>
    /// The failed route: the streets walked recoloured, then four end-colour dots from the house reached toward the
    /// wrong one (its corner found by its row and column, so it may lie outside the houses of the map).
    /// </summary>
    public void DrawFailedPath(int currentStepAtMaze, MazeHouse lastHouse, Action? onPathDrawnComplete)
    {
        GameObject.SetActive(true);
        StartRoutine(DrawFailed(currentStepAtMaze, lastHouse, onPathDrawnComplete));
    }

    public void CreateDot(Vector2 dotPosition, Color color)
    {
        var dot = TakeDot();
        var rect = dot.RectTransform;
        rect.SizeDelta = new Vector2(_dotSize, _dotSize);
        rect.LocalPosition = new Vector3(dotPosition, 0f);
        dot.Color = color;
        _dots.Add(dot);
    }

    // A spare dot comes back on top of those already shown, as a new one would.
    private Image TakeDot()
    {
        if (!_spareDots.TryPop(out var dot))
            return dotTemplate(dotsParent);
        dot.GameObject.SetActive(true);
        dot.RectTransform.SetAsLastSibling();
        return dot;
    }

    /// <summary>The top-right corner of a house's rectangle, where its streets cross.</summary>
    public static Vector2 GetTopRightCornerPosition(RectTransform house)
    {
        var p = house.LocalPosition;
        return new Vector2(p.X, p.Y) + house.SizeDelta / 2f;
    }

    /// <summary>The corner of any house by row and column, from the grid the houses of the map lie on.</summary>
    public Vector2 GetTopRightCornerPosition(MazeHouse house)
    {
        var origin = GetTopRightCornerPosition(houseTransforms[0]);
        var pitchX = houseTransforms[1].LocalPosition.X - houseTransforms[0].LocalPosition.X;
        var pitchY = houseTransforms[MazeHouse.PerRow].LocalPosition.Y - houseTransforms[0].LocalPosition.Y;
        return origin + new Vector2(house.Column * pitchX, house.Row * pitchY);
    }

    private Vector2 Corner(int house) => GetTopRightCornerPosition(houseTransforms[house]);

    private IEnumerator DrawRoute(int[] path, Action? onPathDrawnComplete)
    {
        yield return Wait.Seconds(MazeGameParameters.DottedPathInitialDelay);
        for (var s = 0; s + 1 < path.Length; s++)
        {
            var a = Corner(path[s]);
            var (u, spacing) = Street(a, Corner(path[s + 1]));
            var first = 0;
            if (s == 0)
            {
                CreateDot(a, startColor);
                yield return Wait.Seconds(MazeGameParameters.DottedPathDotsInterval);
                first = 1;
            }
            for (var j = first; j < DotAmountBetweenHouses; j++)
            {
                CreateDot(a + u * spacing * j, defaultColor);
                yield return Wait.Seconds(MazeGameParameters.DottedPathDotsInterval);
            }
        }
        CreateDot(Corner(path[^1]), endColor);
        onPathDrawnComplete?.Invoke();
    }

    private IEnumerator DrawFailed(int step, MazeHouse lastHouse, Action? onPathDrawnComplete)
    {
        for (var i = 0; i < DotAmountBetweenHouses * step && i < _dots.Count; i++)
        {
            _dots[i].Color = startColor;
            yield return Wait.Seconds(MazeGameParameters.DottedPathDotsInterval);
        }
        var a = Corner(_path[step]);
        var (u, spacing) = Street(a, GetTopRightCornerPosition(lastHouse));
        for (var i = 0; i < DotAmountBetweenHouses; i++)
        {
            CreateDot(a + u * spacing * i, endColor);
            yield return Wait.Seconds(MazeGameParameters.DottedPathDotsInterval);
        }
        onPathDrawnComplete?.Invoke();
    }

    // The unit direction of a street and a quarter of its length.
    private static (Vector2 Direction, float Spacing) Street(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return (length <= 1e-5f ? Vector2.Zero : d / length, length / DotAmountBetweenHouses);
    }

    private float CanvasWidth
    {
        get
        {
            var width = UIFrameHelper.Instance?.MainCanvasSize.X ?? 0f;
            return width > 0f ? width : GetComponentInParent<Canvas>()?.Size.X ?? 0f;
        }
    }

    private void StopSlide()
    {
        _slide?.Kill();
        _slide = null;
    }
}
