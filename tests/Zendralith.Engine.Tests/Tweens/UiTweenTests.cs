/*
 * Checks the tween helpers for UI components against a real canvas on a host of its own: several
 * run together to their end values, then one is cut short by killing the tweens of its target.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Tweens;

public class UiTweenTests
{
    [Fact]
    public void Ui_targets_reach_their_end_values_and_die_with_their_target()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Scene);
        var rect = canvas.CreateUiChild("box");
        var image = rect.Add<Image>();
        var group = rect.Add<CanvasGroup>();
        image.Color = Color.Red;
        image.FillAmount = 0;

        rect.TweenAnchorPosX(100, 0.5f).SetEase(Ease.Linear);
        rect.TweenScale(2f, 0.5f);
        rect.TweenRotation(90, 0.5f, RotateMode.Relative);
        image.TweenFade(0.25f, 0.5f);
        image.TweenFillAmount(1, 0.5f);
        group.TweenAlpha(0, 0.5f);
        host.RunFor(0.25f);
        Assert.Equal(50, rect.AnchoredPosition.X, 1);

        // The total of 0.55 s goes past the 0.5 s duration, so the values below are final ones.
        host.RunFor(0.3f);
        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition);
        Assert.Equal(new Vector3(2), rect.LocalScale);
        Assert.Equal(90, rect.Rotation, 3);
        Assert.Equal(Color.Red.WithAlpha(0.25f), image.Color);
        Assert.Equal(1, image.FillAmount);
        Assert.Equal(0, group.Alpha);

        rect.TweenAnchorPosY(500, 1f);
        host.Step();
        // The count is 1 because the earlier tweens on the rectangle have ended and are no longer
        // counted.
        Assert.Equal(1, host.Engine.Tweens.KillAll(rect));
        var y = rect.AnchoredPosition.Y;
        host.RunFor(0.5f);
        // Without the kill, Y would have moved on towards 500 in this half second.
        Assert.Equal(y, rect.AnchoredPosition.Y);
    }
}
