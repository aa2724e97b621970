/*
 * Times sound generation by name, and the stepping of a headless host whose scene has 16 audio
 * sources on one object. Setup starts the sources once, and the Frames benchmark reuses them on
 * each call until Cleanup disposes the host.
 */
using BenchmarkDotNet.Attributes;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>Start-up cost of synthesising the sounds, and the per-frame cost of playing sources.</summary>
[MemoryDiagnoser]
public class SoundBenchmark
{
    private HeadlessHost host = null!;
    private AudioSource[] sources = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var speaker = host.Scene.CreateObject("Speakers");
        sources = Enumerable.Range(0, 16).Select(_ => speaker.AddComponent<AudioSource>()).ToArray();
        foreach (var s in sources)
        {
            s.Clip = GeneratedSounds.Click;
            // Looping keeps the sources playing through repeated calls of Frames, as Play is
            // called only here.
            s.Loop = true;
            s.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "synthesise every effect")]
    public int Effects()
    {
        var total = 0;
        foreach (var name in GeneratedSounds.Names)
        {
            if (!name.EndsWith("Music", StringComparison.Ordinal))
                total += GeneratedSounds.Generate(name).Frames;
        }
        // Returning the sum keeps the generated results in use, so the work cannot be optimised
        // away.
        return total;
    }

    [Benchmark(Description = "synthesise one music loop")]
    public int MenuMusic() => GeneratedSounds.Generate("MenuMusic").Frames;

    [Benchmark(Description = "1,000 frames, 16 looping sources and a one-shot a frame")]
    public void Frames()
    {
        for (var i = 0; i < 1000; i++)
        {
            // The one-shots go round the sources: frame 0 uses source 0, frame 16 uses source 0
            // again.
            sources[i % sources.Length].PlayOneShot(GeneratedSounds.WheelTick);
            host.Step();
        }
        host.Sound.Clear();
    }
}
