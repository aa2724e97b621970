using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>
/// One butterfly: it flies closed random loops for ever (each loop starts with a jump to a new random point, passes
/// five to seven random points and comes back), turns to face the way it flies, flaps through its frames and reports
/// taps. Whether a tap is right is its window's call; <see cref="isClicked"/> is the window's mark.
/// </summary>
public class Butterfly : Component
{
    public Image butterflyImage = null!;

    /// <summary>The flap, shown in a cycle.</summary>
    public Sprite[] butterflySprites = [];

    public int framesPerSecond = 8;
    public RectTransform rectTransform = null!;
    public ButterflyButton button = null!;
    public ButterflyRevealImage butterflyRevealImage = null!;

    /// <summary>Tapped in the current question.</summary>
    public bool isClicked;

    private PathTweener? _pathTween;
    private bool _isAnimActive;
    private float _period;
    private float _timer;
    private int _frameCount;
    private Func<Vector3> _getPosition = null!;
    private Action<Vector3> _setPosition = null!;
    private Action<float> _turn = null!;
    private Action _loopEnded = null!;

    public event Action<Butterfly>? OnButterflyClicked;

    /// <summary>The loop being flown, or null.</summary>
    public PathTweener? PathTween => _pathTween;

    protected override void Awake()
    {
        button.OnTapped += () => OnButterflyClicked?.Invoke(this);
        _period = 1f / framesPerSecond;
        _getPosition = () => rectTransform.LocalPosition;
        _setPosition = p => rectTransform.LocalPosition = p;
        _turn = angle => rectTransform.Rotation = angle;
        _loopEnded = SetRandomPath;
    }

    protected override void Update()
    {
        if (!_isAnimActive)
            return;
        if (_timer >= _period)
        {
            butterflyImage.Sprite = butterflySprites[_frameCount % butterflySprites.Length];
            _timer = 0f;
            _frameCount++;
        }
        _timer += Time.DeltaTime;
    }

    // Killed without completing, so no new loop starts until the next question asks for one.
    protected override void OnDisable()
    {
        _pathTween?.Kill();
        _pathTween = null;
    }

    /// <summary>Jumps to a new random point and flies a closed loop through 5 to 7 random points back to it.</summary>
    public void SetRandomPath()
    {
        _pathTween?.Kill();
        var start = GetRandomPositionOnScreen();
        rectTransform.LocalPosition = start;
        var n = GameRandom.Range(5, 8);
        var waypoints = new Vector3[n + 1];
        for (var i = 0; i < n; i++)
            waypoints[i] = GetRandomPositionOnScreen();
        waypoints[n] = start;
        _pathTween = Engine.Tweens.PathAtSpeed(_getPosition, _setPosition, waypoints, n * ButterfliesGameParameters.ButterflySpeed)
            .SetResolution(10)
            .SetLookAt(_turn, 0.01f, PathForward.Up)
            .SetEase(Ease.Linear)
            .OnComplete(_loopEnded);
        _isAnimActive = true;
    }

    /// <summary>
    /// A random point of the play area with a margin of one butterfly size from each edge: x from w to W - w, y from
    /// h to H - h, both ends included, where w and h are the butterfly's size and W and H the area's.
    /// </summary>
    public Vector3 GetRandomPositionOnScreen()
    {
        var area = rectTransform.ParentRect?.Size ?? Vector2.Zero;
        var size = rectTransform.SizeDelta;
        return new Vector3(GameRandom.Range(size.X, area.X - size.X), GameRandom.Range(size.Y, area.Y - size.Y), 0f);
    }

    public void ShowRevealImage(bool isCorrect) => butterflyRevealImage.Show(isCorrect);
}
