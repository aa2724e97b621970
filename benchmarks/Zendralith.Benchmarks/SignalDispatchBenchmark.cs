/*
 * Times a signal's lookup in the static Signals registry together with its dispatch, once without
 * a payload and once with two values. Setup registers the listeners beforehand, so adding them is
 * not in the figures.
 */
using BenchmarkDotNet.Attributes;
using Common;

namespace Zendralith.Benchmarks;

/// <summary>Cost and allocation of looking a signal up and dispatching it to 0, 1 or 8 handlers.</summary>
[MemoryDiagnoser]
public class SignalDispatchBenchmark
{
    private int total;

    [Params(0, 1, 8)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The registry is static, so it is emptied before the listeners for this Handlers value
        // are added.
        Signals.RemoveAll();
        for (var i = 0; i < Handlers; i++)
        {
            Signals.Get<BenchPing>().AddListener(OnPing);
            Signals.Get<BenchValue>().AddListener(OnValue);
        }
    }

    [Benchmark(Description = "Get + Dispatch, no payload")]
    public void DispatchPing() => Signals.Get<BenchPing>().Dispatch();

    [Benchmark(Description = "Get + Dispatch, two payload values")]
    public void DispatchValue() => Signals.Get<BenchValue>().Dispatch(3, true);

    private void OnPing() => total++;

    /// <summary>
    /// Uses both payload values; Dispatch(3, true) adds 3 to the total per call.
    /// </summary>
    private void OnValue(int value, bool flag) => total += flag ? value : 0;

    public sealed class BenchPing : ASignal { }

    public sealed class BenchValue : ASignal<int, bool> { }
}
