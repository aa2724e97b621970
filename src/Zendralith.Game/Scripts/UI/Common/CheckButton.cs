using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>
/// The confirm, skip and reset button of the games: shown, it grows from its small form to its wide one and
/// scales its label in, and accepts clicks once the label is in; hidden, it shrinks back. One click per showing.
/// </summary>
public class CheckButton : Component
{
    public const float AnimationSeconds = 0.3f;

    /// <summary>The body; its rectangle is the one resized.</summary>
    public Image? image;

    /// <summary>Takes the clicks while enabled.</summary>
    public Button? button;

    /// <summary>The label, scaled between 0 and 1.</summary>
    public RectTransform? textTransform;

    /// <summary>Size of the body while shown.</summary>
    public Vector2 expandedSize;

    /// <summary>Size of the body while hidden.</summary>
    public Vector2 normalSize;

    private bool _isShown;
    private RectTransform? _rectTransform;
    private Tween? _sizeTween;
    private Tween? _scaleTween;

    /// <summary>Raised once per accepted click, before the button disables itself.</summary>
    public event Action? OnCheckButtonClicked;

    /// <summary>The last state asked for by <see cref="ShowButton"/>.</summary>
    public bool IsShown => _isShown;

    protected override void Awake()
    {
        _rectTransform = image!.RectTransform;
        button!.OnClick.AddListener(OnClicked);
        button.Enabled = false;
        _rectTransform.SizeDelta = normalSize;
        textTransform!.LocalScale = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        // Snapping to the hidden look would be undone by a tween still running, so those stop too.
        KillTweens();
        _rectTransform!.SizeDelta = normalSize;
        textTransform!.LocalScale = Vector3.Zero;
    }

    /// <summary>Grows and, once the label is in, enables the button; or disables it at once and shrinks it.</summary>
    public void ShowButton(bool isShow)
    {
        if (isShow == _isShown)
            return;
        _isShown = isShow;
        if (!isShow)
            button!.Enabled = false;
        // An earlier call's tweens would otherwise finish later and enable a button that is hidden by now.
        KillTweens();
        _sizeTween = _rectTransform!.TweenSizeDelta(isShow ? expandedSize : normalSize, AnimationSeconds).SetEase(Ease.OutBack);
        _scaleTween = textTransform!.TweenScale(isShow ? 1f : 0f, AnimationSeconds)
            .OnComplete(() => button!.Enabled = isShow);
    }

    private void OnClicked()
    {
        OnCheckButtonClicked?.Invoke();
        button!.Enabled = false;
    }

    private void KillTweens()
    {
        _sizeTween?.Kill();
        _scaleTween?.Kill();
        _sizeTween = _scaleTween = null;
    }
}
