/*
 * Extends both the instant and the animated path of the base switch, so that two pictures trade
 * opacity in step with the handle and the track colour.
 */
using Common;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>A switch that also cross-fades an "on" picture and an "off" picture.</summary>
public class ToggleSwitchWithImageMorph : ToggleSwitch
{
    public Image? onImage;
    public Image? offImage;

    private Tween? _onImageTween;
    private Tween? _offImageTween;

    protected override void ChangeValue()
    {
        base.ChangeValue();
        onImage!.SetAlpha(CurrentValue ? 1 : 0);
        offImage!.SetAlpha(CurrentValue ? 0 : 1);
    }

    protected override void ChangeValueWithAnimation()
    {
        base.ChangeValueWithAnimation();
        // Stops fades still running from a quick earlier flip, which would pull the same alphas
        // towards the old value.
        _onImageTween?.Kill();
        _offImageTween?.Kill();
        _onImageTween = onImage!.TweenFade(CurrentValue ? 1 : 0, animationDuration);
        _offImageTween = offImage!.TweenFade(CurrentValue ? 0 : 1, animationDuration);
    }
}
