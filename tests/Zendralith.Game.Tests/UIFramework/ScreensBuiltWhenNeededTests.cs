/*
 * Checks templates that name their controller and are therefore registered with the frame at once
 * but built only on first need. The local Panel and Window helpers choose deferral per template,
 * so one frame can mix both kinds. Tests then look up, open, show or hide a screen and check what
 * that call built, where it was placed among its siblings and which errors were logged. Late
 * building must give the same order and the same hooks as building at the start.
 */
using UIFramework;
using UIFramework.Core;
using UIFramework.Window;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

public sealed class ScreensBuiltWhenNeededTests : FrameFixture
{
    private UITemplate Panel(string id, PanelPriority priority, bool whenNeeded)
    {
        void Build(GameObject o) => o.AddComponent<ProbePanel>().SetOwn(priority);
        // Both branches use the same build callback, so any difference a test finds comes from the
        // time of building alone.
        return whenNeeded ? UITemplate.Screen<ProbePanel>(id, Build) : new UITemplate(id, Build);
    }

    private UITemplate Window(string id, bool whenNeeded)
    {
        void Build(GameObject o) => o.AddComponent<ProbeWindow>().Journal = journal;
        return whenNeeded ? UITemplate.Screen<ProbeWindow>(id, Build) : new UITemplate(id, Build);
    }

    [Fact]
    public void A_screen_that_names_its_controller_is_registered_at_once_and_built_hidden_when_first_looked_up()
    {
        Build(Window("A", whenNeeded: true), Panel("P", PanelPriority.None, whenNeeded: true));

        // The kind comes from the registration, as the interface type, and asking for it does not
        // build the screen.
        Assert.True(frame.IsScreenRegistered("A", out var windowKind) && frame.IsScreenRegistered("P", out var panelKind) && panelKind == typeof(IPanelController));
        Assert.Equal(typeof(IWindowController), windowKind);
        // Inactive objects are included because a built screen starts hidden; a search of active
        // ones alone could miss it.
        Assert.Empty(host.Scene.FindAll<IUIScreenController>(includeInactive: true));
        Assert.True(Windows.IsWaitingToBeBuilt("A"));

        // This lookup is what triggers the build; the one further down returns the same instance.
        var a = Screen<ProbeWindow>("A");
        Assert.Equal("A", a.ScreenId);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(Windows.GameObject, a.GameObject.Parent);
        Assert.Same(a, Windows.GetScreen("A"));
        Assert.False(Windows.IsWaitingToBeBuilt("A"));
        Assert.Single(host.Scene.FindAll<IUIScreenController>(includeInactive: true));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Opening_a_window_builds_it_and_its_creation_hook_runs_before_it_is_registered()
    {
        string? idAtCreation = null;
        Build(UITemplate.Screen<ListeningWindow>("A", o => o.AddComponent<ListeningWindow>().Seen = id => idAtCreation = id));
        // Still null after Build, so registering the template has not run the creation hook.
        Assert.Null(idAtCreation);

        frame.OpenWindow("A");

        Assert.Equal("", idAtCreation);
        Assert.Equal("A", Windows.CurrentWindow!.ScreenId);
        Assert.True(Windows.CurrentWindow.IsVisible);
    }

    [Theory]
    [InlineData("P3", "P1", "P4")]
    [InlineData("P1", "P4", "P3")]
    [InlineData("P4", "P3", "P1")]
    public void Panels_built_late_lie_among_their_siblings_in_the_order_they_were_registered_in(string first, string second, string third)
    {
        // P2 and P5 exist from the start, and the others have to be fitted in around them whatever
        // order they are shown in.
        Build(Panel("P1", PanelPriority.None, whenNeeded: true), Panel("P2", PanelPriority.None, whenNeeded: false),
            Panel("P3", PanelPriority.None, whenNeeded: true), Panel("P4", PanelPriority.Blocker, whenNeeded: true),
            Panel("P5", PanelPriority.Blocker, whenNeeded: false));
        // Something the game puts into the layer later lies over every screen registered with the frame.
        var later = frame.PanelLayer!.GameObject.CreateChild("Later");

        foreach (var id in new[] { first, second, third })
            frame.ShowPanel(id);

        // In the first row P3 is built first and goes between P2 and Later, then P1 goes in front
        // of P2. P4 is ordered within its own band, where it precedes P5.
        Assert.Equal(["P1", "P2", "P3", "Later"], frame.PanelLayer.GameObject.Children.Select(c => c.Name));
        Assert.Equal(["P4", "P5"], frame.PanelLayer.ParaLayerLookup[PanelPriority.Blocker].Children.Select(c => c.Name));
        Assert.Same(later, frame.PanelLayer.GameObject.Children[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_everything_hides_every_screen_in_registration_order_built_or_not(bool whenNeeded)
    {
        Build(Window("A", whenNeeded), Window("B", whenNeeded: false), Window("C", whenNeeded));
        frame.OpenWindow("C");
        // Drops the entries of opening C, so the journal below holds just what closing causes.
        journal.Take();

        frame.CloseAllWindows(animate: false);

        // With deferral A has not been built before, yet its hide hooks are expected, so
        // CloseAllWindows builds waiting screens in order to hide them. The OnPropertiesSet
        // entries are filtered out to compare the closing hooks alone.
        Assert.Equal(["A.On_UIClose", "A.WhileHiding", "B.On_UIClose", "B.WhileHiding", "C.On_UIClose", "C.WhileHiding"],
            journal.Take().Where(e => !e.EndsWith("OnPropertiesSet", StringComparison.Ordinal)));
        Assert.Null(Windows.CurrentWindow);
    }

    [Fact]
    public void Closing_what_is_shown_leaves_screens_that_were_never_built_unbuilt()
    {
        Build(Window("A", whenNeeded: true), Window("B", whenNeeded: true));
        frame.OpenWindow("A");

        // Unlike CloseAllWindows, this call touches no waiting screen, so B keeps its pending
        // state.
        frame.CloseEverythingShown(animate: false);

        Assert.True(Windows.IsWaitingToBeBuilt("B"));
        Assert.Null(Windows.CurrentWindow);
    }

    [Fact]
    public void A_template_that_builds_no_screen_is_skipped_when_first_needed_and_its_id_is_then_unknown()
    {
        Build(UITemplate.Screen<ProbeWindow>("Empty", _ => { }), Window("B", whenNeeded: true));
        Assert.True(frame.IsScreenRegistered("Empty"));

        frame.OpenWindow("Empty");

        // The first error comes from the failed build, which drops the id; the second comes from
        // the layer, which then no longer finds it.
        Assert.Equal(["[UIConfig] Screen doesn't contain a ScreenController! Skipping Empty", "[AUILayerController] Screen ID Empty not registered to this layer!"], Errors);
        Assert.False(frame.IsScreenRegistered("Empty"));
        Assert.Null(Windows.CurrentWindow);
        Assert.True(frame.IsScreenRegistered("B"));
    }

    [Fact]
    public void A_second_template_of_a_taken_id_is_refused_and_the_first_answers_to_the_id()
    {
        ProbeWindow? first = null;
        Build(UITemplate.Screen<ProbeWindow>("A", o => first = o.AddComponent<ProbeWindow>()), Window("A", whenNeeded: true));

        // The duplicate is reported during Build, before either window is opened.
        Assert.Equal(["[AUILayerController] Screen controller already registered for id: A"], Errors);
        frame.OpenWindow("A");

        Assert.Same(first, Windows.CurrentWindow);
        // The refused template's window was built too, so the scene holds two although only the
        // first answers to the id.
        Assert.Equal(2, host.Scene.FindAll<ProbeWindow>(includeInactive: true).Count);
    }

    [Fact]
    public void A_popup_built_late_opens_over_the_backdrop_like_one_built_at_start()
    {
        Build(Window("W", whenNeeded: true), UITemplate.Screen<ProbePopup>("Pop", o => o.AddComponent<ProbePopup>()));
        frame.OpenWindow("W");

        frame.OpenWindow("Pop");

        var popup = Screen<ProbePopup>("Pop");
        Assert.Same(Popups.GameObject, popup.GameObject.Parent);
        // The backdrop comes first among the active children, so it draws beneath the popup; a
        // late popup put in front of it in the list would be covered.
        Assert.Equal([Backdrop, popup.GameObject], Popups.GameObject.Children.Where(c => c.ActiveSelf));
        Assert.Contains(popup.GameObject, Popups.ContainedScreens);
    }
}
