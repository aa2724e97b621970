namespace Zendralith.Engine;

/// <summary>
/// A running animation: after <see cref="Delay"/> seconds, a timeline of <see cref="Duration"/> seconds played
/// <see cref="Loops"/> times. A tween plays from the frame it is made (on game time unless set to real time) and
/// ends, by completing or being killed, exactly once; its <see cref="OnKill"/> callback runs then. A tween is never
/// reused unless made recyclable (<see cref="TweenSettings.SetRecyclable{T}"/>), so a kept reference of a finished one
/// only reports <see cref="IsActive"/> false; of a recyclable one keep its <see cref="Handle"/>. Tweens added to a
/// <see cref="Sequence"/> are played by it and cannot be controlled on their own. Settings come from the fluent
/// methods of <see cref="TweenSettings"/>; main thread only.
/// </summary>
public abstract partial class Tween
{
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;
    private GameObject? link;
    private LinkBehaviour linkBehaviour;
    private bool playing = true;
    private bool completing;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = CheckDuration(duration);
    }

    /// <summary>The manager that plays this tween (or its outermost sequence).</summary>
    public TweenManager Manager { get; }

    /// <summary>The sequence this tween belongs to, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>What the tween animates, for <see cref="TweenManager.KillAll(object, bool)"/>; null when not set.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop begins.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>The easing of every loop; <see cref="Easing.Default"/> unless set (sequences: linear).</summary>
    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>A keyframe curve used as the easing in place of <see cref="Ease"/>, if set.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>True when the tween counts real (unscaled) time, so it keeps running while the time scale is 0.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>True when the end value is an amount added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The object whose life the tween follows, if linked.</summary>
    public GameObject? Link => link;

    public LinkBehaviour LinkBehaviour => linkBehaviour;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => IsActive && playing;

    /// <summary>True once the delay has passed and start values were taken.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True when the timeline stands at its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>A reference to this life of the tween that stays safe to keep when the tween is recycled.</summary>
    public TweenHandle Handle => new(this, Life);

    /// <summary>True when the tween goes back to its manager's pool once it has ended and been let go.</summary>
    public bool IsRecyclable { get; internal set; }

    /// <summary>Counts the lives of a recycled tween; a handle acts only on the life it was taken from.</summary>
    internal int Life { get; private set; }

    /// <summary>Seconds played since the tween began, delay included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Delay plus all loops, in seconds; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        ThrowIfNested();
        if (IsActive)
            playing = true;
    }

    /// <summary>Stops the tween where it stands until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested();
        playing = false;
    }

    /// <summary>Ends the tween. Without <paramref name="complete"/> every value stays where it stands and no
    /// completion callback runs; with it the tween first jumps to its end state as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!IsActive)
            return;
        if (complete)
            CompleteTimeline(withCallbacks: true);
        KillInternal();
    }

    /// <summary>Jumps to the end state (for endless loops: the end of the current loop) and ends the tween; the
    /// update, step and completion callbacks run only when asked.</summary>
    public void Complete(bool withCallbacks = true)
    {
        ThrowIfNested();
        if (!IsActive)
            return;
        CompleteTimeline(withCallbacks);
        KillInternal();
    }

    /// <summary>Called by the manager once per frame with this tween's share of time.</summary>
    internal void Tick(float deltaSeconds)
    {
        if (link != null && !LinkAllowsUpdate())
            return;
        if (!playing)
            return;
        Goto(position + deltaSeconds, withCallbacks: true);
        if (IsComplete && IsActive)
            KillInternal();
    }

    internal void KillInternal()
    {
        if (!IsActive)
            return;
        IsActive = false;
        playing = false;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>Makes a pooled tween as good as new for its next life, with the given duration.</summary>
    private protected void Renew(float duration)
    {
        Life++;
        Duration = CheckDuration(duration);
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        link = null;
        linkBehaviour = default;
        playing = true;
        completing = false;
        Parent = null;
        Target = null;
        Delay = 0;
        Loops = 1;
        LoopType = default;
        Ease = Easing.Default;
        EaseCurve = null;
        IsRealTime = false;
        IsRelative = false;
        IsRecyclable = false;
        IsActive = true;
        IsStarted = false;
        IsComplete = false;
        position = 0;
        currentLoop = 0;
    }

    /// <summary>True for the kinds of tween the manager can hand out again.</summary>
    internal virtual bool IsPoolable => false;

    /// <summary>Lets go of what the ended tween held (its values' getter and setter, its children), before it is pooled.</summary>
    internal virtual void Release()
    {
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        link = null;
        Target = null;
    }

    internal void SetCallback(TweenCallback kind, Action? action)
    {
        switch (kind)
        {
            case TweenCallback.Start: onStart = action; break;
            case TweenCallback.Update: onUpdate = action; break;
            case TweenCallback.StepComplete: onStepComplete = action; break;
            case TweenCallback.Complete: onComplete = action; break;
            case TweenCallback.Kill: onKill = action; break;
        }
    }

    internal void LinkTo(GameObject gameObject, LinkBehaviour behaviour)
    {
        link = gameObject;
        linkBehaviour = behaviour;
    }

    /// <summary>Throws when timing settings change after the tween began or joined a sequence (its place there is fixed).</summary>
    internal void EnsureTimingEditable()
    {
        if (Parent != null)
            throw new InvalidOperationException("Set a tween's timing before adding it to a sequence.");
        if (IsStarted)
            throw new InvalidOperationException("A tween's timing cannot change once it has started.");
    }

    private static float CheckDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of at least 0.");
        return duration;
    }

    private void ThrowIfNested()
    {
        if (Parent != null)
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
    }

    private bool LinkAllowsUpdate()
    {
        if (link!.IsDestroyed || link.IsDestroyPending)
        {
            KillInternal();
            return false;
        }
        if (link.ActiveInHierarchy || linkBehaviour == LinkBehaviour.KillOnDestroy)
            return true;
        if (linkBehaviour == LinkBehaviour.KillOnDisable)
            KillInternal();
        return false;
    }

    private void CompleteTimeline(bool withCallbacks)
    {
        if (completing)
            return;
        completing = true;
        try
        {
            if (Loops >= 0)
            {
                Goto(double.MaxValue, withCallbacks);
                return;
            }
            if (!IsStarted)
                Goto(Delay, withCallbacks);
            if (!IsActive)
                return;
            Render(currentLoop, 1.0, withCallbacks);
            IsComplete = true;
            if (withCallbacks)
            {
                onStepComplete?.Invoke();
                onComplete?.Invoke();
            }
        }
        finally
        {
            completing = false;
        }
    }
}
