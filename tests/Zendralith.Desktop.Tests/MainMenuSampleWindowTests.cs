/*
 * Runs the main menu sample to completion and checks its screenshot at a few chosen points. Points
 * are given in canvas units and turned into image pixels by a local helper, then compared with the
 * menu's own colours within a small tolerance. The screenshot and the program's data share one
 * uniquely named temporary folder, which is removed after the test.
 */
using System.Numerics;
using UI.MainMenu;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class MainMenuSampleWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Scale = 0.5f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-mainmenu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test never creates the folder itself, so it may be absent if the program failed
        // early.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void The_main_menu_opens_on_the_category_tiles_with_the_games_button_selected()
    {
        var shot = Path.Combine(folder, "menu.png");
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90),
            "--sample", "mainmenu", "--wait-for", "[MainMenuSample] ready", "--frames", "120", "--fixed-step", SampleShot.Step,
            "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        var png = PngImage.Load(shot);
        // The helper below assumes this exact size, so a different one must fail before any pixel
        // is read.
        Assert.Equal((Width, Height), (png.Width, png.Height));
        Color32 Pixel(float x, float y)
        {
            // Image rows count from the top, canvas y from the bottom: canvas (20, 1900) reads
            // column 10, row 960 - 1 - 950 = 9.
            var (r, g, b, _) = png[(int)(x * Scale), Height - 1 - (int)(y * Scale)];
            return new Color32(r, g, b);
        }

        AssertNear(MainMenuArt.Background, Pixel(20, 1900), "background above the title");
        // The left edge of each tile, clear of its icon and name.
        AssertNear(MainMenuArt.Category(Game.GameCategory.Memory).Colour, Pixel(110, 1400), "Memory tile, top left");
        AssertNear(MainMenuArt.Category(Game.GameCategory.Attention).Colour, Pixel(610, 1400), "Attention tile, top right");
        AssertNear(MainMenuArt.Category(Game.GameCategory.Words).Colour, Pixel(610, 520), "Words tile, bottom right");
        // The selected games button shows its coloured background in the bar; the title is drawn in white.
        AssertNear(Color.FromHex("#56CCF2"), Pixel(340, 175), "selected games button");
        AssertNear(MainMenuArt.Bar, Pixel(20, 100), "panel bar");
        var white = 0;
        // Takes 170 samples along one line through the title; more than 20 must be nearly white,
        // since the line also crosses the background between strokes.
        for (var x = 200; x < 880; x += 4)
        {
            var p = Pixel(x, 1805);
            if (p.R > 230 && p.G > 230 && p.B > 230)
                white++;
        }
        Assert.True(white > 20, $"{white} white samples across the title");
    }

    private static void AssertNear(Color expected, Color32 actual, string what)
    {
        Color32 e = expected;
        // Each channel may differ by up to 12; a larger difference in a single channel is enough
        // to fail.
        var far = Math.Abs(e.R - actual.R) > 12 || Math.Abs(e.G - actual.G) > 12 || Math.Abs(e.B - actual.B) > 12;
        Assert.False(far, $"{what}: expected {e}, got {actual}");
    }
}
