/*
 * Exercises the UI frame as a whole: building screens from templates, sending an id to the window
 * or panel layer, coping with missing layers and destroyed screens, and the canvas helper's
 * figures. A test calls Build, or creates an instance from its own settings, then drives frame and
 * reads the outcome from Windows, Gate, HistoryIds or Errors, which it shares with FrameFixture.
 * Errors is compared as a whole list here, so one extra logged error fails a test just as a
 * missing one does.
 */
using System.Numerics;
using UIFramework;
using UIFramework.Core;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

public sealed class UIFrameTests : FrameFixture
{
    [Fact]
    public void Every_screen_is_built_registered_and_hidden_and_a_template_without_controller_is_skipped()
    {
        // The template without a controller stands between two good ones, so finding B registered
        // shows that skipping it does not end the build.
        Build(Window("A"), new UITemplate("Plain", _ => { }), Window("B"));

        Assert.Equal(new[] { "[UIConfig] Screen doesn't contain a ScreenController! Skipping Plain" }, Errors);
        Assert.True(frame.IsScreenRegistered("A") && frame.IsScreenRegistered("B"));
        Assert.False(frame.IsScreenRegistered("Plain"));
        Assert.False(Screen<ProbeWindow>("A").GameObject.ActiveSelf);
        Assert.Same(Windows.GameObject, Screen<ProbeWindow>("B").GameObject.Parent);
        Assert.Null(Windows.CurrentWindow);
    }

    [Fact]
    public void Screens_subscribe_before_they_are_registered()
    {
        string? idAtCreation = null;
        // Seen is set inside the build action, so it is in place before AddListeners runs.
        // idAtCreation starts as null, so the first assertion also fails if the hook never ran at
        // all.
        Build(new UITemplate("A", o => o.AddComponent<ListeningWindow>().Seen = id => idAtCreation = id));

        Assert.Equal("", idAtCreation);
        Assert.Equal("A", Screen<ListeningWindow>("A").ScreenId);
    }

    [Fact]
    public void A_second_template_of_the_same_name_is_refused_and_the_first_answers_to_the_id()
    {
        Build(Window("A"), Window("A"));
        var registered = Screen<ProbeWindow>("A");

        frame.OpenWindow("A");

        Assert.Equal(new[] { "[AUILayerController] Screen controller already registered for id: A" }, Errors);
        Assert.Same(registered, Windows.CurrentWindow);
        // The refused copy is not destroyed: both instances sit under the window layer, but only
        // the first can be reached by its id.
        var copies = host.Scene.FindAll<ProbeWindow>(includeInactive: true);
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.Same(Windows.GameObject, c.GameObject.Parent));
    }

    [Fact]
    public void Closing_the_current_window_with_none_open_does_nothing()
    {
        Build(Window("A"));

        frame.CloseCurrentWindow();

        // Not even a warning may be logged. The open and close that follow show that the idle call
        // left the layer usable.
        Assert.Empty(log.Entries);
        frame.OpenWindow("A");
        frame.CloseCurrentWindow();
        Assert.Null(Windows.CurrentWindow);
    }

    [Fact]
    public void Show_screen_looks_up_windows_before_panels()
    {
        Build(Window("W"), new UITemplate("P", o => o.AddComponent<ProbePanel>()));

        frame.ShowScreen("W");
        frame.ShowScreen("P");
        frame.ShowScreen("X");

        Assert.Equal("W", Windows.CurrentWindow!.ScreenId);
        Assert.True(frame.IsPanelOpen("P"));
        Assert.True(frame.IsScreenRegistered("W", out var kind) && kind == typeof(IWindowController));
        Assert.True(frame.IsScreenRegistered("P", out kind) && kind == typeof(IPanelController));
        // kind still holds the panel type from the call above, so the null check proves that a
        // failed lookup resets the out value.
        Assert.False(frame.IsScreenRegistered("X", out kind));
        Assert.Null(kind);
        Assert.Equal(new[] { "Tried to open Screen id X but it's not registered as Window or Panel!" }, Errors);
    }

    [Fact]
    public void A_frame_without_layers_says_which_one_it_lacks()
    {
        var settings = new UISettings { templateUIPrefab = new UITemplate("Bare", o => { o.AddComponent<Canvas>(); o.AddComponent<UIFrame>(); }) };

        frame = settings.CreateUIInstance(host.Scene);

        Assert.Equal(new[] { "[UI Frame] UI Frame lacks Panel Layer!", "[UI Frame] UI Frame lacks Window Layer!" }, Errors);
        // No assertion follows: these two calls pass simply by not throwing when both layers are
        // missing.
        frame.OpenWindow("A");
        frame.HideAll();
    }

    [Fact]
    public void A_destroyed_screen_leaves_its_layer()
    {
        Build(Window("A"), new UITemplate("P", o => o.AddComponent<ProbePanel>()));

        // Destruction takes effect at once, so the ids must be gone without a frame being stepped.
        Screen<ProbeWindow>("A").GameObject.DestroyImmediate();
        Screen<ProbePanel>("P").GameObject.DestroyImmediate();

        Assert.False(frame.IsScreenRegistered("A"));
        Assert.False(frame.IsScreenRegistered("P"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_window_destroyed_while_it_fades_in_does_not_keep_input_blocked()
    {
        Build(Window("Home"), Window("A", fades: true));
        frame.OpenWindow("Home");
        frame.OpenWindow("A");
        // Proves the fade is still running, without which the destruction below would not test an
        // interrupted transition.
        Assert.False(Gate.IsInputEnabled);

        Screen<ProbeWindow>("A").GameObject.DestroyImmediate();

        Assert.True(Gate.IsInputEnabled);
        // Home is not reopened: it stays in the history while no window is current.
        Assert.Null(Windows.CurrentWindow);
        Assert.Equal(new[] { "Home" }, HistoryIds);
    }

    [Fact]
    public void Hide_all_hides_windows_and_panels()
    {
        Build(Window("W"), new UITemplate("P", o => o.AddComponent<ProbePanel>()));
        frame.OpenWindow("W");
        frame.ShowPanel("P");

        frame.HideAll(animate: false);

        Assert.Null(Windows.CurrentWindow);
        Assert.False(frame.IsPanelOpen("P"));
    }

    [Fact]
    public void The_helper_gives_the_canvas_its_size_scale_and_conversions()
    {
        Build();
        var helper = UIFrameHelper.Instance!;

        Assert.Same(frame, helper.UIFrame);
        Assert.Same(frame.MainCanvas, helper.MainCanvas);
        Assert.Same(frame.UICamera, helper.UICamera);
        Assert.Equal(new Vector2(1080, 1920), helper.MainCanvasSize);
        // Half of 1080 by 1920 is 540 by 960; the next lines take a quarter, 270 by 480, there and
        // back.
        Assert.Equal(new Vector2(540, 960), helper.ViewportToCanvasPoint(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector3(270, 480, 0), helper.ViewportToWorldPoint(new Vector2(0.25f, 0.25f)));
        Assert.Equal(new Vector2(0.25f, 0.25f), helper.WorldToViewportPoint(new Vector3(270, 480, 0)));

        // The scale is 540 / 1080 = 0.5, so the canvas keeps its width of 1080 and its height
        // becomes 1200 / 0.5 = 2400.
        host.Engine.Display.SetSize(540, 1200);
        host.Step();
        Assert.Equal(0.5f, helper.ScaleFactor);
        Assert.Equal(new Vector2(1080, 2400), helper.MainCanvasSize);
        Assert.Equal(1080, helper.GetUIFrameCanvasWidth());
        Assert.Equal(2400, helper.GetUIFrameCanvasHeight());

        // Instance is static, so a reference left behind would outlive the frame and reach later
        // tests.
        frame.GameObject.DestroyImmediate();
        Assert.Null(UIFrameHelper.Instance);
    }
}

public sealed class ListeningWindow : global::UIFramework.Window.AWindowController
{
    public Action<string>? Seen { get; set; }

    protected override void AddListeners() => Seen?.Invoke(ScreenId);
}
