using System.Diagnostics;
using Zendralith.Engine;

namespace Zendralith.Desktop;

/// <summary>
/// Times whole frames (update to update, drawing and presenting included) with a stopwatch once the warm-up has
/// passed, logs their statistics and the bytes allocated meanwhile, by the main thread (drawing included) and by the
/// whole process (its workers too), as one line and quits. The window benchmarks read that line.
/// </summary>
public sealed class FrameTimer : Component
{
    /// <summary>Start of the logged line.</summary>
    public const string Prefix = "[FrameTimes]";

    private readonly Stopwatch clock = new();
    private double[] frameMs = Array.Empty<double>();
    private int measured;
    private long allocatedBefore;
    private long processAllocatedBefore;
    private double? warmupEnds;
    private bool done;

    /// <summary>Frames to time.</summary>
    public int Frames { get; set; } = 600;

    /// <summary>Seconds of the engine's real time to run before timing begins (start-up, first pictures, a countdown); with a fixed step, that many steps' worth.</summary>
    public double WarmupSeconds { get; set; } = 1;

    protected override void Start()
    {
        frameMs = new double[Math.Max(1, Frames)];
        warmupEnds = WarmupSeconds > 0 ? Time.RealTime + WarmupSeconds : null;
        BeginCounting();
    }

    protected override void Update()
    {
        if (done)
            return;
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (warmupEnds is { } ends)
        {
            if (Time.RealTime >= ends)
            {
                warmupEnds = null;
                BeginCounting();
            }
            return;
        }
        clock.Restart();
        frameMs[measured++] = elapsed;
        if (measured < frameMs.Length)
            return;
        done = true;
        Log.Info(Describe(frameMs, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, GC.GetTotalAllocatedBytes(precise: true) - processAllocatedBefore));
        Engine.RequestQuit();
    }

    private void BeginCounting()
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        processAllocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        clock.Restart();
    }

    /// <summary>
    /// The statistics line of the given frame times in milliseconds and the bytes allocated meanwhile by the main
    /// thread and by the whole process.
    /// </summary>
    public static string Describe(double[] frameMs, long allocatedBytes, long processAllocatedBytes)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        var mean = sorted.Average();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
        return FormattableString.Invariant(
            $"{Prefix} {sorted.Length} frames: mean {mean:0.000} ms ({1000 / mean:0} fps), median {At(0.5):0.000} ms, 95th percentile {At(0.95):0.000} ms, 99th percentile {At(0.99):0.000} ms, allocated {allocatedBytes} B, by the process {processAllocatedBytes} B");
    }
}
