using Zendralith.Engine;

namespace UIFramework.ScreenTransitions;

/// <summary>
/// Fades a screen in (0 to 1) or out (1 to 0) through its canvas group, on real time. A finished fade leaves the
/// group opaque, so a screen that faded out shows fully the next time it opens without a fade.
/// </summary>
public sealed class SimpleFadeTransition : ATransitionComponent
{
    private float fadeDuration = 0.5f;
    private bool fadeOut;
    private CanvasGroup? canvasGroup;
    private float timer;
    private Action? _currentAction;
    private float startValue;
    private float endValue;
    private bool shouldAnimate;

    /// <summary>Length of the fade in seconds (default 0.5).</summary>
    public float FadeDuration { get => fadeDuration; set => fadeDuration = value; }

    /// <summary>False fades in, true fades out.</summary>
    public bool FadeOut { get => fadeOut; set => fadeOut = value; }

    public override void Animate(GameObject target, Action callWhenFinished)
    {
        if (_currentAction != null)
        {
            // A second fade completes the first before it starts.
            if (canvasGroup != null)
                canvasGroup.Alpha = endValue;
            var previous = _currentAction;
            _currentAction = null;
            previous();
        }

        canvasGroup = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        startValue = fadeOut ? 1f : 0f;
        endValue = fadeOut ? 0f : 1f;
        timer = fadeDuration;
        canvasGroup.Alpha = startValue;
        _currentAction = callWhenFinished;
        shouldAnimate = true;
    }

    public override void Cancel()
    {
        _currentAction = null;
        shouldAnimate = false;
    }

    protected override void Update()
    {
        if (!shouldAnimate || canvasGroup == null)
            return;
        if (timer > 0)
        {
            timer -= Time.UnscaledDeltaTime;
            var t = fadeDuration > 0 ? Math.Clamp(timer / fadeDuration, 0f, 1f) : 0f;
            canvasGroup.Alpha = endValue + (startValue - endValue) * t;
            return;
        }
        canvasGroup.Alpha = 1f;
        shouldAnimate = false;
        var action = _currentAction;
        _currentAction = null;
        action?.Invoke();
    }
}
