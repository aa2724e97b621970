using Zendralith.Engine;

namespace UIFramework.ScreenTransitions;

/// <summary>
/// Plays a clip on the screen's <see cref="ScreenAnimationPlayer"/> (backwards when <see cref="PlayReverse"/>) and
/// finishes after the clip's length of real time.
/// </summary>
public sealed class LegacyAnimationScreenTransition : ATransitionComponent
{
    private ScreenAnimationClip? clip;
    private bool playReverse;
    private Action? previousCallbackWhenFinished;
    private ScreenAnimationPlayer? player;
    // Counted in Update rather than in a routine: the callback may deactivate this object, which a routine
    // cannot survive in its own last step.
    private float remaining;

    public ScreenAnimationClip? Clip { get => clip; set => clip = value; }

    public bool PlayReverse { get => playReverse; set => playReverse = value; }

    public override void Animate(GameObject target, Action callWhenFinished)
    {
        FinishPrevious();
        player = target.GetComponent<ScreenAnimationPlayer>();
        if (player == null || clip == null)
        {
            Log.Error("[LegacyAnimationScreenTransition] No Animation component in " + target.Name);
            callWhenFinished();
            return;
        }

        player.Clip = clip;
        previousCallbackWhenFinished = callWhenFinished;
        player.ClipTime = playReverse ? clip.Length : 0f;
        player.Speed = playReverse ? -1f : 1f;
        player.Play();
        remaining = clip.Length;
    }

    public override void Cancel()
    {
        previousCallbackWhenFinished = null;
        player?.Stop();
    }

    protected override void Update()
    {
        if (previousCallbackWhenFinished == null)
            return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0)
            return;
        player?.Finish();
        FinishPrevious();
    }

    private void FinishPrevious()
    {
        var callback = previousCallbackWhenFinished;
        previousCallbackWhenFinished = null;
        callback?.Invoke();
    }
}
