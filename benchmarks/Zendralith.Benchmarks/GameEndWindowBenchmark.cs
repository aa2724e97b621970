using BenchmarkDotNet.Attributes;
using Common;
using SaveSystem;
using UI.GameEnd;
using Zendralith.Desktop.Samples;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>One frame of the game end window with its fireworks in full flight (about 20 at once), headless at 540 x 960.</summary>
[MemoryDiagnoser]
public class GameEndWindowBenchmark
{
    private HeadlessHost host = null!;
    private GameEndWindow window = null!;

    [GlobalSetup]
    public void Setup()
    {
        Signals.RemoveAll();
        host = new HeadlessHost(540, 960);
        host.Scene.CreateObject("Sample").AddComponent<GameEndSample>();
        // Past the result animations, with the launches and landings in balance.
        host.RunFor(5f);
        window = host.Scene.FindFirst<GameEndWindow>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        UserSaveData.ScoreData.Clear();
        Signals.RemoveAll();
    }

    [Benchmark(Description = "Game end frame with fireworks")]
    public int Frame()
    {
        host.Step();
        return window.fireworksWidget.ActiveFireworks.Count;
    }
}
