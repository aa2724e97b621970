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
    // Hidden dots, made ahead or left by routes drawn before: every route is drawn with the same dots again.
    private readonly Stack<Image> _spareDots = new(RoomForDots);
    private float _dotSize = 18f;
    private IReadOnlyList<int> _path = [];
    private int _failedAt;
    private MazeHouse _wrongHouse;
    private Action? _onRouteDrawn;
    private Action? _onFailureDrawn;
    private readonly WaitInstruction _firstDot = Wait.Seconds(MazeGameParameters.DottedPathInitialDelay);
    private readonly WaitInstruction _nextDot = Wait.Seconds(MazeGameParameters.DottedPathDotsInterval);
    private KeptRoutine? _drawRoute;
    private KeptRoutine? _drawFailed;
    private TweenHandle _slide;

    /// <summary>The dots in creation order: dot j of street s is element 4s + j.</summary>
    public IReadOnlyList<Image> Dots => _dots;

    /// <summary>True while a slide in or out runs.</summary>
    public bool IsSliding => _slide.IsActive;

    // Drawn again at every route: made once.
    protected override void Awake()
    {
        _drawRoute = new KeptRoutine(this, DrawRoute);
        _drawFailed = new KeptRoutine(this, DrawFailed);
    }

    protected override void OnDisable() => StopSlide();

    protected override void OnDestroy() => StopSlide();

    public void Initialize(float dotSize) => _dotSize = dotSize;

    /// <summary>Dots a route of this many streets needs, with the four of its failure.</summary>
    public static int DotsFor(int streets) => DotAmountBetweenHouses * streets + 1 + DotAmountBetweenHouses;

    /// <summary>
    /// Makes hidden the dots that a route of up to <paramref name="streets"/> streets and its failure need, so that
    /// drawing one makes none (a dot made while a route is drawn would be made in the middle of play).
    /// </summary>
    public void MakeDotsAhead(int streets)
    {
        var needed = DotsFor(streets);
        if (_spareDots.Count + _dots.Count >= needed)
            return;
        var spares = new Image[needed - _dots.Count - _spareDots.Count];
        for (var i = 0; i < spares.Length; i++)
        {
            spares[i] = dotTemplate(dotsParent);
            spares[i].GameObject.SetActive(false);
        }
        _dots.EnsureCapacity(needed);
        _spareDots.EnsureCapacity(needed);
        foreach (var dot in spares)
            _spareDots.Push(dot);
    }

    /// <summary>From the right edge of the canvas to the centre, easing out-back; then <paramref name="completeCallback"/>.</summary>
    public void ShowAnimation(Action? completeCallback)
    {
        StopSlide();
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = CanvasWidth };
        var tween = rectTransform.TweenAnchorPosX(0f, MazeGameParameters.DottedPathShowAnimationDuration).SetEase(Ease.OutBack).SetRecyclable();
        if (completeCallback != null)
            tween.OnComplete(completeCallback);
        _slide = tween;
    }

    /// <summary>Past the left edge of the canvas, easing in-back; the dots stay on the panel.</summary>
    public void HideAnimation(Action? completeCallback)
    {
        StopSlide();
        var tween = rectTransform.TweenAnchorPosX(-CanvasWidth, MazeGameParameters.DottedPathHideAnimationDuration).SetEase(Ease.InBack).SetRecyclable();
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
    public void DrawPath(IReadOnlyList<int> path, Action? onPathDrawnComplete)
    {
        DestroyCurrentDots();
        _path = path;
        _onRouteDrawn = onPathDrawnComplete;
        _drawRoute!.Start();
    }

    /// <summary>
    /// The failed route: the streets walked recoloured, then four end-colour dots from the house reached toward the
    /// wrong one (its corner found by its row and column, so it may lie outside the houses of the map).
    /// </summary>
    public void DrawFailedPath(int currentStepAtMaze, MazeHouse lastHouse, Action? onPathDrawnComplete)
    {
        GameObject.SetActive(true);
        _failedAt = currentStepAtMaze;
        _wrongHouse = lastHouse;
        _onFailureDrawn = onPathDrawnComplete;
        _drawFailed!.Start();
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

    // The route, a dot a step after the first wait: dot k lies a quarter street further than dot k - 1, and the last
    // one, on the last house's corner, ends the drawing.
    private WaitInstruction? DrawRoute(int step)
    {
        if (step == 0)
            return _firstDot;
        var k = step - 1;
        var streets = _path.Count - 1;
        if (k < DotAmountBetweenHouses * streets)
        {
            var a = Corner(_path[k / DotAmountBetweenHouses]);
            var (u, spacing) = Street(a, Corner(_path[k / DotAmountBetweenHouses + 1]));
            CreateDot(a + u * spacing * (k % DotAmountBetweenHouses), k == 0 ? startColor : defaultColor);
            return _nextDot;
        }
        CreateDot(Corner(_path[^1]), endColor);
        _onRouteDrawn?.Invoke();
        return null;
    }

    // The streets walked recoloured a dot a step, then the four dots toward the wrong house, then the end.
    private WaitInstruction? DrawFailed(int step)
    {
        var recoloured = Math.Min(DotAmountBetweenHouses * _failedAt, _dots.Count);
        if (step < recoloured)
        {
            _dots[step].Color = startColor;
            return _nextDot;
        }
        var i = step - recoloured;
        if (i < DotAmountBetweenHouses)
        {
            var a = Corner(_path[_failedAt]);
            var (u, spacing) = Street(a, GetTopRightCornerPosition(_wrongHouse));
            CreateDot(a + u * spacing * i, endColor);
            return _nextDot;
        }
        _onFailureDrawn?.Invoke();
        return null;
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
        _slide.Kill();
        _slide = default;
    }
}
