/*
 * Steps a headless scene holding 1,000 components that each add the frame time to a field, so one
 * benchmark call covers a million updates. The host is built once and keeps running from call to
 * call.
 */
using BenchmarkDotNet.Attributes;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>Update cost of 1,000 active components over 1,000 frames.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.RethrowExceptions = false;
        for (var i = 0; i < 1000; i++)
            host.Scene.CreateObject("Counter " + i).AddComponent<Counter>();
        // Runs one frame untimed, so the first-frame work of the new components stays out of the
        // result.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "1,000 frames of 1,000 components")]
    public void ThousandFrames() => host.StepFrames(1000);

    private sealed class Counter : Component
    {
        private float total;

        protected override void Update() => total += Time.DeltaTime;
    }
}
