using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>One image of the click-timer row: it fills while input waits for its tap and gets an outline when the tap is made.</summary>
public class ButterflyClickTimer : Component
{
    /// <summary>Seconds of the outline's pop.</summary>
    public const float OutlineSeconds = 0.5f;

    public Image outlineImage = null!;
    public Image fillImage = null!;

    private Tween? _fill;
    private Tween? _outline;

    public bool IsOutlined => outlineImage.GameObject.ActiveSelf;

    public float Fill => fillImage.FillAmount;

    public void ResetImage()
    {
        _fill?.Kill();
        _outline?.Kill();
        _fill = _outline = null;
        outlineImage.GameObject.SetActive(false);
        fillImage.FillAmount = 0f;
    }

    public void FillImage(float duration)
    {
        _fill?.Kill();
        _fill = fillImage.TweenFillAmount(1f, duration);
    }

    public void ShowOutline()
    {
        outlineImage.GameObject.SetActive(true);
        var rect = outlineImage.RectTransform;
        _outline?.Kill();
        rect.LocalScale = Vector3.Zero;
        _outline = rect.TweenScale(1f, OutlineSeconds).SetEase(Ease.OutBack);
    }
}
