using System.Numerics;
using Zendralith.Engine;

namespace Common;

/// <summary>
/// A creature that roams its parent's area for ever on closed random loops: each loop jumps to a new random point,
/// passes five to seven random points and comes back, the creature turned along its way and flipping through its
/// frames. Stopped when disabled, without starting another loop.
/// </summary>
public abstract class RandomLoopRoamer : Component
{
    // The longest loop's waypoints: seven points and the way back.
    private const int MostWaypoints = 8;

    public RectTransform rectTransform = null!;

    /// <summary>Frames shown a second.</summary>
    public int framesPerSecond = 8;

    // The loop's tween is recyclable: kept by handle, so that a loop ended and handed to another roamer is not killed here.
    private PathTweener? _loop;
    private TweenHandle _loopHandle;
    // Filled again for every loop; the tween copies it.
    private readonly List<Vector3> _waypoints = new(MostWaypoints);
    private bool _isAnimActive;
    private float _period;
    private float _timer;
    private int _frameCount;
    private Func<Vector3> _getPosition = null!;
    private Action<Vector3> _setPosition = null!;
    private Action<float> _turn = null!;
    private Action _loopEnded = null!;

    /// <summary>The image the frames are shown in.</summary>
    protected abstract Image FrameImage { get; }

    /// <summary>The frames, shown in a cycle.</summary>
    protected abstract Sprite[] Frames { get; }

    /// <summary>Speed along a loop in units a second, for each of its points: a loop through more points goes faster.</summary>
    protected abstract float SpeedPerPoint { get; }

    /// <summary>Which way of the picture faces where it goes.</summary>
    protected abstract PathForward Facing { get; }

    /// <summary>The loop being roamed, or null.</summary>
    protected PathTweener? Loop => _loopHandle.IsActive ? _loop : null;

    protected override void Awake()
    {
        _period = 1f / framesPerSecond;
        _getPosition = () => rectTransform.LocalPosition;
        _setPosition = p => rectTransform.LocalPosition = p;
        _turn = angle => rectTransform.Rotation = angle;
        _loopEnded = SetRandomPath;
    }

    protected override void Update()
    {
        var frames = Frames;
        if (!_isAnimActive || frames.Length == 0)
            return;
        if (_timer >= _period)
        {
            FrameImage.Sprite = frames[_frameCount % frames.Length];
            _timer = 0f;
            _frameCount++;
        }
        _timer += Time.DeltaTime;
    }

    // Killed without completing, so no new loop starts until one is asked for.
    protected override void OnDisable()
    {
        _loopHandle.Kill();
        _loop = null;
        _loopHandle = default;
    }

    /// <summary>
    /// Fills the pool, as a game opens, with loops' tweens for <paramref name="roamers"/> roamers, each with room for
    /// the longest loop: their first loops, and as many again for the loops that follow (a loop that ends makes the next
    /// before its own is given back, and a new question starts every roamer's loop anew), so that none is made in play
    /// (about 1 KB a loop).
    /// </summary>
    public static void PrepareLoops(TweenManager tweens, int roamers) => tweens.ReservePaths(2 * roamers, MostWaypoints);

    /// <summary>Jumps to a new random point and roams a closed loop through 5 to 7 random points back to it.</summary>
    public void SetRandomPath()
    {
        _loopHandle.Kill();
        var start = RandomPoint();
        rectTransform.LocalPosition = start;
        var n = GameRandom.Range(5, 8);
        _waypoints.Clear();
        for (var i = 0; i < n; i++)
            _waypoints.Add(RandomPoint());
        _waypoints.Add(start);
        _loop = Engine.Tweens.PathAtSpeed(_getPosition, _setPosition, _waypoints, n * SpeedPerPoint)
            .SetResolution(10)
            .SetLookAt(_turn, 0.01f, Facing)
            .SetEase(Ease.Linear)
            .OnComplete(_loopEnded)
            .SetRecyclable();
        _loopHandle = _loop;
        _isAnimActive = true;
    }

    /// <summary>
    /// A random point of the parent's area at least one creature size from each edge: x from w to W - w, y from h to
    /// H - h, both ends included, where w and h are the creature's size and W and H the area's (origin lower left).
    /// </summary>
    public Vector3 RandomPoint()
    {
        var area = rectTransform.ParentRect?.Size ?? Vector2.Zero;
        var size = rectTransform.SizeDelta;
        return new Vector3(GameRandom.Range(size.X, area.X - size.X), GameRandom.Range(size.Y, area.Y - size.Y), 0f);
    }
}
