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
    private ScreenAnimationPlayer? _player;
    // Counted in Update rather than in a routine: the callback may deactivate this object, which a routine
    // cannot survive in its own last step.
    private float _remaining;

    public ScreenAnimationClip? Clip { get => clip; set => clip = value; }

    public bool PlayReverse { get => playReverse; set => playReverse = value; }

    public override void Animate(GameObject target, Action callWhenFinished)
    {
        FinishPrevious();
        _player = target.GetComponent<ScreenAnimationPlayer>();
        if (_player == null || clip == null)
        {
            Log.Error("[LegacyAnimationScreenTransition] No Animation component in " + target.Name);
            callWhenFinished();
            return;
        }

        _player.Clip = clip;
        previousCallbackWhenFinished = callWhenFinished;
        _player.ClipTime = playReverse ? clip.Length : 0f;
        _player.Speed = playReverse ? -1f : 1f;
        _player.Play();
        _remaining = clip.Length;
    }

    public override void Cancel()
    {
        previousCallbackWhenFinished = null;
        _player?.Stop();
    }

    protected override void Update()
    {
        if (previousCallbackWhenFinished == null)
            return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0)
            return;
        _player?.Finish();
        FinishPrevious();
    }

    private void FinishPrevious()
    {
        var callback = previousCallbackWhenFinished;
        previousCallbackWhenFinished = null;
        callback?.Invoke();
    }
}
