using System.Numerics;
using Zendralith.Engine;

namespace UI.RadialProgressCircle;

/// <summary>
/// An endless spinner: a radial arc grows to <see cref="turnRatio"/> of a circle while the widget turns by the
/// same fraction, then shrinks from its far end while the widget stands still. One cycle lasts 1.5 times the
/// duration given to <see cref="StartAnimation"/>.
/// </summary>
public class RadialProgressCircleWidget : Component
{
    /// <summary>The part of the widget that turns.</summary>
    public RectTransform? rectTransform;

    /// <summary>The arc: an image filled radially over a full circle.</summary>
    public Image? circleFillImage;

    /// <summary>End markers of the arc, turned with it.</summary>
    public RectTransform? leftFillHandler;
    public RectTransform? rightFillHandler;

    /// <summary>The arc's largest extent and the turn per cycle, as a fraction of a full circle.</summary>
    public float turnRatio = 0.75f;

    private bool _fillClockwise = true;
    private Sequence? _loadingAnimationSequence;

    /// <summary>The running animation, if any.</summary>
    public Sequence? LoadingAnimationSequence => _loadingAnimationSequence;

    /// <summary>(Re)starts the spinner from its reset look; <paramref name="duration"/> is the seconds of the turn.</summary>
    public void StartAnimation(float duration)
    {
        _loadingAnimationSequence?.Kill();
        _fillClockwise = true;
        circleFillImage!.FillOrigin = 0;
        leftFillHandler!.LocalEulerAngles = Vector3.Zero;
        rightFillHandler!.LocalEulerAngles = Vector3.Zero;
        var turning = rectTransform ?? GameObject.RectTransform();
        turning.LocalEulerAngles = Vector3.Zero;

        var t = turnRatio;
        var d = duration;
        var tweens = Engine.Tweens;
        _loadingAnimationSequence = tweens.Sequence()
            .Insert(0, turning.TweenRotation(-360f * t, d, RotateMode.Relative))
            .Insert(0, tweens.Value(0f, 100f * t, d / 2, FillCircleValue))
            .InsertCallback(d, SwitchFillDirection)
            .Insert(d, tweens.Value(100f * t, 0f, d / 2, FillCircleValue))
            .InsertCallback(1.5f * d, SwitchFillDirection)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>Stops the spinner where it stands; the widget keeps its last look.</summary>
    public void StopAnimation() => _loadingAnimationSequence?.Kill();

    /// <summary>Shows an arc of <paramref name="value"/> percent of a circle and turns the moving marker to its end.</summary>
    public void FillCircleValue(float value)
    {
        circleFillImage!.FillAmount = value / 100f;
        circleFillImage.FillClockwise = _fillClockwise;
        var angle = value / 100f * 360f;
        if (_fillClockwise)
            SetLeftHandlerPosition(angle);
        else
            SetRightHandlerPosition(angle);
    }

    public void SetLeftHandlerPosition(float angle) => leftFillHandler!.LocalEulerAngles = new Vector3(0, 0, -angle);

    public void SetRightHandlerPosition(float angle) => rightFillHandler!.LocalEulerAngles = new Vector3(0, 0, angle);

    /// <summary>Fills the other way from the arc's far end: the marker that moved goes back to 0.</summary>
    public void SwitchFillDirection()
    {
        var wasClockwise = _fillClockwise;
        _fillClockwise = !_fillClockwise;
        if (wasClockwise)
            SetLeftHandlerPosition(0);
        else
            SetRightHandlerPosition(0);
        ChangeFillOrigin();
    }

    /// <summary>Turns the fill image by one arc's extent backwards, so the next fill starts where the last one ended.</summary>
    public void ChangeFillOrigin()
    {
        var rect = circleFillImage!.RectTransform;
        var e = rect.LocalEulerAngles;
        rect.LocalEulerAngles = e with { Z = e.Z - 360f * turnRatio };
    }
}
