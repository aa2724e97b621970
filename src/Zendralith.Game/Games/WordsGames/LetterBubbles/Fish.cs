using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// A fish that swims for ever behind the bubbles: each path jumps to a random point, passes five to seven random
/// points and comes back, the fish turned along the way and its tail flapping.
/// </summary>
public class Fish : Component
{
    public const float FishSpeed = 8f;

    public Image fishImage = null!;
    public Sprite[] fishSprites = [];
    public int framesPerSecond = 4;
    public RectTransform rectTransform = null!;

    private PathTweener? _path;
    private bool _isAnimActive;
    private float _period;
    private float _timer;
    private int _frameCount;
    private Func<Vector3> _getPosition = null!;
    private Action<Vector3> _setPosition = null!;
    private Action<float> _turn = null!;
    private Action _pathEnded = null!;

    /// <summary>The path being swum, or null.</summary>
    public PathTweener? Path => _path;

    protected override void Awake()
    {
        _period = 1f / framesPerSecond;
        _getPosition = () => rectTransform.LocalPosition;
        _setPosition = p => rectTransform.LocalPosition = p;
        _turn = angle => rectTransform.Rotation = angle;
        _pathEnded = SetRandomPath;
    }

    protected override void Update()
    {
        if (!_isAnimActive || fishSprites.Length == 0)
            return;
        if (_timer >= _period)
        {
            fishImage.Sprite = fishSprites[_frameCount % fishSprites.Length];
            _timer = 0f;
            _frameCount++;
        }
        _timer += Time.DeltaTime;
    }

    protected override void OnDisable()
    {
        _path?.Kill();
        _path = null;
    }

    /// <summary>Jumps to a random point and swims a closed path through 5 to 7 random points back to it.</summary>
    public void SetRandomPath()
    {
        _path?.Kill();
        var start = RandomPoint();
        rectTransform.LocalPosition = start;
        var n = GameRandom.Range(5, 8);
        var waypoints = new Vector3[n + 1];
        for (var i = 0; i < n; i++)
            waypoints[i] = RandomPoint();
        waypoints[n] = start;
        _path = Engine.Tweens.PathAtSpeed(_getPosition, _setPosition, waypoints, n * FishSpeed)
            .SetResolution(10)
            .SetLookAt(_turn, 0.01f, PathForward.Right)
            .SetEase(Ease.Linear)
            .OnComplete(_pathEnded);
        _isAnimActive = true;
    }

    /// <summary>A point of the swimming area at least one fish size from each edge; the area's origin is its lower left.</summary>
    public Vector3 RandomPoint()
    {
        var area = rectTransform.ParentRect?.Size ?? Vector2.Zero;
        var size = rectTransform.SizeDelta;
        return new Vector3(GameRandom.Range(size.X, area.X - size.X), GameRandom.Range(size.Y, area.Y - size.Y), 0f);
    }
}
