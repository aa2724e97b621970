/*
 * Checks that the window layer keeps its current window, history, queue, popup backdrop and input
 * gate in step while windows open, close, refuse or fail. Tests drive the layer through frame and
 * step FadeFrames frames where a fade must end before the state is read; windows without fades
 * settle within the call. HistoryIds runs from newest to oldest and includes the current window.
 * The subclass with ScreensBuiltWhenNeeded inherits all tests of WindowLayerTests, so each must
 * hold for both ways of building. WindowInputTests checks the gate with clicks on the canvas.
 */
using UIFramework;
using UIFramework.Core;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

public class WindowLayerTests : FrameFixture
{
    [Fact]
    public void A_new_window_replaces_the_current_one_and_closing_it_brings_the_old_one_back()
    {
        Build(Window("A", fades: true), Window("B", fades: true));
        var a = Screen<ProbeWindow>("A");
        frame.OpenWindow("A");
        host.StepFrames(FadeFrames);
        journal.Take();

        frame.OpenWindow("B");
        host.StepFrames(FadeFrames);
        Assert.Equal(new[] { "B", "A" }, HistoryIds);
        Assert.Equal("B", Windows.CurrentWindow!.ScreenId);
        Assert.False(a.GameObject.ActiveSelf);
        // Discards the entries so far, since A was also opened at the start; the A.On_UIOpen found
        // later must come from closing B.
        journal.Take();

        frame.CloseWindow("B");
        host.StepFrames(FadeFrames);
        Assert.Equal(new[] { "A" }, HistoryIds);
        Assert.Same(a, Windows.CurrentWindow);
        Assert.Contains("A.On_UIOpen", journal.Take());
        Assert.True(a.IsVisible);
    }

    [Fact]
    public void A_popup_opens_over_the_visible_window_behind_the_backdrop_which_goes_when_it_closes()
    {
        Build(Window("A"), Window("P", fades: true, hideOnForegroundLost: false, isPopup: true));
        var a = Screen<ProbeWindow>("A");
        var p = Screen<ProbeWindow>("P");
        frame.OpenWindow("A");

        frame.OpenWindow("P");
        host.StepFrames(FadeFrames);
        Assert.True(a.IsVisible);
        Assert.Equal(new[] { "P", "A" }, HistoryIds);
        Assert.True(Backdrop.ActiveSelf);
        // The backdrop must be the sibling directly before the popup: any lower and A could be
        // drawn over it, any higher and it would cover the popup.
        Assert.Equal(p.GameObject.SiblingIndex - 1, Backdrop.SiblingIndex);
        journal.Take();

        frame.CloseWindow("P");
        Assert.Same(a, Windows.CurrentWindow);
        // A stayed visible under the popup, so it becomes current again without being shown a
        // second time, and its open hook must not run.
        Assert.DoesNotContain("A.On_UIOpen", journal.Take());
        // The backdrop outlasts the close call and goes only when the popup's fade has ended.
        Assert.True(Backdrop.ActiveSelf);
        host.StepFrames(FadeFrames);
        Assert.False(Backdrop.ActiveSelf);
        Assert.Equal(new[] { "A" }, HistoryIds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_the_current_window_again_warns_but_never_grows_the_history(bool withProperties)
    {
        Build(Window("Home"), Window("Game"));
        var home = Screen<ProbeWindow>("Home");
        frame.OpenWindow("Home");
        var props = new WindowProperties();

        for (var i = 0; i < 3; i++)
        {
            if (withProperties)
                frame.OpenWindow("Home", props);
            else
                frame.OpenWindow("Home");
        }

        Assert.Equal(new[] { "Home" }, HistoryIds);
        Assert.Same(home, Windows.CurrentWindow);
        // One warning for each of the three repeats. The text speaks of a duplicate, yet the
        // history keeps a single entry.
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("[WindowUILayer] The requested WindowId (Home) is already open! This will add a duplicate to the history", StringComparison.Ordinal)));
        // That entry carries the properties of the latest call, or null when the window was
        // reopened without any.
        Assert.Equal(withProperties ? props : null, Windows.History[0].Properties);
        if (withProperties)
            Assert.Same(props, home.Current);
        frame.CloseWindow("Home");
        // One close is enough to empty the layer; a hidden duplicate would have brought Home back.
        Assert.Null(Windows.CurrentWindow);
    }

    /// <summary>
    /// The message names the current window, or says null when nothing is open, so both forms are
    /// spelled out.
    /// </summary>
    [Theory]
    [InlineData(false, "[WindowUILayer] Hide requested on WindowId B but that's not the currently open one (current is null)! Ignoring request.")]
    [InlineData(true, "[WindowUILayer] Hide requested on WindowId B but that's not the currently open one (A)! Ignoring request.")]
    public void Closing_a_window_that_is_not_current_is_an_error_and_changes_nothing(bool openA, string error)
    {
        Build(Window("A"), Window("B"));
        if (openA)
            frame.OpenWindow("A");
        var before = HistoryIds;

        frame.CloseWindow("B");

        Assert.Equal(new[] { error }, Errors);
        Assert.Equal(before, HistoryIds);
        Assert.Equal(openA ? "A" : null, Windows.CurrentWindow?.ScreenId);
    }

    [Fact]
    public void A_window_that_asks_to_wait_opens_at_once_when_nothing_is_open_and_otherwise_before_the_history()
    {
        Build(Window("A"), Window("B"), Window("Q", priority: WindowPriority.Enqueue));
        // With nothing open there is nothing to wait for, so even an enqueued window opens at
        // once.
        frame.OpenWindow("Q");
        Assert.Equal("Q", Windows.CurrentWindow!.ScreenId);
        frame.CloseWindow("Q");

        frame.OpenWindow("A");
        frame.OpenWindow("B");
        frame.OpenWindow("Q");
        Assert.Equal("B", Windows.CurrentWindow!.ScreenId);
        // With B open, Q goes into the queue and stays out of the history until it is shown.
        Assert.Equal(new[] { "Q" }, Windows.Queue.Select(e => e.Screen.ScreenId));

        frame.CloseWindow("B");
        Assert.Equal("Q", Windows.CurrentWindow!.ScreenId);
        // The queue is served before the history: closing B shows Q rather than A, and A waits
        // underneath until Q closes too.
        Assert.Equal(new[] { "Q", "A" }, HistoryIds);
        frame.CloseWindow("Q");
        Assert.Equal("A", Windows.CurrentWindow!.ScreenId);
        frame.CloseWindow("A");
        Assert.Null(Windows.CurrentWindow);
        Assert.Empty(HistoryIds);
    }

    [Fact]
    public void Caller_priority_counts_only_when_the_caller_suppresses_the_window_settings()
    {
        Build(Window("A"), Window("B"));
        frame.OpenWindow("A");

        // Without suppressPrefabProperties the window's own settings win, so the Enqueue asked for
        // here is ignored and B opens over A. The second call sets the flag, and the same priority
        // then puts B in the queue.
        frame.OpenWindow("B", new WindowProperties(WindowPriority.Enqueue));
        Assert.Equal("B", Windows.CurrentWindow!.ScreenId);
        frame.CloseWindow("B");
        frame.OpenWindow("B", new WindowProperties(WindowPriority.Enqueue, suppressPrefabProperties: true));
        Assert.Equal("A", Windows.CurrentWindow!.ScreenId);
        Assert.Single(Windows.Queue);
    }

    [Fact]
    public void Hiding_all_clears_the_history_and_the_current_window_but_keeps_the_queue()
    {
        Build(Window("A"), Window("P", hideOnForegroundLost: false, isPopup: true), Window("Q", priority: WindowPriority.Enqueue));
        frame.OpenWindow("A");
        frame.OpenWindow("P");
        // P is current, so Q has to wait; that makes it the entry which must survive closing
        // everything.
        frame.OpenWindow("Q");

        frame.CloseAllWindows(animate: false);

        Assert.Null(Windows.CurrentWindow);
        Assert.Empty(HistoryIds);
        Assert.Single(Windows.Queue);
        Assert.False(Backdrop.ActiveSelf);
        // A was still visible beneath the popup, so hiding only the current window would leave it
        // on screen.
        Assert.False(Screen<ProbeWindow>("A").GameObject.ActiveSelf);
    }

    [Fact]
    public void Input_is_blocked_while_any_window_transition_runs()
    {
        Build(Window("Plain"), Window("Faded", fades: true));

        frame.OpenWindow("Plain");
        frame.CloseWindow("Plain");
        // One disable and enable pair for opening and one for closing: a window without fades
        // passes through the gate too. The counts must match, or input would stay blocked.
        Assert.Equal((2, 2), (Gate.DisableCount, Gate.EnableCount));
        Assert.True(Gate.IsInputEnabled);

        frame.OpenWindow("Faded");
        Assert.False(Gate.IsInputEnabled);
        // Brackets the end of the fade: input is still blocked two frames short of FadeFrames and
        // free once they have run.
        host.StepFrames(FadeFrames - 2);
        Assert.False(Gate.IsInputEnabled);
        host.StepFrames(2);
        Assert.True(Gate.IsInputEnabled);
        Assert.False(Windows.IsScreenTransitionInProgress);
    }

    [Fact]
    public void A_window_that_refuses_its_properties_leaves_input_open_and_the_old_window_current()
    {
        Build(Window("A", fades: true), Window("B", fades: true));
        var a = Screen<ProbeWindow>("A");
        frame.OpenWindow("A");
        host.StepFrames(FadeFrames);
        log.Clear();

        // The properties are of a type B does not accept, so it refuses after the layer has begun
        // to show it. The layer must then undo its work: release the gate and leave A visible,
        // current and alone in the history.
        frame.OpenWindow("B", new OtherWindowProperties());
        // Twice the fade time, so that a transition or a hiding of A started by mistake would have
        // run its course before the checks.
        host.StepFrames(FadeFrames * 2);

        Assert.True(Gate.IsInputEnabled);
        Assert.False(Windows.IsScreenTransitionInProgress);
        Assert.Contains("[WindowUILayer] WindowId B refused to show; it stays closed.", Errors);
        Assert.Same(a, Windows.CurrentWindow);
        Assert.True(a.IsVisible && a.GameObject.ActiveSelf);
        Assert.Equal(new[] { "A" }, HistoryIds);
        Assert.False(Screen<ProbeWindow>("B").GameObject.ActiveSelf);
    }

    [Fact]
    public void A_window_whose_hook_throws_is_reported_and_does_not_keep_input_blocked()
    {
        Build(Window("A"), Window("B"));
        // The exception is raised inside the window's own hook while the layer is showing it. The
        // layer must catch it, since the OpenWindow call below is not wrapped in any handler.
        Screen<ProbeWindow>("B").ThrowOnPropertiesSet = () => throw new InvalidOperationException("broken hook");
        frame.OpenWindow("A");

        frame.OpenWindow("B");

        Assert.True(Gate.IsInputEnabled);
        Assert.False(Windows.IsScreenTransitionInProgress);
        // The log entry has to carry the exception's own text as well as the window id, so that
        // the cause can be found.
        Assert.Contains(Errors, e => e.StartsWith("[WindowUILayer] Showing WindowId B failed:", StringComparison.Ordinal) && e.Contains("broken hook"));
        Assert.Equal("A", Windows.CurrentWindow!.ScreenId);
        Assert.True(Screen<ProbeWindow>("A").GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_top_of_two_popups_puts_the_backdrop_under_the_lower_one()
    {
        Build(Window("A"), Window("P1", fades: true, hideOnForegroundLost: false, isPopup: true),
            Window("P2", fades: true, hideOnForegroundLost: false, isPopup: true), Window("Q", priority: WindowPriority.Enqueue));
        var p1 = Screen<ProbeWindow>("P1");
        frame.OpenWindow("A");
        frame.OpenWindow("P1");
        frame.OpenWindow("P2");
        frame.OpenWindow("Q");
        host.StepFrames(FadeFrames);

        // The queued window takes P2's place, so P1 is not shown again through the history.
        frame.CloseWindow("P2");
        host.StepFrames(FadeFrames);

        Assert.Equal("Q", Windows.CurrentWindow!.ScreenId);
        // P1 is neither current nor reopened, yet it is still on show as a popup. The backdrop
        // must therefore follow the topmost visible popup and not the current window.
        Assert.True(p1.GameObject.ActiveSelf);
        Assert.True(Backdrop.ActiveSelf);
        Assert.Equal(p1.GameObject.SiblingIndex - 1, Backdrop.SiblingIndex);
    }

    [Fact]
    public void A_window_closing_itself_is_closed_by_the_layer()
    {
        Build(Window("A"), Window("B"));
        frame.OpenWindow("A");
        frame.OpenWindow("B");

        // The window asks to be closed itself, without frame. The layer must still drop it from
        // the history and bring A back, as it does for CloseWindow.
        Screen<ProbeWindow>("B").UI_Close();

        Assert.Equal("A", Windows.CurrentWindow!.ScreenId);
        Assert.Equal(new[] { "A" }, HistoryIds);
    }
}

/// <summary>The same behaviour when every window is built the first time it is needed.</summary>
public sealed class WindowLayerTestsWithScreensBuiltWhenNeeded : WindowLayerTests
{
    /// <summary>
    /// Runs the whole inherited set again with this one switch changed; a test added to the base
    /// class is covered in both modes.
    /// </summary>
    protected override bool ScreensBuiltWhenNeeded => true;
}

public sealed class WindowInputTests : FrameFixture
{
    [Fact]
    public void Buttons_on_the_canvas_take_no_clicks_while_a_window_fades_in_and_respond_after()
    {
        var clicks = 0;
        Build(new UITemplate("W", o =>
        {
            var w = o.AddComponent<ProbeWindow>();
            w.AddFades();
            var button = o.CreateUiChild("Button");
            button.SizeDelta = new System.Numerics.Vector2(300, 300);
            button.Add<Image>();
            button.Add<Button>().OnClick.AddListener(() => clicks++);
        }));
        // Both clicks land on this point. That the second one counts proves the button lies there,
        // so the first was stopped by the gate and did not simply miss.
        var centre = frame.MainCanvas!.Size / 2;

        // No frame is stepped before the first click, so it falls within the fade.
        frame.OpenWindow("W");
        host.Ui.ClickAt(centre);
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.Of(host.Engine).IsInputEnabled);

        host.StepFrames(FadeFrames);
        host.Ui.ClickAt(centre);
        Assert.Equal(1, clicks);
    }
}
