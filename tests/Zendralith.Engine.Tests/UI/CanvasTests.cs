/*
 * Checks how a canvas derives its scale factor and size from the window, and how points convert
 * between screen, canvas, viewport and local rectangle space. Window sizes are chosen against a
 * reference of 1080 by 1920, so the expected scales are simple ratios. The layout tests step the
 * host once after a change of size, so that the canvas has taken it up before values are read.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// window divided by it. For 1280 x 960 that is min(1.19, 0.5) = 0.5, so the canvas grows to
    /// 2560 x 1920 and gains width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1280, 960, 0.5f, 2560, 1920)]
    [InlineData(540, 1200, 0.5f, 1080, 2400)]
    public void Expand_scales_so_the_reference_rectangle_fits(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiTestScene(width, height);
        ui.Host.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), ui.Canvas.Size);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), ui.DrawList.CanvasSize);
    }

    [Fact]
    public void Scale_factor_follows_a_resized_window_and_nested_canvases_draw_once()
    {
        using var ui = new UiTestScene(540, 960);
        var nested = ui.Canvas.CreateUiChild("Nested");
        nested.SizeDelta = new Vector2(200, 100);
        var inner = nested.Add<Canvas>();
        UiTestScene.Place(nested.GameObject, "Dot", new RectF(0, 0, 10, 10)).Add<Image>();
        ui.Host.Step();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        ui.Host.Engine.Display.SetSize(1080, 1920);
        ui.Host.Step();
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
        // The nested canvas takes the root's scale but keeps the size of its own rectangle instead
        // of filling the window.
        Assert.Equal(1f, inner.ScaleFactor, 4);
        Assert.Equal(new Vector2(200, 100), inner.Size);
        // The one image gives one command, so the nested canvas does not draw it a second time.
        Assert.Single(ui.Commands(DrawCommandKind.Quads));
    }

    [Fact]
    public void Match_width_or_height_blends_in_log_space()
    {
        using var ui = new UiTestScene(1080, 960);
        ui.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        ui.Canvas.Match = 0;
        Assert.Equal(1f, ui.Canvas.ComputeScaleFactor(1080, 960), 4);
        ui.Canvas.Match = 1;
        Assert.Equal(0.5f, ui.Canvas.ComputeScaleFactor(1080, 960), 4);
        ui.Canvas.Match = 0.5f;
        // The width ratio is 1 and the height ratio 0.5. Halfway between their logarithms is the
        // square root of 1 * 0.5, about 0.707, where a plain average would give 0.75.
        Assert.Equal(MathF.Sqrt(0.5f), ui.Canvas.ComputeScaleFactor(1080, 960), 4);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_of_any_rectangle_and_back()
    {
        using var ui = new UiTestScene(540, 960);
        ui.Host.Step();
        var rect = ui.Place("R", new RectF(100, 200, 400, 300));
        // A middle pivot makes the rotation turn about the centre, and the anchored position then
        // names that centre: 100 + 400 / 2 and 200 + 300 / 2.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(300, 350);
        rect.Rotation = 90;
        // The centre (300, 350) in canvas units is (150, 175) on a half-scale screen.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(150, 175), out var centre));
        Assert.True(Vector2.Distance(Vector2.Zero, centre) < 0.01f);
        // 50 canvas units above the centre lie on the turned rectangle's local +x axis.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(150, 200), out var up));
        Assert.True(Vector2.Distance(new Vector2(50, 0), up) < 0.01f, up.ToString());
        Assert.True(Vector2.Distance(new Vector2(150, 200), RectTransformUtility.LocalPointToScreenPoint(rect, up)) < 0.01f);
        // Turned by 90 degrees it is 300 tall: 160 units above the centre is inside, 160 to the right is not.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(150, 175 + 80)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(150 + 80, 175)));
        // A zero scale flattens the rectangle to a point, so its transform has no inverse and the
        // conversion reports failure.
        rect.LocalScale = Vector3.Zero;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(150, 175), out _));
    }

    [Fact]
    public void Viewport_points_map_onto_the_canvas()
    {
        using var ui = new UiTestScene(1280, 960);
        ui.Host.Step();
        // The canvas is 2560 x 1920 at scale 0.5, so its middle only happens to equal the window
        // size in pixels.
        Assert.Equal(new Vector2(1280, 960), ui.Canvas.ViewportToCanvasPoint(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector2(0.25f, 1f), ui.Canvas.CanvasToViewportPoint(new Vector2(640, 1920)));
    }
}
