/*
 * Steps a bubble's image through one of four sprite arrays. Bubble picks the sequence with
 * SetState, which restarts the timer and picture counter, and Update shows a further picture
 * whenever a period has passed. When growing or bursting ends, playing stops and an event tells
 * Bubble to fade the letter in or to deactivate its object.
 */
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// A bubble's pictures shown one per period: the grow and burst sequences play once and report their end, the idle
/// and selected ones loop.
/// </summary>
public class BubbleAnimationController : Component
{
    public Sprite[] growSprites = [];
    public Sprite[] idleSprites = [];
    public Sprite[] selectedSprites = [];
    public Sprite[] burstSprites = [];
    public Image bubbleImage = null!;
    public int framesPerSecond = 12;

    private bool _isAnimActive;
    private float _period;
    private float _timer;
    private int _frameCount;
    private BubbleState _state;
    private Sprite[] _currentSprites = [];

    public event Action? OnGrowAnimationEnded;

    public event Action? OnBurstAnimationEnded;

    public BubbleState State => _state;

    public bool IsAnimActive => _isAnimActive;

    /// <summary>
    /// Worked out once, so framesPerSecond must be set before Awake; later changes have no effect.
    /// </summary>
    protected override void Awake() => _period = 1f / framesPerSecond;

    /// <summary>Starts the state's sequence from its first picture.</summary>
    public void SetState(BubbleState state)
    {
        _currentSprites = state switch
        {
            BubbleState.Grow => growSprites,
            BubbleState.Idle => idleSprites,
            BubbleState.Selected => selectedSprites,
            BubbleState.Burst => burstSprites,
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "A bubble has four states."),
        };
        _timer = 0f;
        _frameCount = 0;
        _state = state;
        if (_currentSprites.Length > 0)
            bubbleImage.Sprite = _currentSprites[0];
        _isAnimActive = true;
    }

    protected override void Update()
    {
        if (!_isAnimActive)
            return;
        if (_timer >= _period)
        {
            // True one period after the last picture went up, so that picture gets its full time.
            // Picture 0 is set by SetState and again by the first step, so six pictures take about
            // seven periods.
            if (_frameCount == _currentSprites.Length && _state is BubbleState.Grow or BubbleState.Burst)
            {
                // Cleared before the event, because a handler may call SetState, which turns
                // playing on again.
                _isAnimActive = false;
                if (_state == BubbleState.Grow)
                    OnGrowAnimationEnded?.Invoke();
                else
                    OnBurstAnimationEnded?.Invoke();
                return;
            }
            if (_currentSprites.Length > 0)
                bubbleImage.Sprite = _currentSprites[_frameCount % _currentSprites.Length];
            _timer = 0f;
            _frameCount++;
        }
        _timer += Time.DeltaTime;
    }
}
