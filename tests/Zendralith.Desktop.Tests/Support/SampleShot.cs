using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests.Support;

/// <summary>
/// One sample (or game) run to a screenshot at 540 x 960, read in canvas units (1080 x 1920, origin bottom-left): a pixel, or the
/// share of a grid of samples in an area that are close to a colour. The run advances the game by <see cref="Step"/> a
/// frame, so frame N shows the same moment on a busy machine as on a quiet one.
/// </summary>
public sealed class SampleShot : IDisposable
{
    /// <summary>The fixed step every screenshot run of these tests takes: frame N is N hundredths of a game second.</summary>
    public const string Step = "0.01";

    public const int Width = 540;
    public const int Height = 960;
    private const float Scale = 0.5f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-shot-" + Guid.NewGuid().ToString("N"));
    private readonly PngImage png;

    private SampleShot(string? sample, int frames, string? waitFor, string[] more, string? dataDir = null)
    {
        var shot = Path.Combine(folder, (sample ?? "game") + ".png");
        var args = (sample == null ? Array.Empty<string>() : new[] { "--sample", sample })
            .Concat(waitFor == null ? Array.Empty<string>() : new[] { "--wait-for", waitFor })
            .Concat(new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-step", Step,
            "--screenshot", shot, "--data-dir", dataDir ?? Path.Combine(folder, "data") }).Concat(more).ToArray();
        ShotPath = shot;
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90), args);
        Output = output;
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        png = PngImage.Load(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
    }

    /// <summary>What the program wrote to its console.</summary>
    public string Output { get; }

    /// <summary>Where the screenshot is (until disposed).</summary>
    public string ShotPath { get; }

    /// <summary>Runs the sample for the given frames (then the screenshot) with any further options.</summary>
    public static SampleShot Take(string sample, int frames, params string[] more) => new(sample, frames, null, more);

    /// <summary>
    /// Runs the sample until it logs <paramref name="ready"/> (the state it reports, such as "Kites level 1 ready"),
    /// then for the given frames counted from that frame, then the screenshot.
    /// </summary>
    public static SampleShot TakeWhen(string sample, string ready, int frames, params string[] more) => new(sample, frames, ready, more);

    /// <summary>As <see cref="TakeWhen"/>, on a data folder the test has filled (a remembered session, an older run's files).</summary>
    public static SampleShot TakeIn(string dataDir, string sample, string ready, int frames, params string[] more) => new(sample, frames, ready, more, dataDir);

    /// <summary>Runs the game itself, as a player starts it, on a fresh data folder.</summary>
    public static SampleShot TakeGame(int frames, params string[] more) => new(null, frames, null, more);

    public Color32 Pixel(Vector2 canvas)
    {
        var (r, g, b, _) = png[Math.Clamp((int)(canvas.X * Scale), 0, Width - 1), Math.Clamp(Height - 1 - (int)(canvas.Y * Scale), 0, Height - 1)];
        return new Color32(r, g, b);
    }

    /// <summary>The share of samples every 8 canvas units in the area whose colour is within the tolerance.</summary>
    public double Share(RectF area, Color colour, int tolerance = 14)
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

    /// <summary>How many samples every <paramref name="step"/> canvas units in the area pass the test.</summary>
    public int Count(RectF area, Func<Color32, bool> test, float step = 8f)
    {
        var hits = 0;
        for (var y = area.YMin; y <= area.YMax; y += step)
            for (var x = area.XMin; x <= area.XMax; x += step)
                hits += test(Pixel(new Vector2(x, y))) ? 1 : 0;
        return hits;
    }

    public static bool Close(Color32 actual, Color expected, int tolerance)
    {
        Color32 e = expected;
        return Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
