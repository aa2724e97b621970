using System.Numerics;
using Zendralith.Engine;

namespace UI.TransitionSystem;

/// <summary>Tweens the target to a fixed uniform scale and can tint its graphic from the registered colour.</summary>
public class ScaleChangeTransition : ATweenTransition
{
    /// <summary>Uniform scale to reach.</summary>
    public float targetScale;

    /// <summary>Seconds of the scale tween and of the colour tween.</summary>
    public float duration = 0.1f;

    /// <summary>Whether the target's graphic is tinted as well.</summary>
    public bool hasColorTint;

    /// <summary>Per-channel factor applied to the registered colour.</summary>
    public Color multiplier = Color.White;

    private readonly Dictionary<RectTransform, Vector3> _startScaleValues = new();
    private readonly Dictionary<Graphic, Color> _startColorValues = new();

    public override void RegisterFirstState(RectTransform transform, Graphic? image)
    {
        _startScaleValues.TryAdd(transform, transform.LocalScale);
        if (hasColorTint && image != null)
            _startColorValues.TryAdd(image, image.Color);
    }

    public override void Animate(RectTransform transform, Graphic? image, Action? onComplete)
    {
        // A tinting asset on a target without a graphic still scales it.
        if (hasColorTint && image != null)
        {
            var from = _startColorValues.TryGetValue(image, out var registered) ? registered : image.Color;
            var colorTween = image.TweenColor(from * multiplier, duration)
                .OnComplete(() => OnTransitionComplete(image));
            AddRecord(image, onComplete, colorTween);
        }
        var scaleTween = transform.TweenScale(targetScale, duration)
            .OnComplete(() => OnTransitionComplete(transform));
        AddRecord(transform, onComplete, scaleTween);
    }

    public override void Undo(RectTransform transform)
    {
        if (_startScaleValues.TryGetValue(transform, out var scale))
            transform.LocalScale = scale;
    }

    public override void Undo(Graphic? image)
    {
        if (hasColorTint && image != null && _startColorValues.TryGetValue(image, out var color))
            image.Color = color;
    }
}
