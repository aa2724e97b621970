using System.Numerics;
using Common;
using SaveSystem;
using UI.GameEnd;
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class GameEndSampleWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Scale = 0.5f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-gameend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        UserSaveData.ScoreData.Clear();
        UserSaveData.GameExperienceDictionary.Clear();
        UserSaveData.SkillExperienceDictionary.Clear();
        Signals.RemoveAll();
    }

    [WindowFact]
    public void The_end_window_shows_its_results_the_graph_of_six_scores_and_fireworks()
    {
        var layout = MeasureHeadless();
        var shot = Path.Combine(folder, "gameend.png");
        // 600 frames (6 s): the graph, the counters and the level bar have finished.
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90),
            "--sample", "gameend", "--frames", "600", "--fixed-step", SampleShot.Step, "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        var png = PngImage.Load(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        Color32 Pixel(Vector2 canvas)
        {
            var (r, g, b, _) = png[Math.Clamp((int)(canvas.X * Scale), 0, Width - 1), Math.Clamp(Height - 1 - (int)(canvas.Y * Scale), 0, Height - 1)];
            return new Color32(r, g, b);
        }
        // Fireworks fly over everything, so each region is judged by most of a grid of samples.
        double Share(RectF area, Color colour, int tolerance = 14)
        {
            int hits = 0, all = 0;
            for (var y = area.YMin; y <= area.YMax; y += 8)
                for (var x = area.XMin; x <= area.XMax; x += 8)
                {
                    all++;
                    hits += Close(Pixel(new Vector2(x, y)), colour, tolerance) ? 1 : 0;
                }
            return hits / (double)all;
        }

        Assert.True(Share(new RectF(30, 1720, 260, 170), GameEndWindow.Header) > 0.8, "header colour on the left");
        Assert.True(Share(new RectF(790, 1720, 260, 170), GameEndWindow.Header) > 0.8, "header colour on the right");
        Assert.True(Share(new RectF(4, 300, 40, 1100), GameEndWindow.Backdrop) > 0.8, "backdrop in the left margin");
        Assert.True(Share(new RectF(layout.PlayAgain.XMin + 30, layout.PlayAgain.YMin + 10, layout.PlayAgain.Width - 60, 20), GameEndWindow.Success) > 0.8,
            "play again button");

        // The six dots of the graph, where the headless run of the same window put them.
        var dotsShown = layout.Dots.Count(d => Close(Pixel(d), GameEndWindow.Accent, 30));
        Assert.True(dotsShown >= 5, $"only {dotsShown} of the six graph dots show their colour");
        // Between two dots the segment is drawn: its midpoint has the line colour.
        var segments = layout.Dots.Zip(layout.Dots.Skip(1), (a, b) => (a + b) / 2).Count(m => Close(Pixel(m), GameEndWindow.Accent, 30));
        Assert.True(segments >= 4, $"only {segments} of five segment midpoints are drawn");
        // The level bar after the level-up holds 50 of 550 points.
        // A firework may cross the bar, so most of a small grid of samples decides.
        double Band(float from, float to, Color colour, int tolerance)
        {
            var hits = 0;
            for (var row = -1; row <= 1; row++)
                for (var i = 0; i <= 8; i++)
                    hits += Close(Pixel(layout.FillCentre + new Vector2(float.Lerp(from, to, i / 8f), row * 10f)), colour, tolerance) ? 1 : 0;
            return hits / 27.0;
        }
        var half = layout.FillWidth / 2;
        var filled = Band(-half + 8, half - 8, GameEndWindow.Accent, 30);
        Assert.True(filled > 0.6, $"experience fill at {layout.FillCentre}, {layout.FillWidth} wide: {filled:P0} of the samples");
        var empty = Band(half + 30, half + 200, GameEndWindow.Backdrop, 20);
        Assert.True(empty > 0.6, $"empty bar after the fill: {empty:P0} of the samples");

        // Fireworks: their colours over the upper half, away from the game icon.
        var lit = 0;
        for (var y = 1000f; y < 1900f; y += 4)
            for (var x = 20f; x < 1060f; x += 4)
            {
                if (x > 430 && x < 650 && y > 1660)
                    continue;
                var p = Pixel(new Vector2(x, y));
                lit += GameEndWindow.FireworkColors.Where(c => c != GameEndWindow.FireworkColors[2]).Any(c => Close(p, c, 40)) ? 1 : 0;
            }
        Assert.True(lit > 40, $"only {lit} samples show firework colours");
    }

    private sealed record Layout(Vector2[] Dots, Vector2 FillCentre, float FillWidth, RectF PlayAgain);

    // Builds the sample's window without a display and reads where its pieces lie once everything has played.
    private static Layout MeasureHeadless()
    {
        Signals.RemoveAll();
        using var host = new HeadlessHost();
        host.Scene.CreateObject("Sample").AddComponent<GameEndSample>();
        host.RunFor(5f);
        var window = host.Scene.FindFirst<GameEndWindow>()!;
        var dots = window.graphController.Points.Select(p => p.rectTransform.WorldPosition).ToArray();
        Assert.Equal(6, dots.Length);
        var fill = window.gameEndExperienceController.fillImage;
        var bounds = fill.WorldBounds;
        var play = window.playAgainButton.GameObject.RectTransform().WorldBounds;
        window.fireworksWidget.On_UIClose();
        return new Layout(dots, bounds.Center, bounds.Width, play);
    }

    private static bool Close(Color32 actual, Color expected, int tolerance)
    {
        Color32 e = expected;
        return Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance;
    }
}
