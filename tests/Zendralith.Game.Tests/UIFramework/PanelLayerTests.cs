/*
 * Checks how the frame's panel layer parents, orders, opens and hides panels. Each test calls
 * Build with templates, drives panels mainly through ShowPanel and HidePanel, and steps the host
 * where a fade has to run. Panel templates pass through Template, which reads
 * ScreensBuiltWhenNeeded, so the derived class at the end repeats the inherited tests with panels
 * built on first need. Expectations must therefore hold for both ways of building.
 */
using UIFramework;
using UIFramework.Core;
using UIFramework.Panel;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

public class PanelLayerTests : FrameFixture
{
    private UITemplate Panel(string id, PanelPriority priority, bool fades = false) => Template<ProbePanel>(id, o =>
    {
        // The priority is set inside the build callback because the parent is chosen from it at
        // registration; a later change does not move the panel.
        var p = o.AddComponent<ProbePanel>();
        p.SetOwn(priority);
        if (fades)
            p.AddFades();
    });

    [Theory]
    [InlineData(PanelPriority.None, "PanelLayer")]
    [InlineData(PanelPriority.Priority, "PriorityPanelLayer")]
    [InlineData(PanelPriority.Tutorial, "TutorialPanelLayer")]
    [InlineData(PanelPriority.Blocker, "BlockerPanelLayer")]
    public void Each_panel_is_placed_under_the_band_of_its_priority(PanelPriority priority, string parent)
    {
        Build(Panel("X", priority));

        Assert.Equal(parent, Screen<ProbePanel>("X").GameObject.Parent!.Name);
    }

    [Fact]
    public void Bands_draw_in_their_order_and_a_priority_without_a_band_stays_under_the_layer()
    {
        // A later child draws over an earlier one, so the index comparisons read from back to
        // front: windows, plain panels, priority panels, with the blocker band also above the
        // popups.
        Build(Panel("Low", PanelPriority.None), Panel("High", PanelPriority.Blocker));
        var order = frame.GameObject.Children.Select(c => c.Name).ToList();
        Assert.True(order.IndexOf("PanelLayer") < order.IndexOf("PriorityPanelLayer"));
        Assert.True(order.IndexOf("WindowLayer") < order.IndexOf("PanelLayer"));
        Assert.True(order.IndexOf("PopupLayer") < order.IndexOf("BlockerPanelLayer"));

        var layer = frame.PanelLayer!.GameObject;
        // The replacement list knows only the Tutorial band, so the Blocker panel registered below
        // finds no entry and falls back to the layer's own object.
        layer.GetComponent<PanelUILayer>()!.PriorityLayers = new PanelPriorityLayerList(new() { new(PanelPriority.Tutorial, frame.GameObject) });
        var loose = host.Scene.CreateObject("Loose");
        var panel = loose.AddComponent<ProbePanel>();
        panel.SetOwn(PanelPriority.Blocker);
        frame.RegisterScreen("Loose", panel, loose);
        Assert.Same(layer, loose.Parent);
    }

    [Fact]
    public void Two_priority_entries_of_one_band_fail_when_the_lookup_is_built()
    {
        var a = host.Scene.CreateObject("a");
        // Constructing the list with a duplicate key succeeds; the exception comes from reading
        // ParaLayerLookup, so only that read is wrapped in the assertion.
        var list = new PanelPriorityLayerList(new() { new(PanelPriority.Tutorial, a), new(PanelPriority.Tutorial, a) });

        Assert.Throws<ArgumentException>(() => list.ParaLayerLookup);
    }

    [Fact]
    public void Panels_stand_beside_each_other_and_beside_the_current_window()
    {
        Build(Window("W"), Panel("One", PanelPriority.None), Panel("Two", PanelPriority.Priority, fades: true));
        frame.OpenWindow("W");
        frame.ShowPanel("One");
        frame.ShowPanel("Two");
        host.StepFrames(FadeFrames);
        Assert.True(frame.IsPanelOpen("One") && frame.IsPanelOpen("Two"));

        frame.HidePanel("Two");
        // A fading panel still counts as open until its out transition ends, and its fade leaves
        // the input gate enabled.
        Assert.True(frame.IsPanelOpen("Two"));
        Assert.True(Gate.IsInputEnabled);
        host.StepFrames(FadeFrames);

        Assert.False(frame.IsPanelOpen("Two"));
        Assert.True(frame.IsPanelOpen("One"));
        Assert.Equal("W", Windows.CurrentWindow!.ScreenId);
    }

    [Fact]
    public void A_panel_counts_as_open_only_once_its_in_transition_ended()
    {
        Build(Panel("P", PanelPriority.None, fades: true));

        frame.ShowPanel("P");
        Assert.False(frame.IsPanelOpen("P"));
        Assert.True(Gate.IsInputEnabled);
        host.StepFrames(FadeFrames);
        Assert.True(frame.IsPanelOpen("P"));
        Assert.False(frame.IsPanelOpen("Unknown"));
    }

    [Fact]
    public void Showing_a_panel_with_other_properties_keeps_its_place()
    {
        Build(Panel("P", PanelPriority.Tutorial));
        var panel = Screen<ProbePanel>("P");

        frame.ShowPanel("P", new PanelProperties());

        // The new properties carry the default priority None, which replaces Tutorial on the
        // panel, while its parent stays as registration chose it.
        Assert.Equal(PanelPriority.None, panel.Priority);
        Assert.Equal("TutorialPanelLayer", panel.GameObject.Parent!.Name);
    }

    [Fact]
    public void Unknown_panel_ids_are_errors_of_the_layer()
    {
        Build();

        frame.ShowPanel("Nope");
        frame.ShowPanel("Nope", new PanelProperties());
        frame.HidePanel("Nope");

        // The messages follow the order of the three calls; showing without properties, showing
        // with properties and hiding each word the error differently.
        Assert.Equal(new[]
        {
            "[AUILayerController] Screen ID Nope not registered to this layer!",
            "[AUILayerController] Screen ID Nope not registered!",
            "[AUILayerController] Could not hide Screen ID Nope as it is not registered to this layer!",
        }, Errors);
    }
}

/// <summary>The same behaviour when every panel is built the first time it is needed.</summary>
public sealed class PanelLayerTestsWithScreensBuiltWhenNeeded : PanelLayerTests
{
    /// <summary>
    /// Template reads this when Panel or Window is called, so every template made through it is
    /// deferred in the inherited tests.
    /// </summary>
    protected override bool ScreensBuiltWhenNeeded => true;
}
