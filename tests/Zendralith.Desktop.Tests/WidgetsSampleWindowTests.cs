/*
 * Runs the desktop program once on the widgets sample, then checks the screenshot it leaves at
 * chosen points. The program's output supplies the spinner's rotation, and the PNG supplies the
 * pixels. A local function maps canvas points to pixels, and AssertColor compares each pixel with
 * the sample's own colour constants. The run must succeed and log the rotation before any pixel is
 * read, because the spinner checks depend on that angle.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class WidgetsSampleWindowTests : IDisposable
{
    private const int Height = 960;
    /// <summary>
    /// Pixels per canvas unit: a point at canvas y 1440 lies 720 pixels above the bottom of the
    /// 960-pixel image.
    /// </summary>
    private const float Scale = 0.5f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-widgets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test only names the folder and leaves its creation to the run, so a run that fails
        // early may leave nothing to delete.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Widgets_screen_shows_pressed_and_released_buttons_flipped_switch_spinner_and_mirrored_frame()
    {
        var shot = Path.Combine(folder, "widgets.png");
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90),
            "--sample", "widgets", "--wait-for", WidgetsSample.FrozenMessage, "--frames", "1", "--fixed-step", SampleShot.Step, "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        // The message is escaped because it is matched as literal text; the number right after it
        // is the angle at which the spinner stopped.
        var frozen = Regex.Match(output, Regex.Escape(WidgetsSample.FrozenMessage) + @"(-?[0-9.]+)");
        Assert.True(frozen.Success, "the sample never held still: " + output);
        var rotation = float.Parse(frozen.Groups[1].Value, CultureInfo.InvariantCulture);
        var (w, _, rgba) = PngCodec.Decode(File.ReadAllBytes(shot));
        Color32 Pixel(Vector2 canvas)
        {
            // Canvas y grows upwards while PNG rows run downwards, hence the flip. Canvas (270,
            // 1440) becomes column 135, row 960 - 1 - 720 = 239. Each pixel takes four bytes, so
            // the index is (row * width + column) * 4.
            var x = (int)(canvas.X * Scale);
            var y = Height - 1 - (int)(canvas.Y * Scale);
            var i = (y * w + x) * 4;
            return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        // Buttons: the held one is darker and smaller; the released one is back to its colour and size.
        var shade = WidgetsSample.PressedShade;
        var body = WidgetsSample.ButtonBody;
        var pressedBody = new Color(body.R * shade, body.G * shade, body.B * shade);
        // Both buttons are probed 8 units inside their unscaled left edge. The pressed one has
        // shrunk away from there and shows the background, while the released one shows its body
        // again.
        foreach (var (area, colour, edge, what) in new[]
        {
            (WidgetsSample.PressedButton, pressedBody, WidgetsSample.Background, "pressed"),
            (WidgetsSample.ReleasedButton, body, body, "released"),
        })
        {
            AssertColor(colour, Pixel(new Vector2(area.XMin + 70, area.Center.Y)), $"{what} button body");
            AssertColor(edge, Pixel(new Vector2(area.XMin + 8, area.Center.Y)), $"{what} button's unscaled left edge");
        }

        // Switches: handles rest half the track's height from either end.
        var before = WidgetsSample.ToggleBefore;
        var after = WidgetsSample.ToggleAfter;
        var half = before.Height / 2;
        AssertColor(WidgetsSample.Handle, Pixel(new Vector2(before.XMin + half, before.Center.Y)), "handle of the switch before");
        AssertColor(WidgetsSample.TrackOff, Pixel(new Vector2(before.XMax - half, before.Center.Y)), "off track");
        AssertColor(WidgetsSample.Handle, Pixel(new Vector2(after.XMax - half, after.Center.Y)), "handle of the flipped switch");
        AssertColor(WidgetsSample.TrackOn, Pixel(new Vector2(after.XMin + half, after.Center.Y)), "on track");

        // Spinner: an arc of three quarters turned by the logged rotation; its gap (the fill's lower-right
        // quarter before turning) faces the other way.
        var centre = WidgetsSample.SpinnerArea.Center;
        // Half the ring's thickness, taken as a fraction of the outer radius, is cut off so that
        // probes land mid-band: a thickness of 0.2 would give 0.9 of the outer radius.
        var radius = WidgetsSample.SpinnerArea.Width / 2 * (1 - WidgetsSample.RingThickness / 2);
        Vector2 OnRing(float degrees) => centre + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        Assert.InRange(rotation, -270f, -180f); // mid-turn
        // Before turning, the gap is centred on -45 degrees and the arc on 135. A rotation of -225
        // puts the arc's middle at -90 and the gap's at 90. The arc reaches 135 degrees either
        // side of its middle, so probes at 100 stay 35 degrees clear of its ends.
        var arcMiddle = 135 + rotation;
        foreach (var offset in new[] { -100f, 0f, 100f })
            AssertColor(WidgetsSample.Spinner, Pixel(OnRing(arcMiddle + offset)), $"arc at {offset} degrees from its middle");
        AssertColor(WidgetsSample.Background, Pixel(OnRing(arcMiddle + 180)), "gap of the arc");

        // Mirrored frame: the right rim is the left one mirrored, and the sprite's unused right part never shows.
        var panel = WidgetsSample.PanelArea;
        AssertColor(WidgetsSample.Frame, Pixel(new Vector2(panel.XMin + 6, panel.Center.Y)), "left rim");
        AssertColor(WidgetsSample.Frame, Pixel(new Vector2(panel.XMax - 6, panel.Center.Y)), "right rim");
        AssertColor(WidgetsSample.PanelBody, Pixel(new Vector2(panel.XMax - 24, panel.Center.Y)), "inside the right rim");
        AssertColor(WidgetsSample.PanelBody, Pixel(new Vector2(panel.Center.X, panel.YMax - 40)), "middle of the panel");
        // Two canvas units are one pixel at this scale, so the scan steps through the panel pixel
        // by pixel. Strong red marks the part of the sprite that must stay hidden.
        for (var y = panel.YMin; y < panel.YMax; y += 2)
        {
            for (var x = panel.XMin; x < panel.XMax; x += 2)
            {
                var p = Pixel(new Vector2(x, y));
                Assert.False(p.R > 200 && p.G < 90 && p.B < 90, $"the sprite's unused part shows at ({x}, {y}): #{p.ToHexRgb()}");
            }
        }
    }

    private static void AssertColor(Color expected, Color32 actual, string where)
    {
        // Each colour channel may differ by up to 8, so an expected 200 accepts 192 to 208. Alpha
        // is not compared.
        Color32 e = expected;
        var close = Math.Abs(e.R - actual.R) <= 8 && Math.Abs(e.G - actual.G) <= 8 && Math.Abs(e.B - actual.B) <= 8;
        Assert.True(close, $"{where}: expected #{e.ToHexRgb()}, found #{actual.ToHexRgb()}");
    }
}
