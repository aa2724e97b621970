/*
 * Measures hit testing alone and whole frames during a drag, on a screen whose pointer is pressed
 * in Setup and never released. Both benchmarks therefore run with the button held.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zendralith.Desktop.Samples;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>CPU cost of pointer hit testing and of a held drag's frame over the 350-graphic bench screen.</summary>
[MemoryDiagnoser]
public class PointerEventBenchmark
{
    /// <summary>
    /// Reused by every call, so the list itself adds no allocation to the result.
    /// </summary>
    private readonly List<RaycastResult> hits = new();
    private HeadlessHost host = null!;
    private EventSystem events = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(540, 960);
        UiBenchSample.Build(Canvas.Create(host.Scene));
        events = EventSystem.Of(host.Engine);
        host.Step();
        // The press is only fed to the input here; the step after it lets the engine handle it
        // before timing starts.
        host.Engine.Input.FeedPointerButton(true, new Vector2(270, 480));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Raycast at one point (all hits)")]
    public int RaycastAll()
    {
        events.RaycastAll(new Vector2(270, 480), hits);
        return hits.Count;
    }

    [Benchmark(Description = "Frame with a held, moving pointer")]
    public void DragFrame()
    {
        frame++;
        // Moves x by one pixel a frame from 100 to 439, then back to 100, which stays inside the
        // 540-wide screen.
        host.Engine.Input.FeedPointerPosition(new Vector2(100 + frame % 340, 480));
        host.Step();
    }
}
