/*
 * Pins the life cycle of a single screen: the order of hooks and events, when it becomes visible
 * or inactive, and which properties are in force. Most tests get a window from Probe, call Show or
 * Hide directly on it rather than through the frame, and step the host to let fades run. Hooks and
 * transition events share one journal, so reading it with Take separates the phases of a test.
 * Further tests cover the fade component on its own, fitting to the canvas and the popup's close
 * buttons.
 */
using System.Numerics;
using UIFramework;
using UIFramework.Core;
using UIFramework.ScreenTransitions;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

public sealed class ScreenControllerTests : FrameFixture
{
    private ProbeWindow Probe(bool fades)
    {
        Build(Window("W", fades));
        var w = Screen<ProbeWindow>("W");
        // The events are written to the same journal as the window's hooks, so one array
        // comparison fixes the order between both kinds.
        w.InTransitionFinished += s => journal.Add(s.ScreenId + ".InTransitionFinished");
        w.OutTransitionFinished += s => journal.Add(s.ScreenId + ".OutTransitionFinished");
        return w;
    }

    [Fact]
    public void Without_transitions_show_and_hide_finish_inside_the_call()
    {
        var w = Probe(fades: false);

        w.Show();
        // With no transition the finish is reported before On_UIOpen; with a fade On_UIOpen comes
        // first and the finish follows frames later.
        Assert.Equal(new[] { "W.OnPropertiesSet", "W.InTransitionFinished", "W.On_UIOpenAnimationCompleted", "W.On_UIOpen" }, journal.Take());
        Assert.True(w.IsVisible);
        Assert.True(w.GameObject.ActiveSelf);

        w.Hide();
        // WhileHiding comes last here because the hide has already finished inside the call; with
        // a running fade it is the first entry.
        Assert.Equal(new[] { "W.OutTransitionFinished", "W.On_UIClose", "W.WhileHiding" }, journal.Take());
        Assert.False(w.IsVisible);
        Assert.False(w.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_fades_the_open_hook_runs_as_the_fade_starts_and_visibility_follows_its_end()
    {
        var w = Probe(fades: true);

        w.Show();
        Assert.Equal(new[] { "W.OnPropertiesSet", "W.On_UIOpen" }, journal.Take());
        Assert.True(w.GameObject.ActiveSelf);
        Assert.False(w.IsVisible);
        // 32 - 2 = 30 frames of 1/60 s add up to the nominal 0.5 s, yet the screen does not report
        // its end until the two extra frames have run.
        host.StepFrames(FadeFrames - 2);
        Assert.False(w.IsVisible);
        host.StepFrames(2);
        Assert.Equal(new[] { "W.InTransitionFinished", "W.On_UIOpenAnimationCompleted" }, journal.Take());
        Assert.True(w.IsVisible);

        w.Hide();
        Assert.Equal(new[] { "W.WhileHiding" }, journal.Take());
        Assert.True(w.GameObject.ActiveSelf);
        host.StepFrames(FadeFrames);
        Assert.Equal(new[] { "W.OutTransitionFinished", "W.On_UIClose" }, journal.Take());
        Assert.False(w.GameObject.ActiveSelf);
        // A fade out ends at alpha 0, but the hidden screen is back at 1, so it is not left
        // transparent for its next show.
        Assert.Equal(1f, w.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Showing_an_active_window_again_applies_the_properties_and_reports_at_once_without_opening_again()
    {
        var w = Probe(fades: true);
        w.Show();
        host.StepFrames(FadeFrames);
        journal.Take();

        var props = new WindowProperties();
        w.Show(props);

        Assert.Same(props, w.Current);
        // No frame is stepped after the second Show: the window is already active, so the finish
        // event comes at once and neither On_UIOpen nor On_UIOpenAnimationCompleted repeats.
        Assert.Equal(new[] { "W.OnPropertiesSet", "W.InTransitionFinished" }, journal.Take());
    }

    [Fact]
    public void Properties_of_the_wrong_type_are_refused_with_an_error_and_change_nothing()
    {
        var w = Probe(fades: false);
        var own = w.Current;

        // The type check comes before anything else takes effect: no hook runs, the object stays
        // inactive and the earlier properties instance remains in force.
        var accepted = w.Show(new ProbePanelProperties());

        Assert.False(accepted);
        Assert.Equal(new[] { "Properties passed have wrong type! (Zendralith.Game.Tests.UIFramework.ProbePanelProperties instead of UIFramework.Core.WindowProperties)" }, Errors);
        Assert.Empty(journal.Take());
        Assert.False(w.GameObject.ActiveSelf);
        Assert.Same(own, w.Current);
    }

    /// <summary>
    /// The caller passes hide true, Enqueue and popup false in both rows. Without suppression the
    /// template's false, ForceForeground and true win; with it the caller's values stand.
    /// </summary>
    [Theory]
    [InlineData(false, false, WindowPriority.ForceForeground, true)]
    [InlineData(true, true, WindowPriority.Enqueue, false)]
    public void The_window_keeps_its_own_flags_unless_the_caller_suppresses_them(bool suppress, bool hide, WindowPriority priority, bool popup)
    {
        Build(Window("W", hideOnForegroundLost: false, priority: WindowPriority.ForceForeground, isPopup: true));
        var w = Screen<ProbeWindow>("W");

        w.Show(new WindowProperties { hideOnForegroundLost = true, windowQueuePriority = WindowPriority.Enqueue, isPopup = false, SuppressPrefabProperties = suppress });

        Assert.Equal((hide, priority, popup), (w.HideOnForegroundLost, w.WindowPriority, w.IsPopup));
    }

    [Fact]
    public void Showing_without_properties_keeps_the_ones_given_earlier()
    {
        var w = Probe(fades: false);
        var props = new WindowProperties();
        w.Show(props);
        w.Hide();

        // Hiding does not restore the template's properties, so a Show without an argument reuses
        // the last instance given.
        w.Show();

        Assert.Same(props, w.Current);
    }

    [Fact]
    public void A_second_fade_completes_the_first_before_it_starts()
    {
        Build();
        var target = host.Scene.CreateObject("target");
        var fade = target.AddComponent<SimpleFadeTransition>();
        fade.FadeOut = true;
        var calls = new List<string>();
        // The callback records the alpha at the moment it is called, which tells whether the first
        // fade was brought to its end value or just abandoned.
        fade.Animate(target, () => calls.Add("first at " + target.GetComponent<CanvasGroup>()!.Alpha));
        host.StepFrames(5);

        fade.Animate(target, () => calls.Add("second"));

        // Only 5 frames have run, far short of the 0.5 s fade, so the value 0 shows that the
        // second Animate jumped the first to its end, called back, and then reset alpha to 1.
        Assert.Equal(new[] { "first at 0" }, calls);
        Assert.Equal(1f, target.GetComponent<CanvasGroup>()!.Alpha);
        host.StepFrames(FadeFrames);
        Assert.Equal(new[] { "first at 0", "second" }, calls);
    }

    [Fact]
    public void Screen_fades_run_on_real_time_so_a_paused_game_still_shows_its_screens()
    {
        var w = Probe(fades: true);
        // A scale of 0 stops scaled time. Sixteen frames of real time are about 0.27 s of 0.5 s,
        // so an even fade stands near 0.53, inside the range checked below.
        host.Time.TimeScale = 0;

        w.Show();
        host.StepFrames(FadeFrames / 2);
        var halfway = w.GetComponent<CanvasGroup>()!.Alpha;
        host.StepFrames(FadeFrames / 2);

        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.True(w.IsVisible);
        Assert.Equal(1f, w.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Showing_a_screen_while_it_fades_out_turns_it_round_and_leaves_it_shown()
    {
        var w = Probe(fades: true);
        w.Show();
        host.StepFrames(FadeFrames);
        w.Hide();
        // Ten frames leave the fade out unfinished, so the object is still active when Show is
        // called again.
        host.StepFrames(10);
        journal.Take();

        w.Show();
        Assert.Equal(new[] { "W.OnPropertiesSet", "W.On_UIOpen" }, journal.Take());
        // Twice the fade length gives a leftover end of the cancelled fade out time to run; it
        // would show up as a close entry or an inactive object.
        host.StepFrames(FadeFrames * 2);

        Assert.Equal(new[] { "W.InTransitionFinished", "W.On_UIOpenAnimationCompleted" }, journal.Take());
        Assert.True(w.GameObject.ActiveSelf);
        Assert.True(w.IsVisible);
        Assert.Equal(1f, w.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Hiding_a_screen_while_it_fades_in_ends_hidden_and_reports_only_the_out_transition()
    {
        var w = Probe(fades: true);
        w.Show();
        host.StepFrames(10);
        journal.Take();

        w.Hide();
        host.StepFrames(FadeFrames * 2);

        // The interrupted fade in leaves no InTransitionFinished and no
        // On_UIOpenAnimationCompleted, so code waiting on either must not expect one for each
        // Show.
        Assert.Equal(new[] { "W.WhileHiding", "W.OutTransitionFinished", "W.On_UIClose" }, journal.Take());
        Assert.False(w.GameObject.ActiveSelf);
        Assert.False(w.IsVisible);
    }

    [Fact]
    public void Hiding_a_screen_that_is_already_hidden_ends_at_once_even_with_a_fade()
    {
        var w = Probe(fades: true);

        w.Hide();

        // The window is inactive, so its fade is skipped and the entries take the order of a hide
        // without transitions, with WhileHiding last.
        Assert.Equal(new[] { "W.OutTransitionFinished", "W.On_UIClose", "W.WhileHiding" }, journal.Take());
        Assert.False(w.IsTransitionRunning);
    }

    [Fact]
    public void The_screen_is_fitted_to_the_canvas_once()
    {
        var w = Probe(fades: false);
        var rect = w.GetComponent<RectTransform>()!;
        // Moves the screen off centre first, so that the position reset done by the first Show can
        // be seen.
        rect.AnchoredPosition = new Vector2(30, 40);

        w.Show();
        Assert.Equal(UIFrameHelper.Instance!.MainCanvasSize, rect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);

        w.Hide();
        // A size set after the first Show survives the second, which proves that fitting is not
        // repeated and later layout changes are kept.
        rect.SizeDelta = new Vector2(10, 10);
        w.Show();
        Assert.Equal(new Vector2(10, 10), rect.Size);
    }

    [Fact]
    public void Close_buttons_follow_their_activity_and_carry_the_close_handler_once()
    {
        // Build runs this plain template's callback at once, which fills both variables before
        // they are used below.
        ProbeButton close = null!, back = null!;
        Build(new UITemplate("P", o =>
        {
            var p = o.AddComponent<ProbePopup>();
            close = o.CreateUiChild("Close").Add<ProbeButton>();
            back = o.CreateUiChild("Back").Add<ProbeButton>();
            p.CloseButton = close;
            p.ClosingBackPanel = back;
            p.HasCloseButton = true;
        }));
        var popup = Screen<ProbePopup>("P");
        var closes = 0;
        popup.CloseRequest += _ => closes++;

        popup.SetCloseButtonActivity(true);
        // The count matters because a handler attached twice would raise CloseRequest twice for
        // one click.
        Assert.Equal((1, 1), (close.ListenerCount, back.ListenerCount));
        back.Click();
        Assert.Equal(1, closes);

        popup.SetCloseButtonActivity(false);
        Assert.False(close.GameObject.ActiveSelf);
        Assert.False(back.GameObject.ActiveSelf);
        // Switching the activity off also detaches the handlers, so switching it on again starts
        // from zero instead of stacking them.
        Assert.Equal((0, 0), (close.ListenerCount, back.ListenerCount));
    }
}

/// <summary>
/// Stands in for properties that a window cannot take. Its full type name is part of the error text
/// expected above, so renaming or moving it breaks that test.
/// </summary>
public sealed class ProbePanelProperties : PanelProperties
{
}
