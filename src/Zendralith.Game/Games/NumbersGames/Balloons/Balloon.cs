using System.Numerics;
using Common;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// A numbered balloon: it rises in a straight line at an even speed, reports taps (its listener decides whether it
/// is selected), shows its selected and burst frames, and reports reaching the top and the end of its burst. The rise
/// is posed from its own clock each frame, so a launch (several a volley, a volley every few seconds) allocates nothing.
/// </summary>
public class Balloon : Component
{
    /// <summary>Anchored y a balloon starts its rise from, just under the bottom edge.</summary>
    public const float StartY = -100f;

    // What the number is laid out with before the balloon first shows one.
    private const string LaidOutAhead = "88";

    public CustomButton button = null!;
    public RectTransform rectTransform = null!;
    public BalloonAnimationController balloonAnimationController = null!;
    public Text numberText = null!;

    /// <summary>The white disc the number stands on; it goes with the number when the balloon bursts.</summary>
    public Image? numberDisc;

    private bool _rising;
    private bool _reportTop;
    private float _riseElapsed;
    private float _riseDuration;
    private float _toY;
    private bool _isSelected;
    private Action? _popped;

    /// <summary>A tap: the balloon and whether it was selected before the tap.</summary>
    public event Action<Balloon, bool>? OnBalloonSelected;

    /// <summary>The rise has ended at the top.</summary>
    public event Action<Balloon>? OnBalloonOutOfScreen;

    /// <summary>The burst's frames have all been shown.</summary>
    public event Action<Balloon>? OnBalloonPopped;

    public int Number { get; private set; }

    public bool IsSelected => _isSelected;

    /// <summary>True while the balloon rises.</summary>
    public bool IsRising => _rising;

    protected override void Awake()
    {
        button.OnClick.AddListener(OnButtonClicked);
        _popped = BalloonPopped;
    }

    protected override void Update()
    {
        if (!_rising)
            return;
        _riseElapsed += Time.DeltaTime;
        var progress = _riseDuration > 0 ? Math.Min(1f, _riseElapsed / _riseDuration) : 1f;
        var position = rectTransform.AnchoredPosition;
        rectTransform.AnchoredPosition = position with { Y = StartY + (_toY - StartY) * progress };
        if (progress < 1f)
            return;
        _rising = false;
        if (_reportTop)
            OnBalloonOutOfScreen?.Invoke(this);
    }

    /// <summary>
    /// Starts the balloon at anchored (x, <see cref="StartY"/>) and lets it rise to <paramref name="maxY"/> in
    /// <paramref name="duration"/> seconds; unless <paramref name="isNoBurst"/>, the top is reported.
    /// </summary>
    public void InitializeBalloon(int number, BalloonSpritesData balloonSpritesData, float x, float duration, float maxY, bool isNoBurst)
    {
        _isSelected = false;
        numberText.Enabled = true;
        if (numberDisc != null)
            numberDisc.Enabled = true;
        button.Interactable = true;
        Number = number;
        numberText.Value = number.ToShownText();
        balloonAnimationController.SetBalloonSpritesData(balloonSpritesData);
        rectTransform.AnchoredPosition = new Vector2(x, StartY);
        _toY = maxY;
        _riseDuration = duration;
        _riseElapsed = 0f;
        _reportTop = !isNoBurst;
        _rising = true;
    }

    /// <summary>
    /// Lays the number out while the pool is made, so that the balloon's first number lays out in place: made when
    /// first shown, its layout was about 900 B in the frame of a volley. Any number of up to four digits fits the
    /// room laid out here.
    /// </summary>
    public void LayOutNumberAhead()
    {
        numberText.Value = LaidOutAhead;
        numberText.LayOutAhead();
    }

    public void SetSelected(bool isSelected)
    {
        _isSelected = isSelected;
        balloonAnimationController.SetState(isSelected ? BalloonState.Selected : BalloonState.Idle);
    }

    /// <summary>Stops the rise and plays the burst; its end is reported.</summary>
    public void BurstBalloon()
    {
        _rising = false;
        balloonAnimationController.SetState(BalloonState.Pop);
        balloonAnimationController.OnBalloonPopped += _popped;
        numberText.Enabled = false;
        if (numberDisc != null)
            numberDisc.Enabled = false;
        button.Interactable = false;
    }

    public void OnTakeFromPool() => balloonAnimationController.Enabled = true;

    public void OnRelease()
    {
        _rising = false;
        balloonAnimationController.OnBalloonPopped -= _popped;
        balloonAnimationController.Enabled = false;
    }

    private void OnButtonClicked() => OnBalloonSelected?.Invoke(this, _isSelected);

    private void BalloonPopped()
    {
        balloonAnimationController.OnBalloonPopped -= _popped;
        OnBalloonPopped?.Invoke(this);
    }
}
