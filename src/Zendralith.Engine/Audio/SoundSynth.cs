namespace Zendralith.Engine;

/// <summary>
/// A small additive synthesiser that writes sounds into a mono buffer: tones with pitch glides and envelopes, plucked
/// and bell-like notes, filtered noise. Everything is deterministic (noise comes from a seeded generator), so the same
/// code always makes the same clip.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] buffer;
    private readonly Random noise;

    /// <summary>A silent buffer of the given seconds; <paramref name="seed"/> fixes the noise.</summary>
    public SoundSynth(float seconds, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        buffer = new float[FramesFor(seconds, sampleRate)];
        noise = new Random(seed);
    }

    /// <summary>The samples of a synthesiser of the given seconds, as its clip will have them.</summary>
    public static int FramesFor(float seconds, int sampleRate = AudioClip.DefaultSampleRate) => Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate));

    public int SampleRate { get; }

    public float Seconds => buffer.Length / (float)SampleRate;

    /// <summary>Wave shapes of <see cref="Tone"/>.</summary>
    public enum Wave { Sine, Triangle, Square, SoftSaw }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> lasting <paramref name="duration"/> seconds: the frequency glides
    /// exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, the level rises over
    /// <paramref name="attack"/> seconds and then decays exponentially with the given time constant.
    /// </summary>
    public SoundSynth Tone(float start, float duration, float fromHz, float toHz, float level, float attack = 0.005f,
        float decay = 0.2f, Wave wave = Wave.Sine, bool wrap = false)
    {
        // Frequency and decay advance by a constant factor per sample, which keeps the inner loop free of Exp.
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        var step = fromHz / (double)SampleRate;
        var glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, n));
        var attackSamples = attack * SampleRate;
        var fallStep = MathF.Exp(-1f / (decay * SampleRate));
        var tailSamples = 0.005f * SampleRate; // the last 5 ms fade out so a cut note never clicks
        var fall = 1f;
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            phase += step;
            step *= glide;
            var env = i < attackSamples ? i / attackSamples : (fall *= fallStep);
            var left = n - i;
            if (left < tailSamples)
                env *= left / tailSamples;
            Add(first + i, level * env * Shape(wave, phase), wrap);
        }
        return this;
    }

    /// <summary>Adds a bell or marimba-like note: a few decaying partials above the fundamental.</summary>
    public SoundSynth Bell(float start, float hz, float level, float decay = 0.35f, bool wrap = false)
    {
        var duration = decay * 5f;
        Tone(start, duration, hz, hz, level, 0.003f, decay, Wave.Sine, wrap);
        Tone(start, duration, hz * 2f, hz * 2f, level * 0.35f, 0.002f, decay * 0.5f, Wave.Sine, wrap);
        Tone(start, duration, hz * 3.01f, hz * 3.01f, level * 0.12f, 0.002f, decay * 0.3f, Wave.Sine, wrap);
        return this;
    }

    /// <summary>Adds a soft pad note that swells in and out over its duration.</summary>
    public SoundSynth Pad(float start, float duration, float hz, float level, bool wrap = false)
    {
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        double p1 = 0, p2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var env = MathF.Sin(MathF.PI * t);
            env *= env;
            p1 += hz / SampleRate;
            p2 += hz * 1.004 / SampleRate; // a slight detune makes it breathe
            var s = 0.6f * Shape(Wave.Triangle, p1) + 0.4f * Shape(Wave.Sine, p2);
            Add(first + i, level * env * s, wrap);
        }
        return this;
    }

    /// <summary>
    /// Adds noise through a low-pass filter whose cut-off glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>; <paramref name="bandPass"/> removes the lows too.
    /// </summary>
    public SoundSynth Noise(float start, float duration, float fromHz, float toHz, float level, float attack = 0.002f,
        float decay = 0.1f, bool bandPass = false, bool swell = false)
    {
        var n = (int)(duration * SampleRate);
        var first = (int)(start * SampleRate);
        float low = 0, low2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var cutoff = fromHz * MathF.Pow(toHz / fromHz, t / duration);
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            var white = (float)(noise.NextDouble() * 2 - 1);
            low += a * (white - low);
            low2 += a * 0.25f * (low - low2);
            var s = bandPass ? (low - low2) * 2f : low;
            var env = swell ? MathF.Pow(MathF.Sin(MathF.PI * t / duration), 2f) : Envelope(t, duration, attack, decay);
            Add(first + i, level * env * s, false);
        }
        return this;
    }

    /// <summary>Scales the sound so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundSynth Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
            max = Math.Max(max, Math.Abs(s));
        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] *= k;
        }
        return this;
    }

    /// <summary>Fades the last seconds to silence, so the clip ends without a click.</summary>
    public SoundSynth FadeOut(float seconds)
    {
        var n = Math.Min(buffer.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>The finished clip (the synthesiser's buffer is copied).</summary>
    public AudioClip ToClip(string name, bool streamed = false) => new(name, (float[])buffer.Clone(), SampleRate, 1, streamed);

    /// <summary>The buffer itself, for a clip made of it when the synthesiser is done with it.</summary>
    internal float[] Buffer => buffer;

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        var rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var fall = MathF.Exp(-Math.Max(0f, t - attack) / decay);
        // The last 5 ms fade out so a cut note never clicks.
        var tail = Math.Min(1f, (duration - t) / 0.005f);
        return rise * fall * Math.Max(0f, tail);
    }

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => (p < 0.5f ? 0.5f : -0.5f) + 0.3f * MathF.Sin(2f * MathF.PI * p),
            _ => 0.7f * MathF.Sin(2f * MathF.PI * p) + 0.2f * MathF.Sin(4f * MathF.PI * p) + 0.1f * MathF.Sin(6f * MathF.PI * p),
        };
    }

    private void Add(int index, float value, bool wrap)
    {
        if (index >= buffer.Length)
        {
            if (!wrap)
                return;
            index %= buffer.Length; // tails of a loop fold back to its start, so it loops without a seam
        }
        if (index >= 0)
            buffer[index] += value;
    }
}
