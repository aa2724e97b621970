/*
 * Measures the cost of making and stepping tweens on hosts that need no window. Each global setup
 * belongs to the benchmarks named in its target and leaves a prepared host in the shared field,
 * which Cleanup disposes. RunningTweens and EmptyFrames step the same number of frames, so their
 * difference is the cost of the tweens. MakeAndRunOut uses a host of its own and finite tweens
 * from the same StartTweens mix.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>
/// 10,000 running tweens stepped for 600 frames on a headless host: plain floats, 2D moves, colours, sequences and
/// path tweens facing along their paths, all looping for ever so every frame moves every one of them. Start values
/// and paths are taken in the set-up frame, so the measured frames show the per-frame cost alone.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int TweenCount = 10_000;
    private HeadlessHost host = null!;
    private RectTransform[] rects = [];

    [GlobalSetup(Target = nameof(RunningTweens))]
    public void SetupRunning()
    {
        host = new HeadlessHost();
        StartTweens(host.Engine.Tweens, endless: true);
        host.Step();
    }

    [GlobalSetup(Target = nameof(EmptyFrames))]
    public void SetupEmpty() => host = new HeadlessHost();

    [GlobalSetup(Targets = [nameof(UiTweensRunOut), nameof(RecyclableUiTweensRunOut)])]
    public void SetupRects()
    {
        host = new HeadlessHost();
        var canvas = Canvas.Create(host.Scene);
        rects = new RectTransform[TweenCount];
        for (var i = 0; i < rects.Length; i++)
            rects[i] = canvas.GameObject.CreateUiChild("Rect");
        host.Step();
    }

    /// <summary>
    /// No setup targets MakeAndRunOut, so host is still null when its cleanup runs; hence the null
    /// check.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Description = "10,000 UI tweens made and run out in 60 frames")]
    public void UiTweensRunOut() => MakeUiTweens(recyclable: false);

    [Benchmark(Description = "the same, recyclable")]
    public void RecyclableUiTweensRunOut() => MakeUiTweens(recyclable: true);

    private void MakeUiTweens(bool recyclable)
    {
        // Even rects head for 10 and odd ones for 0. The 60 frames have to cover the 0.5 second
        // tweens, or unfinished ones would run on into the next call.
        for (var i = 0; i < rects.Length; i++)
            rects[i].TweenAnchorPosX(i % 2 == 0 ? 10f : 0f, 0.5f).SetEase(Ease.OutBack).SetRecyclable(recyclable);
        host.StepFrames(60);
    }

    [Benchmark(Baseline = true, Description = "600 frames, no tweens")]
    public void EmptyFrames() => host.StepFrames(600);

    [Benchmark(Description = "600 frames of 10,000 running tweens")]
    public void RunningTweens() => host.StepFrames(600);

    [Benchmark(Description = "make 10,000 tweens and run them out in 600 frames")]
    public void MakeAndRunOut()
    {
        // Making and disposing this host is part of the measured time, and no tween outlives the
        // call.
        using var fresh = new HeadlessHost();
        StartTweens(fresh.Engine.Tweens, endless: false);
        fresh.StepFrames(600);
    }

    private static void StartTweens(TweenManager tweens, bool endless)
    {
        var loops = endless ? -1 : 1;
        var made = 0;
        // The loop counts tweens, not turns: five turns add 1 + 1 + 1 + 3 + 1 = 7. After 1,428
        // such rounds made is 9,996; three single tweens and a sequence then end it at 10,002.
        for (var i = 0; made < TweenCount; i++)
        {
            // Declared inside the loop so that each turn's lambdas capture a Box of their own; one
            // shared Box would have all tweens writing the same fields.
            var b = new Box();
            switch (i % 5)
            {
                case 0:
                    // Durations run from 1.0 to 1.6 seconds, so these tweens don't all turn round
                    // in the same frame: i = 10 gives 10 % 7 = 3 and 1.3 seconds.
                    tweens.To(() => b.Value, v => b.Value = v, 1f, 1f + i % 7 * 0.1f).SetLoops(loops, LoopType.Yoyo);
                    made++;
                    break;
                case 1:
                    tweens.To(() => b.Position, v => b.Position = v, new Vector2(100, 50), 2f).SetEase(Ease.OutBack).SetLoops(loops);
                    made++;
                    break;
                case 2:
                    tweens.To(() => b.Tint, v => b.Tint = v, Color.Clear, 0.5f).SetLoops(loops, LoopType.Yoyo);
                    made++;
                    break;
                case 3:
                    tweens.Sequence()
                        .Append(tweens.To(() => b.Value, v => b.Value = v, 1f, 0.5f))
                        .Join(tweens.Fade(() => b.Tint, v => b.Tint = v, 0f, 0.5f))
                        .AppendInterval(0.25f)
                        .Append(tweens.To(() => b.Position, v => b.Position = v, Vector2.One, 0.5f).SetEase(Ease.OutElastic))
                        .SetLoops(loops, LoopType.Yoyo);
                    // Counts the three inner tweens; the sequence itself and its interval are left
                    // out.
                    made += 3;
                    break;
                default:
                    // The last point is Vector2.Zero, where a new Box starts, so the square closes
                    // on itself.
                    tweens.Path(() => b.Position, v => b.Position = v, [new(100, 0), new(100, 100), new(0, 100), Vector2.Zero], 3f)
                        .SetEase(Ease.Linear).SetLookAt(a => b.Angle = a).SetLoops(loops);
                    made++;
                    break;
            }
        }
    }

    private sealed class Box
    {
        public float Value;
        public float Angle;
        public Vector2 Position;
        /// <summary>
        /// Starts white so that the tweens to Color.Clear and to a fade of 0 have a change to make.
        /// </summary>
        public Color Tint = Color.White;
    }
}
