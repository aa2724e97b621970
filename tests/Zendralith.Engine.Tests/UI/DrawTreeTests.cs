/*
 * Checks what the UI writes to its draw list, and that masks and groups give matching answers to
 * pointer queries. Each test builds a small tree in a test scene, steps the host to produce the
 * commands, and inspects their order, clip rectangles, colours or transforms. The draw list
 * changes only with a step, while the hit tests and group queries are also asked without one.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

public class DrawTreeTests
{
    [Fact]
    public void Masks_clip_children_and_cull_what_lies_outside()
    {
        using var ui = new UiTestScene();
        var viewport = ui.Place("Viewport", new RectF(100, 100, 200, 200));
        viewport.Add<Image>();
        viewport.Add<RectMask>();
        var inside = UiTestScene.Place(viewport.GameObject, "Inside", new RectF(10, 150, 50, 100));
        inside.Add<Image>();
        // Relative to the viewport this spans y from -300 to -200, wholly below the mask, so it
        // must leave no command.
        var outside = UiTestScene.Place(viewport.GameObject, "Outside", new RectF(10, -300, 50, 100));
        outside.Add<Image>();
        var inner = UiTestScene.Place(viewport.GameObject, "Inner", new RectF(150, 150, 200, 200));
        inner.Add<RectMask>();
        UiTestScene.Place(inner.GameObject, "Deep", new RectF(0, 0, 10, 10)).Add<Image>();
        ui.Host.Step();

        // Quads appear under the name of their source object and other commands under their kind,
        // which puts drawing and clipping into one comparable order.
        var kinds = ui.DrawList.Commands.Select(c => c.Kind == DrawCommandKind.Quads ? c.Source!.Name : c.Kind.ToString()).ToArray();
        // The viewport's own image comes before its clip, so a mask cuts its children and not
        // itself. "Inner" has no graphic and shows up only as a clip, and each push has its pop.
        Assert.Equal(new[] { "Viewport", "PushClip", "Inside", "PushClip", "Deep", "PopClip", "PopClip" }, kinds);
        var clips = ui.Commands(DrawCommandKind.PushClip);
        Assert.Equal(new RectF(100, 100, 200, 200), clips[0].Rect);
        // Nested clips meet: the inner mask reaches past the viewport's right and top edges.
        Assert.Equal(new RectF(250, 250, 50, 50), clips[1].Rect);
        Assert.True(RectMask.IsVisibleAt(inside.GameObject, new Vector2(120, 260)));
        Assert.False(RectMask.IsVisibleAt(outside.GameObject, new Vector2(120, 0)));
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_flags_reach_the_pointer_hooks()
    {
        using var ui = new UiTestScene();
        var outer = ui.Place("Outer", new RectF(0, 0, 100, 100));
        var outerGroup = outer.Add<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = UiTestScene.Place(outer.GameObject, "Inner", new RectF(0, 0, 100, 100));
        var innerGroup = inner.Add<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        innerGroup.BlocksRaycasts = false;
        var image = inner.Add<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);
        ui.Host.Step();
        var command = Assert.Single(ui.Commands(DrawCommandKind.Quads));
        // Group alphas multiply with the image's own: 0.5 * 0.5 * 0.8 = 0.2, and 0.2 * 255 = 51 in
        // the vertex colour.
        Assert.Equal(51, ui.DrawList.QuadVertices(command)[0].Color.A);
        Assert.Equal(0.2f, command.Color.A, 3);
        Assert.Equal(0.25f, CanvasGroup.GetAlpha(inner.GameObject), 3);
        Assert.False(CanvasGroup.AllowsRaycasts(inner.GameObject));
        // Only raycasts were switched off on the inner group; the interaction flag is separate and
        // still allows input.
        Assert.True(CanvasGroup.AllowsInteraction(inner.GameObject));

        innerGroup.IgnoreParentGroups = true;
        // The outer 0.5 drops out, leaving the inner group's own alpha. The query reads the groups
        // directly, so no step is needed.
        Assert.Equal(0.5f, CanvasGroup.GetAlpha(inner.GameObject), 3);
        outerGroup.Alpha = 0;
        innerGroup.IgnoreParentGroups = false;
        ui.Host.Step();
        // An alpha of 0 from the parent makes the product 0, and the image is then left out rather
        // than drawn transparent.
        Assert.Empty(ui.Commands(DrawCommandKind.Quads));
    }

    [Fact]
    public void Hit_tests_follow_rectangles_masks_and_raycast_targets()
    {
        using var ui = new UiTestScene();
        var viewport = ui.Place("Viewport", new RectF(0, 0, 100, 100));
        viewport.Add<RectMask>();
        var button = UiTestScene.Place(viewport.GameObject, "Button", new RectF(50, 50, 100, 100));
        var image = button.Add<Image>();
        Assert.True(image.HitTest(new Vector2(75, 75)));
        // The button spans 50 to 150 but the mask ends at 100, so this point is on the button and
        // still misses.
        Assert.False(image.HitTest(new Vector2(125, 125)));
        image.RaycastTarget = false;
        Assert.False(image.HitTest(new Vector2(75, 75)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_draw_nothing()
    {
        using var ui = new UiTestScene();
        var a = ui.Place("A", new RectF(0, 0, 10, 10));
        var image = a.Add<Image>();
        var b = ui.Place("B", new RectF(0, 0, 10, 10));
        b.Add<Image>();
        // The two objects cover the two ways to hide a graphic: B's whole object is inactive,
        // while A stays active with only its image disabled.
        b.GameObject.SetActive(false);
        image.Enabled = false;
        ui.Host.Step();
        Assert.Empty(ui.Commands(DrawCommandKind.Quads));
    }

    [Fact]
    public void Rotated_text_carries_its_transform_for_the_backend()
    {
        using var ui = new UiTestScene();
        var rect = ui.Place("Label", new RectF(500, 500, 100, 20));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Rotation = 90;
        var text = rect.Add<Text>();
        text.Font = MonoMetrics.Font;
        text.FontSize = 10;
        text.Value = "abc";
        ui.Host.Step();
        var command = Assert.Single(ui.Commands(DrawCommandKind.Text));
        var glyphs = ui.DrawList.TextGlyphs(command).ToArray();
        // Pen positions are in the text's own unrotated space; the command's transform has to be
        // applied to get canvas positions.
        var first = Vector2.Transform(glyphs[0].Pen, command.Transform);
        var second = Vector2.Transform(glyphs[1].Pen, command.Transform);
        // Turned a quarter counter-clockwise, the text runs upwards.
        Assert.Equal(0, second.X - first.X, 3);
        // The advance is 5 units at font size 10, and the quarter turn moves it from x to y.
        Assert.Equal(5, second.Y - first.Y, 3);
    }
}
