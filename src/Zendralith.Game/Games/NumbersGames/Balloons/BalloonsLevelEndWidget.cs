using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// The success picture of a made goal: it pops up, travels to the goal and fades; the start of the fade is reported
/// (a second after it began).
/// </summary>
public class BalloonsLevelEndWidget : Component
{
    public const float StepSeconds = 0.5f;

    public RectTransform rectTransform = null!;
    public Image image = null!;

    /// <summary>Anchored positions: where the picture shows first and where it travels to.</summary>
    public Vector2 popUpPos;

    public Vector2 endPos;

    private Tween? _scaleTween;
    private Tween? _fadeTween;
    private Tween? _moveTween;

    /// <summary>The picture starts to fade.</summary>
    public event Action? OnAnimationEnded;

    public bool IsShowing => image.GameObject.ActiveSelf;

    protected override void Awake() => image.GameObject.SetActive(false);

    /// <summary>Shows the picture and runs its sequence from the start.</summary>
    public void AnimNeeded()
    {
        image.GameObject.SetActive(true);
        image.SetAlpha(1f);
        rectTransform.AnchoredPosition = popUpPos;
        PlayAnimation();
    }

    private void PlayAnimation()
    {
        KillTweens();
        rectTransform.LocalScale = Vector3.Zero;
        _scaleTween = rectTransform.TweenScale(1f, StepSeconds).SetEase(Ease.OutBack).OnComplete(MoveAnimation);
    }

    private void MoveAnimation()
    {
        KillTweens();
        _moveTween = rectTransform.TweenAnchorPos(endPos, StepSeconds).OnComplete(FadeOut);
    }

    private void FadeOut()
    {
        KillTweens();
        OnAnimationEnded?.Invoke();
        _fadeTween = image.TweenFade(0f, StepSeconds).SetEase(Ease.InBack).OnComplete(OnAnimationCompleted);
    }

    private void OnAnimationCompleted() => image.GameObject.SetActive(false);

    private void KillTweens()
    {
        _scaleTween?.Kill();
        _fadeTween?.Kill();
        _moveTween?.Kill();
        _scaleTween = _fadeTween = _moveTween = null;
    }
}
