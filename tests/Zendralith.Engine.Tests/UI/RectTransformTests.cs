/*
 * Checks how a RectTransform turns anchors, pivot, size delta, rotation and scale into world
 * corners and bounds, and how sibling order becomes drawing order. The tests build rectangles on a
 * UiTestScene canvas of 1080 × 1920 units, with y running upwards, and compare them with positions
 * worked out by hand. Corner 0 is the bottom-left and corner 2 the top-right of an unmirrored
 * rectangle. Geometry is read straight after a property is set, while drawing order needs a host
 * step first.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance, since rotation and scaling leave small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Anchors_and_pivots_place_nested_rectangles()
    {
        using var ui = new UiTestScene();
        // A panel stretched over the canvas with a 100-unit margin, then a child on its top-right corner.
        var panel = ui.Canvas.CreateUiChild("Panel");
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        // The delta is added to the span between the anchors: 1080 - 200 = 880 and 1920 - 200 =
        // 1720. The centred pivot splits the loss, 100 on each side.
        panel.SizeDelta = new Vector2(-200, -200);
        Assert.Equal(new Vector2(880, 1720), panel.Size);
        Near(new Vector2(100, 100), panel.GetWorldCorners()[0]);

        var badge = panel.GameObject.CreateUiChild("Badge");
        // Anchors that coincide span nothing, so here SizeDelta is the size itself. The anchor
        // point is the panel's top-right corner, (980, 1820).
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = new Vector2(1, 1);
        badge.SizeDelta = new Vector2(120, 60);
        badge.AnchoredPosition = new Vector2(-10, -20);
        var corners = badge.GetWorldCorners();
        Near(new Vector2(980 - 10 - 120, 1820 - 20 - 60), corners[0]);
        Near(new Vector2(970, 1800), corners[2]);

        // A half-width strip anchored along the panel's left half, with a pivot at its bottom.
        var strip = panel.GameObject.CreateUiChild("Strip");
        strip.AnchorMin = new Vector2(0, 0.25f);
        strip.AnchorMax = new Vector2(0.5f, 0.75f);
        strip.Pivot = new Vector2(0.5f, 0);
        // The anchors span half of 880 × 1720, that is 440 × 860, and the delta takes 40 off the
        // width. With the pivot centred in x, 20 goes from each side.
        strip.SizeDelta = new Vector2(-40, 0);
        strip.AnchoredPosition = new Vector2(0, 10);
        Assert.Equal(new Vector2(400, 860), strip.Size);
        Near(new Vector2(100 + 20, 100 + 430 + 10), strip.GetWorldCorners()[0]);
        // Local position is the pivot relative to the parent's pivot (the panel's centre).
        Near(new Vector2(-220, -430 + 10), new Vector2(strip.LocalPosition.X, strip.LocalPosition.Y));
        // Setting the local position works back to the anchored one: the anchor point lies at
        // (-220, -430) from the panel's centre, so a local y of 0 is 430 above it.
        strip.LocalPosition = new Vector3(-220, 0, 0);
        Near(new Vector2(0, 430), strip.AnchoredPosition);
    }

    [Theory]
    [InlineData(90f, 1f, 1f, -50f, -100f, 50f, 100f)]
    [InlineData(0f, -1f, 1f, -100f, -50f, 100f, 50f)]
    [InlineData(180f, 1f, -1f, -100f, -50f, 100f, 50f)]
    [InlineData(0f, 2f, 0.5f, -200f, -25f, 200f, 25f)]
    public void Rotated_and_scaled_corners_turn_about_the_pivot(float degrees, float sx, float sy, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UiTestScene();
        var rect = UiTestScene.Place(ui.Canvas.GameObject, "R", new RectF(0, 0, 200, 100));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Puts the pivot, now the rectangle's centre, at (500, 500). The half extents are 100 and
        // 50: a quarter turn swaps them, a mirror or half turn leaves them, and scale (2, 0.5)
        // makes them 200 and 25.
        rect.AnchoredPosition = new Vector2(500, 500);
        rect.Rotation = degrees;
        rect.LocalScale = new Vector3(sx, sy, 1);
        var bounds = rect.WorldBounds;
        Near(new Vector2(500 + minX, 500 + minY), bounds.Min);
        Near(new Vector2(500 + maxX, 500 + maxY), bounds.Max);
    }

    [Fact]
    public void Negative_scale_mirrors_the_corner_order_and_rotation_runs_counter_clockwise()
    {
        using var ui = new UiTestScene();
        var rect = UiTestScene.Place(ui.Canvas.GameObject, "R", new RectF(0, 0, 100, 50));
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(300, 300);
        rect.LocalScale = new Vector3(-1, 1, 1);
        var corners = rect.GetWorldCorners();
        // The corner on the pivot stays put, while the opposite one goes from x 400 to x 200.
        // Corner 0 is therefore now on the right: corners keep their index, not their side.
        Near(new Vector2(300, 300), corners[0]);
        Near(new Vector2(200, 350), corners[2]);

        // The mirror has to go before the turn is tested, or the local +x axis would end up
        // pointing down.
        rect.LocalScale = Vector3.One;
        rect.Rotation = 90;
        // The local +x axis now points up.
        Near(new Vector2(300, 400), rect.LocalToWorld(new Vector2(100, 0)));

        // A child inherits both: scale (2, 2) on the parent doubles the child's extent.
        rect.Rotation = 0;
        rect.LocalScale = new Vector3(2, 2, 1);
        var child = UiTestScene.Place(rect.GameObject, "C", new RectF(10, 10, 20, 20));
        // The child's offset is doubled as well as its size: 300 + 2 × 10 = 320, and 300 + 2 × 30
        // = 360 for the far corner.
        Near(new Vector2(320, 320), child.GetWorldCorners()[0]);
        Near(new Vector2(360, 360), child.GetWorldCorners()[2]);
    }

    [Fact]
    public void Turning_about_y_flattens_the_width()
    {
        using var ui = new UiTestScene();
        var rect = UiTestScene.Place(ui.Canvas.GameObject, "R", new RectF(0, 0, 200, 100));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.LocalEulerAngles = new Vector3(0, 60, 0);
        // 200 × cos 60° = 100, with the height untouched; at 90° the rectangle is seen edge-on and
        // the width is 0.
        Assert.Equal(100, rect.WorldBounds.Width, 2);
        Assert.Equal(100, rect.WorldBounds.Height, 2);
        rect.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(0, rect.WorldBounds.Width, 2);
    }

    [Fact]
    public void Set_size_with_current_anchors_keeps_stretched_anchors()
    {
        using var ui = new UiTestScene();
        var rect = ui.Canvas.CreateUiChild("R");
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, 80);
        Assert.Equal(new Vector2(300, 80), rect.Size);
        // The anchors span half of 1080, so a width of 300 is stored as 300 - 540 = -240. The
        // vertical anchors coincide, and 80 stays 80.
        Assert.Equal(new Vector2(300 - 540, 80), rect.SizeDelta);
        Assert.Equal(new Vector2(0.25f, 0.5f), rect.AnchorMin);
    }

    [Fact]
    public void Sibling_order_decides_drawing_order()
    {
        using var ui = new UiTestScene();
        var a = ui.Place("A", new RectF(0, 0, 10, 10));
        a.Add<Image>();
        var b = ui.Place("B", new RectF(0, 0, 10, 10));
        b.Add<Image>();
        ui.Host.Step();
        Assert.Equal(new[] { "A", "B" }, ui.Commands(DrawCommandKind.Quads).Select(c => c.Source!.Name));
        b.SetAsFirstSibling();
        // The draw list shows the new order only after another step.
        ui.Host.Step();
        Assert.Equal(new[] { "B", "A" }, ui.Commands(DrawCommandKind.Quads).Select(c => c.Source!.Name));
    }
}
