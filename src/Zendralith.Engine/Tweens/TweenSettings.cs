namespace Zendralith.Engine;

/// <summary>Fluent settings of every tween and sequence; each returns the tween so calls chain. Timing settings
/// (delay, loops) belong before the tween starts or joins a sequence.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a keyframe curve: the tween's progress (0 to 1) spans the curve from its first to its last key.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (float.IsNaN(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a number of at least 0.");
        tween.EnsureTimingEditable();
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays the timeline <paramref name="count"/> times (-1 or any negative: for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.EnsureTimingEditable();
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Reads the end value as an amount added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.IsStarted)
            throw new InvalidOperationException("A tween's end value cannot change once it has started.");
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Counts real (unscaled) seconds, so the tween runs while the game is paused; game time otherwise.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Names what the tween animates, for killing all tweens of a target (a sequence's children are
    /// reached through the sequence's own target).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to an object: it dies (uncompleted) with the object and, by default, stands still
    /// while the object is inactive. Only tweens played directly follow a link; link a sequence, not its children.</summary>
    public static T SetLink<T>(this T tween, GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.PauseWhileDisabled)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        tween.LinkTo(gameObject, behaviour);
        return tween;
    }

    /// <summary>
    /// Lets the manager hand the tween out again once it has ended (a sequence's recyclable children go back with
    /// it), so that a tween made at every event of a screen is made once. Keep no reference to the tween past its
    /// end: keep its <see cref="Tween.Handle"/> (a <see cref="TweenHandle"/>), which then does nothing.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        tween.IsRecyclable = recyclable;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the tween takes its start values.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Start, action);

    /// <summary>Runs every time the tween has shown a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Update, action);

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.StepComplete, action);

    /// <summary>Runs when the last loop ends (never for endless loops, unless completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Complete, action);

    /// <summary>Runs once when the tween stops being active, whether it completed or was killed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween => With(tween, TweenCallback.Kill, action);

    private static T With<T>(T tween, TweenCallback kind, Action? action) where T : Tween
    {
        tween.SetCallback(kind, action);
        return tween;
    }
}
