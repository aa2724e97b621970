/*
 * Runs the art sample as a separate program, loads the screenshot it saves and compares single
 * pixels with the palette. The sprite cards are checked first, then the 3D view, whose expected
 * positions come from building the same world here and projecting it through its camera. Pixel
 * turns canvas positions into picture positions for all of these checks.
 */
using System.Numerics;
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class ArtSampleWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Half of the 1080 x 1920 canvas gives the 540 x 960 picture.
    /// </summary>
    private const float Scale = 0.5f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test only names this folder, so it may be absent if the program failed before
        // writing.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Art_sample_shows_the_generated_sprites_and_three_turned_boxes()
    {
        var shot = Path.Combine(folder, "art.png");
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90),
            "--sample", "art", "--frames", "20", "--fixed-step", SampleShot.Step, "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        var png = PngImage.Load(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        Color32 Pixel(Vector2 canvas)
        {
            // The canvas counts y from the bottom and the picture from the top, so y is turned
            // over: canvas (540, 960) reads column 270, row 479.
            var (r, g, b, _) = png[(int)(canvas.X * Scale), Height - 1 - (int)(canvas.Y * Scale)];
            return new Color32(r, g, b);
        }
        // Single throws if a card's name is missing or used twice.
        Vector2 Card(string name) => ArtSample.Cards.Single(c => c.Name == name).Centre + new Vector2(0, 4);

        AssertColor(ArtPalette.Sun, Pixel(Card("Star")), "middle of the star");
        AssertColor(ArtPalette.Cloud, Pixel(Card("StarEmpty")), "middle of the empty star");
        AssertColor(ArtPalette.Grape, Pixel(Card("Circle")), "middle of the circle");
        AssertColor(ArtPalette.Dusk, Pixel(Card("Ring")), "hole of the ring shows its card");
        // The band is sampled near the ring's right edge, at 0.875 of the half size less one unit;
        // a sprite of 160 would give 80 * 0.875 - 1 = 69.
        AssertColor(ArtPalette.Mint, Pixel(Card("Ring") + new Vector2(ArtSample.SpriteSize / 2 * (1 - 20f / 160) - 1, 0)), "band of the ring");
        AssertColor(ArtPalette.Paper, Pixel(Card("BadgeWrong")), "cross in the middle of the red badge");
        AssertColor(ArtPalette.Coral, Pixel(Card("BadgeWrong") + new Vector2(0, 45)), "red badge above its cross");
        AssertColor(ArtPalette.Tangerine, Pixel(Card("Arrow")), "middle of the arrow");
        AssertColor(ArtPalette.Dusk, Pixel(Card("Arrow") + new Vector2(0, 60)), "card above the arrow's shaft");
        // Every card shows something besides its own colour: icons and marks were painted.
        foreach (var (name, _, centre) in ArtSample.Cards)
        {
            // Samples a 21 by 21 lattice, 441 points in all, of which at least 41 must differ from
            // the card's colour.
            var inked = 0;
            for (var y = -60; y <= 60; y += 6)
                for (var x = -60; x <= 60; x += 6)
                    inked += Far(Pixel(centre + new Vector2(x, y)), ArtPalette.Dusk) ? 1 : 0;
            Assert.True(inked > 40, $"card {name} shows only {inked} painted samples");
        }

        // The 3D view: each box's colour (by its strongest channel) where the box's centre lands, the sky above them.
        var world = ArtSample.BuildWorld(out var camera);
        var aspect = ArtSample.PictureSize.X / (float)ArtSample.PictureSize.Y;
        var boxes = world.Primitives().OfType<Box3D>().ToList();
        Assert.Equal(3, boxes.Count);
        for (var i = 0; i < 3; i++)
        {
            // The viewport point runs from 0 to 1 across the view, so (0.5, 0.5) lands in the
            // middle of ViewArea. Boxes and BoxColors are paired by index and must keep the same
            // order.
            Assert.True(camera.WorldToViewportPoint(boxes[i].Position, aspect, out var v));
            var at = ArtSample.ViewArea.Min + new Vector2(v.X, v.Y) * ArtSample.ViewArea.Size;
            var p = Pixel(at);
            Color32 expected = ArtSample.BoxColors[i];
            // Lighting changes a box's brightness, so only its strongest channel is compared. A
            // spread above 60 keeps greys out: (200, 90, 60) passes with 140, (120, 110, 100)
            // fails with 20.
            var saturated = Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60;
            Assert.True(saturated && Strongest(p) == Strongest(expected), $"box {i} at {at}: expected a colour like #{expected.ToHexRgb()}, found #{p.ToHexRgb()}");
        }
        AssertColor(ArtPalette.Cream, Pixel(new Vector2(ArtSample.ViewArea.Center.X, ArtSample.ViewArea.YMax - 20)), "sky above the floor");
        // The floor faces straight up, so its expected colour is Cloud scaled by the world's shade
        // for that direction.
        var shade = world.Shade(Vector3.UnitY);
        var floor = new Color(ArtPalette.Cloud.R * shade, ArtPalette.Cloud.G * shade, ArtPalette.Cloud.B * shade);
        AssertColor(floor, Pixel(new Vector2(ArtSample.ViewArea.Center.X, ArtSample.ViewArea.YMin + 30)), "lit floor in front");
    }

    /// <summary>
    /// Returns 0 for red, 1 for green and 2 for blue; on a tie the earlier channel wins, so a grey
    /// gives 0.
    /// </summary>
    private static int Strongest(Color32 c) => c.R >= c.G && c.R >= c.B ? 0 : c.G >= c.B ? 1 : 2;

    /// <summary>
    /// Adds up the three channel differences: 20 in each makes 60, which is not yet far.
    /// </summary>
    private static bool Far(Color32 a, Color b)
    {
        Color32 e = b;
        return Math.Abs(e.R - a.R) + Math.Abs(e.G - a.G) + Math.Abs(e.B - a.B) > 60;
    }

    /// <summary>
    /// Holds each channel to the tolerance separately, on the 0 to 255 scale.
    /// </summary>
    private static void AssertColor(Color expected, Color32 actual, string where, int tolerance = 8)
    {
        Color32 e = expected;
        var close = Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance;
        Assert.True(close, $"{where}: expected #{e.ToHexRgb()}, found #{actual.ToHexRgb()}");
    }
}
