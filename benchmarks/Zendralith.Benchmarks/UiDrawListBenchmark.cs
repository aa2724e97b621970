/*
 * Times a UI frame's draw list, alone and after a layout pass. Setup builds the screen and steps
 * one frame before measuring, and both benchmarks go on using that host. LayoutAndDraw ends in
 * BuildDrawList, so the gap between the two is the layout's cost.
 */
using BenchmarkDotNet.Attributes;
using Zendralith.Desktop.Samples;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>CPU cost of one UI frame without a window: 300 images and 50 texts at 540 x 960, 30 of them turning.</summary>
[MemoryDiagnoser]
public class UiDrawListBenchmark
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private List<RectTransform> spinning = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(540, 960);
        spinning = UiBenchSample.Build(Canvas.Create(host.Scene));
        ui = UiSystem.Of(host.Engine);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Draw list of 300 images + 50 texts")]
    public int BuildDrawList()
    {
        // Rotation adds up over calls, so each list is built from changed transforms.
        foreach (var rect in spinning)
            rect.Rotation += 1;
        ui.Render();
        return host.Engine.DrawList.Commands.Count;
    }

    [Benchmark(Description = "Layout pass + draw list")]
    public int LayoutAndDraw()
    {
        ui.RunLayout();
        return BuildDrawList();
    }
}
