/*
 * Runs the ui sample for 30 fixed steps in a real window and checks its screenshot at points taken
 * from UiSample's own areas and colours. The test decodes the PNG into RGBA bytes, and a local
 * Pixel function turns canvas units into a pixel, which AssertColor compares with the expected
 * colour. Screenshot and data folder share one temporary folder that Dispose removes after the
 * test.
 */
using System.Numerics;
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class UiSampleWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Scale = 0.5f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if the program ended before writing to it, and Delete would throw
        // then.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Sample_screen_draws_fills_text_rotation_and_clipping_where_expected()
    {
        var shot = Path.Combine(folder, "ui.png");
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90),
            "--sample", "ui", "--frames", "30", "--fixed-step", SampleShot.Step, "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        var (w, h, rgba) = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((Width, Height), (w, h));
        Color32 Pixel(Vector2 canvas)
        {
            // Canvas y runs up from the bottom while image rows run down, at two units a pixel:
            // (540, 960) gives x = 270 and y = 960 - 1 - 480 = 479.
            var x = (int)(canvas.X * Scale);
            var y = Height - 1 - (int)(canvas.Y * Scale);
            var i = (y * w + x) * 4;
            return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        // Radial fill at 0.75 from the bottom, clockwise: three quarters green, the lower-right one empty.
        var centre = UiSample.RadialArea.Center;
        AssertColor(UiSample.Fill, Pixel(centre + new Vector2(-90, 90)), "upper-left quarter of the fill");
        AssertColor(UiSample.Fill, Pixel(centre + new Vector2(-90, -90)), "lower-left quarter of the fill");
        AssertColor(UiSample.Fill, Pixel(centre + new Vector2(90, 90)), "upper-right quarter of the fill");
        AssertColor(UiSample.Background, Pixel(centre + new Vector2(90, -90)), "empty lower-right quarter");

        // Wrapped text: white ink inside its rectangle on the panel.
        var ink = 0;
        // Steps of 2 units are one pixel wide, so no pixel is counted twice.
        for (var y = UiSample.TextArea.YMin; y < UiSample.TextArea.YMax; y += 2)
        {
            for (var x = UiSample.TextArea.XMin; x < UiSample.TextArea.XMax; x += 2)
            {
                var p = Pixel(new Vector2(x, y));
                if (p.R > 220 && p.G > 220 && p.B > 220)
                    ink++;
            }
        }
        Assert.True(ink > 500, $"only {ink} white text pixels in the text rectangle");

        // The rotated box covers a point along its turned axis and leaves its unturned corner empty.
        var box = UiSample.RotatedArea;
        // A point 80 units back along an axis turned by 30 degrees, about (-69, -40) from the
        // centre.
        var along = box.Center - 80 * new Vector2(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6));
        AssertColor(Color.FromHex("#F2C94C"), Pixel(along), "rotated box along its axis");
        AssertColor(UiSample.Background, Pixel(new Vector2(box.XMin + 8, box.YMin + 8)), "unturned corner of the rotated box");

        // The list runs far below its viewport, but nothing is drawn under the viewport's bottom edge.
        var viewport = UiSample.ListViewport;
        AssertColor(UiSample.ListRow, Pixel(new Vector2(viewport.Center.X - 150, viewport.YMax - 60)), "first list row");
        // Starts 90 units under the viewport and stops short of the last 4, which leaves the
        // pixels at its edge out of the check.
        for (var y = viewport.YMin - 90; y < viewport.YMin - 4; y += 4)
        {
            for (var x = viewport.XMin; x < viewport.XMax; x += 4)
                AssertColor(UiSample.Background, Pixel(new Vector2(x, y)), $"below the clipped list at ({x}, {y})");
        }
    }

    /// <summary>
    /// Allows a difference of 6 a channel, so 100 matches 94 to 106; alpha is not compared.
    /// </summary>
    private static void AssertColor(Color expected, Color32 actual, string where)
    {
        Color32 e = expected;
        var close = Math.Abs(e.R - actual.R) <= 6 && Math.Abs(e.G - actual.G) <= 6 && Math.Abs(e.B - actual.B) <= 6;
        Assert.True(close, $"{where}: expected #{e.ToHexRgb()}, found #{actual.ToHexRgb()}");
    }
}
