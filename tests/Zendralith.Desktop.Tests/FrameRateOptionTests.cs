/*
 * Covers the program's frame options at three levels. The cap and the timer run through
 * DesktopApp.Compose on a headless host stepped by hand, the statistics are computed from fixed
 * numbers, and the range checks start the real program and read its exit code and output.
 */
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>The frame rate cap and the frame timer of the desktop program, composed on a headless host (no window).</summary>
public sealed class FrameRateOptionTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-fps-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Not every test creates the folder, and deleting a missing one would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// A null maxFps means that the option was not given, while 0 is a real value, uncapped, and
    /// must not fall back to the default of 120.
    /// </summary>
    [Theory]
    [InlineData("ui", null, 120)]
    [InlineData("ui", 0, 0)]
    [InlineData("ui-bench", null, 0)]
    [InlineData("ui-bench", 60, 60)]
    [InlineData(null, null, 120)] // the game itself
    [InlineData(null, 0, 0)] // the game fixes its own rate while it is built; the option still wins
    [InlineData(null, 45, 45)]
    public void The_cap_is_the_option_else_the_default_of_the_screen(string? sample, int? maxFps, int expected)
    {
        using var host = new HeadlessHost(540, 960);
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));

        DesktopApp.Compose(host.Engine, new DesktopOptions { Sample = sample, MaxFps = maxFps }, dataDir);
        // The rate is read after a frame has run, so a value set during that frame would show as
        // well.
        host.Step();

        Assert.Equal(expected, host.Time.TargetFrameRate);
    }

    [Fact]
    public void The_frame_timer_logs_the_frames_it_timed_after_the_warm_up_and_quits()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(540, 960);
        // Without a warm-up the first step already counts, so four steps must not quit and the
        // fifth must.
        DesktopApp.Compose(host.Engine, new DesktopOptions { Sample = "ui", FrameTimes = 5, WarmupSeconds = 0 }, dataDir);

        host.StepFrames(4);
        Assert.False(host.Engine.IsQuitRequested);
        host.Step();

        Assert.True(host.Engine.IsQuitRequested);
        var line = Assert.Single(log.Messages(LogLevel.Information), m => m.StartsWith(FrameTimer.Prefix, StringComparison.Ordinal));
        Assert.StartsWith("[FrameTimes] 5 frames: mean ", line);
        Assert.Contains(" fps), median ", line);
        Assert.EndsWith(" B", line);
    }

    [Fact]
    public void Statistics_are_read_from_the_sorted_times()
    {
        // Sorted, the times are 1, 2, 3, 4, 10: the mean is 20 / 5 = 4 ms, or 1000 / 4 = 250 fps,
        // and the median is the third. With five values both high percentiles fall on the largest.
        var line = FrameTimer.Describe(new double[] { 4, 1, 3, 2, 10 }, 1234, 5678);

        Assert.Equal("[FrameTimes] 5 frames: mean 4.000 ms (250 fps), median 3.000 ms, 95th percentile 10.000 ms, 99th percentile 10.000 ms, allocated 1234 B, by the process 5678 B", line);
    }

    /// <summary>
    /// Both ends of the fixed step's range are tried: 0 is excluded, and 0.5 lies above a third of
    /// a second.
    /// </summary>
    [Theory]
    [InlineData("--max-fps", "-1", "--max-fps must be 0 (uncapped) or more")]
    [InlineData("--fixed-step", "0", "--fixed-step must be more than 0 and at most a third of a second, not 0.")]
    [InlineData("--fixed-step", "0.5", "--fixed-step must be more than 0 and at most a third of a second, not 0.5.")]
    [InlineData("--wait-for", "", "--wait-for needs the text of the line to wait for.")]
    public void A_frame_option_out_of_its_range_is_refused_before_a_window_opens(string option, string value, string message)
    {
        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(60), option, value, "--data-dir", dataDir);

        // Code 2 also stands for a missing display, so the message is what shows that the option
        // was refused.
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }
}
