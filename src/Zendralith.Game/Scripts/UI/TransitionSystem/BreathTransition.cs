using System.Numerics;
using Zendralith.Engine;

namespace UI.TransitionSystem;

/// <summary>Grows the target from its current scale by a fraction and back, in yoyo loops.</summary>
public class BreathTransition : ATweenTransition
{
    /// <summary>Growth as a fraction of the current scale (0.05 grows by 5 %).</summary>
    public float additionPercent;

    /// <summary>Seconds of one loop.</summary>
    public float duration;

    public Ease ease;

    /// <summary>Loops, each one the way back of the one before; an even count ends where it began.</summary>
    public int loopCount;

    private readonly Dictionary<RectTransform, Vector3> _startValues = new();

    public override void RegisterFirstState(RectTransform transform, Graphic? image)
        => _startValues.TryAdd(transform, transform.LocalScale);

    /// <summary>Breathes around the scale the target has now, not the registered one.</summary>
    public override void Animate(RectTransform transform, Graphic? image, Action? onComplete)
    {
        var s = transform.LocalScale;
        var tween = transform.TweenScale(s + s * additionPercent, duration)
            .SetLoops(loopCount, LoopType.Yoyo)
            .SetEase(ease)
            .OnComplete(() => OnTransitionComplete(transform));
        AddRecord(transform, onComplete, tween);
    }

    public override void Undo(RectTransform transform)
    {
        if (_startValues.TryGetValue(transform, out var scale))
            transform.LocalScale = scale;
    }

    public override void Undo(Graphic? image) { }
}
