/*
 * Tests the tweened scale and colour changes of widgets, both directly through a BreathTransition
 * and through ButtonTransition, which plays an asset for each button state. Button builds a target
 * with an image and registers it with SetTransform before a test plays a state. The host is then
 * stepped by fixed times, so that a tween can be read halfway or after its end. OnComplete
 * collects the states reported, which shows the order of endings and that none is reported twice.
 */
using System.Numerics;
using UI.TransitionSystem;
using Zendralith.Engine;
using State = UI.TransitionSystem.ButtonTransition.ButtonTransitionState;

namespace Zendralith.Game.Tests.Widgets;

public sealed class WidgetTransitionTests : WidgetScene
{
    /// <summary>
    /// Each of the two loops lasts 0.6 seconds, the first growing by 5% of the current scale and
    /// the second returning: from 0.9 the peak is 0.9 * 1.05 = 0.945.
    /// </summary>
    private static BreathTransition Breath() => new() { additionPercent = 0.05f, duration = 0.6f, ease = Ease.Linear, loopCount = 2 };

    private static ScaleChangeTransition Press(bool tint = true)
        => new() { targetScale = 0.9f, duration = 0.1f, hasColorTint = tint, multiplier = new Color(0.8f, 0.8f, 0.8f, 1) };

    [Theory]
    [InlineData(1f, 1.05f)]
    [InlineData(0.9f, 0.945f)]
    public void A_breath_grows_from_the_current_scale_and_back_and_reports_once(float scale, float peak)
    {
        var target = Rect("Target", new Vector2(100, 100));
        target.LocalScale = new Vector3(scale);
        var breath = Breath();
        var reports = 0;

        breath.Animate(target, null, () => reports++);
        Host.StepFrames(6, 0.1f);
        Assert.Equal(peak, target.LocalScale.X, 4);
        Assert.Equal(0, reports);

        Host.StepFrames(6, 0.1f);
        Assert.Equal(scale, target.LocalScale.X, 4);
        // The scale is back after 1.2 seconds; one more step leaves room for the report to arrive
        // before it is counted.
        Host.Step();
        Assert.Equal(1, reports);
        Assert.False(breath.IsAnimating(target));
    }

    [Fact]
    public void A_tinting_press_reaches_its_scale_and_colour_and_reports_its_state_then_none()
    {
        var (transition, target, image) = Button(down: Press());
        var heard = new List<State>();
        transition.OnComplete += heard.Add;

        transition.PlayPointerDown();
        // Seven steps of a sixtieth of a second make about 0.117 seconds, just past the press's
        // 0.1.
        Host.StepFrames(7, 0.1f / 6);

        Assert.Equal(new Vector3(0.9f), target.LocalScale);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1), image!.Color);
        Assert.Equal(new[] { State.DownTransition, State.None }, heard);
        Assert.Equal(State.None, transition.CurrentState);
    }

    [Fact]
    public void The_tint_always_starts_from_the_registered_colour()
    {
        // A white multiplier leaves the registered colour as it is. Were the tint applied to the
        // colour reached so far, the partly darkened image would never return to white.
        var release = new ScaleChangeTransition { targetScale = 1, hasColorTint = true, multiplier = Color.White };
        var (transition, _, image) = Button(down: Press(), up: release);
        transition.PlayPointerDown();
        Host.StepFrames(3, 0.02f); // partly darkened

        transition.PlayPointerUp();
        Host.StepFrames(8, 0.02f);

        Assert.Equal(Color.White, image!.Color);
    }

    [Fact]
    public void Stopping_halfway_leaves_the_scale_and_reports_once()
    {
        var (transition, target, _) = Button(down: Press(tint: false));
        var heard = new List<State>();
        transition.OnComplete += heard.Add;
        transition.PlayPointerDown();
        Host.StepFrames(3, 0.02f);
        var halfway = target.LocalScale;

        // Stop reports the interrupted state but leaves the scale where it is, and, unlike a press
        // that runs to its end, adds no None report.
        transition.Stop();
        Host.StepFrames(10, 0.02f);

        Assert.Equal(halfway, target.LocalScale);
        Assert.True(halfway.X is < 1 and > 0.9f);
        Assert.Equal(new[] { State.DownTransition }, heard);
    }

    [Fact]
    public void A_target_without_a_graphic_can_be_stopped_and_undone()
    {
        var target = Rect("Bare", new Vector2(10, 10));
        var transition = new ButtonTransition { downTransition = Press() };
        transition.SetTransform(target);
        var heard = new List<State>();
        transition.OnComplete += heard.Add;

        transition.PlayPointerDown();
        Host.Step();
        // Undo already ends the press and puts the scale back, so between them Undo and Stop may
        // report it only once.
        transition.Undo();
        transition.Stop();

        Assert.Equal(new[] { State.DownTransition }, heard);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void Two_targets_of_one_asset_animate_on_their_own()
    {
        // Both buttons use the same transition object, so its progress has to be kept per target:
        // stopping one must not halt the other or finish it.
        var shared = Press(tint: false);
        var (a, aRect, _) = Button(down: shared);
        var (b, bRect, _) = Button(down: shared);
        a.PlayPointerDown();
        b.PlayPointerDown();
        Host.StepFrames(2, 0.02f);

        a.Stop();
        Host.StepFrames(10, 0.02f);

        Assert.True(aRect.LocalScale.X > 0.9f);
        Assert.Equal(0.9f, bRect.LocalScale.X);
    }

    [Fact]
    public void Playing_the_running_state_again_does_not_restart_it_and_a_missing_asset_changes_nothing()
    {
        var up = new ScaleChangeTransition { targetScale = 1.2f, duration = 0.1f };
        var (transition, target, _) = Button(up: up);
        transition.PlayPointerUp();
        Host.StepFrames(3, 0.02f);
        var reached = target.LocalScale;

        // The tween is 0.06 seconds into its 0.1. Repeating the running state must not restart it,
        // and the idle and down states have no asset here, so asking for them must not interrupt
        // it either.
        transition.PlayPointerUp();
        transition.PlayIdle();
        transition.PlayPointerDown();

        Assert.Equal(State.UpTransition, transition.CurrentState);
        Host.Step(0.02f);
        Assert.True(target.LocalScale.X > reached.X);
        Host.StepFrames(4, 0.02f);
        Assert.Equal(1.2f, target.LocalScale.X, 4);
    }

    [Fact]
    public void Switching_state_reports_the_stopped_one_before_the_next_animates()
    {
        var (transition, _, _) = Button(down: Press(tint: false), up: new ScaleChangeTransition { targetScale = 1 });
        var heard = new List<State>();
        transition.OnComplete += s => heard.Add(s);
        transition.PlayPointerDown();
        Host.Step();

        // Nothing is stepped between this call and the checks, so the report of the stopped press
        // has to come from within the call itself.
        transition.PlayPointerUp();

        Assert.Equal(new[] { State.DownTransition }, heard);
        Assert.Equal(State.UpTransition, transition.CurrentState);
    }

    [Fact]
    public void Setting_the_target_again_undoes_the_current_state_and_keeps_the_first_registered_values()
    {
        var (transition, target, image) = Button(down: Press());
        transition.PlayPointerDown();
        Host.StepFrames(2, 0.02f);

        // Registering the same target again in mid-press restores its scale and colour at once,
        // without a step.
        transition.SetTransform(target);

        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Equal(Color.White, image!.Color);
        transition.Stop();
        // The target is registered again at half size, yet Undo returns it to 1: the values from
        // the first registration stay in force and 0.5 is not taken over.
        target.LocalScale = new Vector3(0.5f);
        transition.SetTransform(target);
        transition.PlayPointerDown();
        transition.Undo();
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    /// <summary>
    /// An asset left null gives that state nothing to play. The target is registered here at scale
    /// 1 with its image untinted, and these are the values Undo and the tints go back to.
    /// </summary>
    private (ButtonTransition, RectTransform, Graphic?) Button(ATweenTransition? down = null, ATweenTransition? up = null)
    {
        var target = Rect("Button", new Vector2(100, 100));
        var image = target.Add<Image>();
        var transition = new ButtonTransition { downTransition = down, upTransition = up };
        transition.SetTransform(target);
        return (transition, target, image);
    }
}
