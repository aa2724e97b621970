namespace Zendralith.Engine;

/// <summary>
/// A kept reference to one life of a tween. A recyclable tween (<see cref="TweenSettings.SetRecyclable{T}"/>) goes back
/// to its manager when it ends and may be handed out again as another tween; a handle taken before then only ever
/// acts on the life it was taken from: once that life ended it reports inactive and does nothing. A tween converts to
/// its handle, so a field of this type takes a new tween as it is made.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int life;

    internal TweenHandle(Tween tween, int life)
    {
        this.tween = tween;
        this.life = life;
    }

    /// <summary>True until the tween this handle was taken from completes or is killed.</summary>
    public bool IsActive => IsCurrent && tween!.IsActive;

    /// <summary>True while that tween is active and not paused.</summary>
    public bool IsPlaying => IsCurrent && tween!.IsPlaying;

    private bool IsCurrent => tween != null && tween.Life == life;

    public static implicit operator TweenHandle(Tween tween) => tween.Handle;

    /// <summary>Ends the tween as <see cref="Tween.Kill"/> does; nothing when it already ended.</summary>
    public void Kill(bool complete = false)
    {
        if (IsCurrent)
            tween!.Kill(complete);
    }

    /// <summary>Jumps to the end state and ends the tween as <see cref="Tween.Complete"/> does; nothing when it already ended.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsCurrent)
            tween!.Complete(withCallbacks);
    }

    public void Pause()
    {
        if (IsCurrent)
            tween!.Pause();
    }

    public void Play()
    {
        if (IsCurrent)
            tween!.Play();
    }
}
