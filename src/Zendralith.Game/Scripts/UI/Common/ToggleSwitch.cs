using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>An on/off switch: a handle slides along a track whose colour follows the value.</summary>
public class ToggleSwitch : Component
{
    /// <summary>Takes the clicks.</summary>
    public Button? button;

    /// <summary>The track; the handle's two resting places come from its size.</summary>
    public RectTransform? parentRectTransform;

    /// <summary>The handle, moved along x (anchored at the track's left edge).</summary>
    public RectTransform? handleRectTransform;

    /// <summary>The track's image.</summary>
    public Image? background;

    public Color offColor = Color.Gray;
    public Color onColor = Color.Green;

    /// <summary>Seconds of every switch animation.</summary>
    protected internal float animationDuration = 0.2f;

    private float _handleOffX;
    private float _handleOnX;

    protected Tween? MoveTween;
    protected Tween? ColorTween;

    /// <summary>Raised with the new value when the player flips the switch (not by <see cref="SetValue"/>).</summary>
    public event Action<bool>? OnToggleChanged;

    public bool CurrentValue { get; private set; }

    /// <summary>Seconds of every switch animation.</summary>
    public float AnimationDuration { get => animationDuration; set => animationDuration = value; }

    /// <summary>The handle's anchored x when off: half the track's height, so a round handle touches the end.</summary>
    public float HandleOffX => _handleOffX;

    /// <summary>The handle's anchored x when on: the track's width less half its height.</summary>
    public float HandleOnX => _handleOnX;

    protected override void Awake()
    {
        var size = parentRectTransform!.Size;
        _handleOffX = size.Y * 0.5f;
        _handleOnX = size.X - size.Y * 0.5f;
        button!.OnClick.AddListener(Toggle);
    }

    /// <summary>Shows a value at once, with no animation and no event (a stored setting).</summary>
    public void SetValue(bool value)
    {
        CurrentValue = value;
        ChangeValue();
    }

    protected virtual void ChangeValue()
    {
        handleRectTransform!.AnchoredPosition = new Vector2(CurrentValue ? _handleOnX : _handleOffX, 0);
        background!.Color = CurrentValue ? onColor : offColor;
    }

    protected virtual void ChangeValueWithAnimation()
    {
        MoveTween?.Kill();
        ColorTween?.Kill();
        MoveTween = handleRectTransform!.TweenAnchorPosX(CurrentValue ? _handleOnX : _handleOffX, animationDuration);
        ColorTween = background!.TweenColor(CurrentValue ? onColor : offColor, animationDuration);
    }

    private void Toggle()
    {
        CurrentValue = !CurrentValue;
        OnToggleChanged?.Invoke(CurrentValue);
        ChangeValueWithAnimation();
    }
}
