using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// A balloon's frame animation: the frames of its state at a fixed rate, looping at rest and selected, once when it
/// bursts, after which it reports the burst and keeps the last frame.
/// </summary>
public class BalloonAnimationController : Component
{
    public Image balloonImage = null!;

    /// <summary>Frames a second.</summary>
    public int framesPerSecond = 10;

    private bool _isAnimActive;
    private float _period;
    private float _timer;
    private int _frameCount;
    private BalloonSpritesData? _balloonSpritesData;
    private BalloonState _state;
    private Sprite[] _currentSprites = [];

    /// <summary>The burst's frames have all been shown.</summary>
    public event Action? OnBalloonPopped;

    public BalloonState State => _state;

    protected override void Awake() => _period = 1f / framesPerSecond;

    /// <summary>Shows the balloon in its look, at rest.</summary>
    public void SetBalloonSpritesData(BalloonSpritesData data)
    {
        GameObject.SetActive(true);
        _isAnimActive = true;
        _balloonSpritesData = data;
        SetState(BalloonState.Idle);
    }

    /// <summary>Starts the state's frames from the first, which shows at once.</summary>
    public void SetState(BalloonState state)
    {
        _timer = 0f;
        _frameCount = 0;
        _state = state;
        _currentSprites = state switch
        {
            BalloonState.Selected => _balloonSpritesData?.selectedSprites ?? [],
            BalloonState.Pop => _balloonSpritesData?.popSprites ?? [],
            _ => _balloonSpritesData?.idleSprites ?? [],
        };
        if (_currentSprites.Length > 0)
            balloonImage.Sprite = _currentSprites[0];
    }

    protected override void Update()
    {
        if (!_isAnimActive)
            return;
        if (_period <= _timer)
        {
            if (_state == BalloonState.Pop && _frameCount == _currentSprites.Length)
            {
                _isAnimActive = false;
                OnBalloonPopped?.Invoke();
                return;
            }
            if (_currentSprites.Length > 0)
                balloonImage.Sprite = _currentSprites[_frameCount % _currentSprites.Length];
            _timer = 0f;
            _frameCount++;
        }
        _timer += Time.DeltaTime;
    }
}
