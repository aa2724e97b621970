/*
 * Checks clip-driven slides through the frame: direction, timing on real time, input blocking and
 * reversal midway. Sliding builds a window whose two transitions share one clip, and the tests
 * open and close it by id, then step the host and read the position of its RectTransform. The step
 * counts are chosen against the clip's 0.4 s, which is 24 frames of 1/60 s.
 */
using System.Numerics;
using UIFramework;
using UIFramework.ScreenTransitions;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

public sealed class ScreenTransitionTests : FrameFixture
{
    private static readonly Vector2 Offset = new(1080, 0);

    private UITemplate Sliding(string id) => new(id, o =>
    {
        var w = o.AddComponent<ProbeWindow>();
        w.Journal = journal;
        // The transitions need this player on the same object; the test without it expects an
        // error and an immediate end.
        o.AddComponent<ScreenAnimationPlayer>();
        var clip = ScreenAnimationClip.SlideIn("SlideIn", Offset, 0.4f);
        var slideIn = o.AddComponent<LegacyAnimationScreenTransition>();
        slideIn.Clip = clip;
        var slideOut = o.AddComponent<LegacyAnimationScreenTransition>();
        slideOut.Clip = clip;
        // Reverse play turns the path from Offset to zero into zero to Offset, so one clip serves
        // both ways.
        slideOut.PlayReverse = true;
        w.AnimIn = slideIn;
        w.AnimOut = slideOut;
    });

    [Fact]
    public void A_slide_plays_its_clip_forwards_in_and_backwards_out_on_real_time()
    {
        Build(Sliding("S"));
        var s = Screen<ProbeWindow>("S");
        var rect = s.GetComponent<RectTransform>()!;
        host.Time.TimeScale = 0;

        frame.OpenWindow("S");
        host.Step();
        // One frame is about 4% of the clip, so the window must still be near its start, above 864
        // of 1080.
        Assert.InRange(rect.AnchoredPosition.X, Offset.X * 0.8f, Offset.X);
        host.StepFrames(11);
        Assert.InRange(rect.AnchoredPosition.X, 1f, Offset.X - 1f);
        // 1 + 11 + 14 = 26 frames, or about 0.43 s, which passes the end of the clip.
        host.StepFrames(14);
        Assert.True(s.IsVisible);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.True(Gate.IsInputEnabled);

        frame.CloseWindow("S");
        // A window's transition closes the gate for its duration, while a panel's fade leaves it
        // open.
        Assert.False(Gate.IsInputEnabled);
        host.StepFrames(26);
        Assert.False(s.GameObject.ActiveSelf);
        Assert.Equal(Offset, rect.AnchoredPosition);
        Assert.True(Gate.IsInputEnabled);
    }

    [Fact]
    public void A_slide_without_an_animation_player_is_an_error_and_ends_at_once()
    {
        Build(new UITemplate("S", o =>
        {
            var w = o.AddComponent<ProbeWindow>();
            var slide = o.AddComponent<LegacyAnimationScreenTransition>();
            slide.Clip = ScreenAnimationClip.SlideIn("SlideIn", Offset, 0.4f);
            w.AnimIn = slide;
        }));

        frame.OpenWindow("S");

        Assert.Equal(new[] { "[LegacyAnimationScreenTransition] No Animation component in S" }, Errors);
        Assert.True(Screen<ProbeWindow>("S").IsVisible);
        Assert.True(Gate.IsInputEnabled);
    }

    [Fact]
    public void Reopening_a_sliding_window_while_it_slides_out_brings_it_back_in()
    {
        Build(Sliding("S"), Window("Other"));
        var s = Screen<ProbeWindow>("S");
        frame.OpenWindow("S");
        host.StepFrames(30);
        frame.OpenWindow("Other");
        // Six frames are 0.1 s of the 0.4 s slide out, so S is still moving when closing Other
        // brings it back.
        host.StepFrames(6);

        frame.CloseWindow("Other");
        host.StepFrames(60);

        Assert.Same(s, Windows.CurrentWindow);
        Assert.True(s.GameObject.ActiveSelf && s.IsVisible);
        Assert.Equal(Vector2.Zero, s.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(Gate.IsInputEnabled);
    }
}
