using Zendralith.Engine;

namespace UI.TransitionSystem;

/// <summary>
/// A shared transition asset: animates a target (a rectangle and, where it has one, its graphic) by starting
/// tweens. One asset serves many targets at once, so running tweens and undo values are kept per target.
/// </summary>
public abstract class ATweenTransition
{
    /// <summary>A running tween and the callback to report its end with.</summary>
    public readonly record struct TransitionRecord(Tween Tween, Action? OnComplete);

    private readonly Dictionary<RectTransform, TransitionRecord> _activeTweens = new();
    private readonly Dictionary<Graphic, TransitionRecord> _activeColorTweens = new();

    /// <summary>Starts the transition on the target; <paramref name="onComplete"/> runs once for every tween
    /// started, when it completes or is stopped. Stop a target before animating it again.</summary>
    public abstract void Animate(RectTransform transform, Graphic? image, Action? onComplete);

    /// <summary>Records the values that <c>Undo</c> restores; only a target's first registration counts.</summary>
    public abstract void RegisterFirstState(RectTransform transform, Graphic? image);

    /// <summary>Puts the registered values of the rectangle back at once; a running tween goes on.</summary>
    public abstract void Undo(RectTransform transform);

    /// <summary>Puts the registered values of the graphic back at once; nothing without a graphic.</summary>
    public abstract void Undo(Graphic? image);

    /// <summary>Kills the target's tween where it stands and reports it through its callback.</summary>
    public virtual void Stop(RectTransform transform) => Stop(_activeTweens, transform);

    /// <summary>As <see cref="Stop(RectTransform)"/> for the colour tween of a graphic; nothing without one.</summary>
    public virtual void Stop(Graphic? image)
    {
        if (image != null)
            Stop(_activeColorTweens, image);
    }

    /// <summary>True while a tween started by this asset runs on the rectangle.</summary>
    public bool IsAnimating(RectTransform transform) => _activeTweens.ContainsKey(transform);

    protected virtual void OnTransitionComplete(RectTransform transform) => Complete(_activeTweens, transform);

    protected virtual void OnTransitionComplete(Graphic image) => Complete(_activeColorTweens, image);

    protected void AddRecord(RectTransform transform, Action? onComplete, Tween tween)
        => _activeTweens.Add(transform, new TransitionRecord(tween, onComplete));

    protected void AddRecord(Graphic image, Action? onComplete, Tween tween)
        => _activeColorTweens.Add(image, new TransitionRecord(tween, onComplete));

    private static void Stop<TKey>(Dictionary<TKey, TransitionRecord> records, TKey target) where TKey : notnull
    {
        if (!records.Remove(target, out var record))
            return;
        record.Tween.Kill();
        record.OnComplete?.Invoke();
    }

    private static void Complete<TKey>(Dictionary<TKey, TransitionRecord> records, TKey target) where TKey : notnull
    {
        if (records.Remove(target, out var record))
            record.OnComplete?.Invoke();
    }
}
