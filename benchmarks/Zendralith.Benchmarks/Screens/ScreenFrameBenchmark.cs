using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zendralith.Benchmarks;

/// <summary>
/// One headless frame of each sample screen at 540 x 960 once it has settled: its CPU cost and what it allocates
/// (goal: nothing). Each iteration runs 600 frames; every screen runs in a process of its own.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 5, invocationCount: FramesPerIteration)]
public class ScreenFrameBenchmark
{
    public const int FramesPerIteration = 600;

    private ScreenHost screen = null!;

    [ParamsSource(nameof(Screens))]
    public string Screen { get; set; } = "";

    public static IEnumerable<string> Screens => SampleScreens.Names;

    [GlobalSetup]
    public void Setup()
    {
        screen = SampleScreens.Open(Screen);
        screen.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [Benchmark(Description = "Frame")]
    public void Frame() => screen.Host.Step();
}
