using System.Numerics;
using Common;
using UIFramework.Panel;
using Zendralith.Engine;

namespace UI.PopUp;

/// <summary>
/// A stamp that grows from nothing in half a second and fades out in the next half, at the centre or at a point.
/// A new request while one plays starts again from nothing.
/// </summary>
public abstract class StampPopUp : APanelController
{
    public const float GrowSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;

    public Image image = null!;
    public RectTransform imageRectTransform = null!;

    // Every stamp makes these again: recyclable, kept by handle, with their callbacks made once.
    private TweenHandle _scaleTween;
    private TweenHandle _fadeTween;
    private Action? _fadeOut;
    private Action? _completed;

    /// <summary>True while a stamp grows or fades.</summary>
    public bool IsPlaying => image.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        _fadeOut = FadeOut;
        _completed = OnAnimationCompleted;
        image.GameObject.SetActive(false);
    }

    /// <summary>Shows the stamp at full alpha, at the centre for the zero vector, else with its centre at the canvas point.</summary>
    protected void Stamp(Vector2 position)
    {
        image.GameObject.SetActive(true);
        image.SetAlpha(1f);
        if (position.LengthSquared() < 1e-10f)
            imageRectTransform.AnchoredPosition = Vector2.Zero;
        else
            imageRectTransform.WorldPosition = position;
        PlayAnimation();
    }

    protected void PlayAnimation()
    {
        KillTweens();
        imageRectTransform.LocalScale = Vector3.Zero;
        _scaleTween = imageRectTransform.TweenScale(1f, GrowSeconds).SetEase(Ease.OutBack).OnComplete(_fadeOut ??= FadeOut).SetRecyclable();
    }

    protected void FadeOut()
    {
        KillTweens();
        _fadeTween = image.TweenFade(0f, FadeSeconds).SetEase(Ease.InBack).OnComplete(_completed ??= OnAnimationCompleted).SetRecyclable();
    }

    protected void OnAnimationCompleted()
    {
        image.GameObject.SetActive(false);
        Signals.Get<LevelEndPopUpAnimCompleted>().Dispatch();
    }

    private void KillTweens()
    {
        _scaleTween.Kill();
        _fadeTween.Kill();
        _scaleTween = default;
        _fadeTween = default;
    }

    /// <summary>A stamp image of the given size under the panel.</summary>
    protected static (Image Image, RectTransform Rect) CreateStamp(GameObject root, Vector2 size, Sprite sprite, Color color)
    {
        var rect = root.CreateUiChild("Stamp");
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return (image, rect);
    }
}
