namespace Zendralith.Engine;

/// <summary>
/// The game's sound effects and two calm music loops, synthesised in code on first use and kept. Each clip is made
/// the same way every time. Effects are short and soft; the loops repeat without a seam.
/// </summary>
public static partial class GeneratedSounds
{
    private static readonly Dictionary<string, Func<AudioClip>> makers = new(StringComparer.Ordinal)
    {
        ["Click"] = () => Tick("Click", 2200f, 0.04f, 3),
        ["Unclick"] = () => Tick("Unclick", 1500f, 0.05f, 4),
        ["Pop1"] = () => Pop("Pop1", 620f, 11),
        ["Pop2"] = () => Pop("Pop2", 760f, 12),
        ["Pop3"] = () => Pop("Pop3", 540f, 13),
        ["Splash1"] = () => Splash("Splash1", 21, 880f),
        ["Splash2"] = () => Splash("Splash2", 22, 700f),
        ["WoodenDrop1"] = () => WoodenDrop("WoodenDrop1", 190f, 31),
        ["WoodenDrop2"] = () => WoodenDrop("WoodenDrop2", 235f, 32),
        ["Swoosh1"] = () => Swoosh("Swoosh1", 500f, 3200f, 41),
        ["Swoosh2"] = () => Swoosh("Swoosh2", 2600f, 600f, 42),
        ["Place1"] = () => Place("Place1", 330f, 51),
        ["Place2"] = () => Place("Place2", 392f, 52),
        ["Disappear"] = MakeDisappear,
        ["WheelTick"] = () => Tick("WheelTick", 1250f, 0.025f, 61),
        ["SuccessJingle"] = () => Jingle("SuccessJingle", [72, 79], 0.11f, 0.3f),
        ["FailJingle"] = () => Jingle("FailJingle", [64, 60], 0.16f, 0.25f),
        ["GameSuccessJingle"] = () => Jingle("GameSuccessJingle", [72, 76, 79, 84], 0.12f, 0.38f),
        ["GameFailJingle"] = () => Jingle("GameFailJingle", [67, 65, 62, 60], 0.17f, 0.35f),
        ["CountdownBeep"] = () => Beep("CountdownBeep", 880f, 0.16f),
        ["CountdownEnd"] = () => Beep("CountdownEnd", 1320f, 0.42f),
        ["SoundOn"] = () => Jingle("SoundOn", [76, 83], 0.07f, 0.18f),
        ["MenuMusic"] = MakeMenuMusic,
        ["GameMusic"] = MakeGameMusic,
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> clips = makers.ToDictionary(
        p => p.Key, p => new Lazy<AudioClip>(p.Value, LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);

    /// <summary>Names of every generated clip, in catalogue order.</summary>
    public static IReadOnlyCollection<string> Names => makers.Keys;

    public static AudioClip Click => Get("Click");
    public static AudioClip Unclick => Get("Unclick");
    public static AudioClip Disappear => Get("Disappear");
    public static AudioClip WheelTick => Get("WheelTick");
    public static AudioClip SuccessJingle => Get("SuccessJingle");
    public static AudioClip FailJingle => Get("FailJingle");
    public static AudioClip GameSuccessJingle => Get("GameSuccessJingle");
    public static AudioClip GameFailJingle => Get("GameFailJingle");
    public static AudioClip CountdownBeep => Get("CountdownBeep");
    public static AudioClip CountdownEnd => Get("CountdownEnd");
    public static AudioClip SoundOn => Get("SoundOn");

    /// <summary>Calm loop for menus (streamed).</summary>
    public static AudioClip MenuMusic => Get("MenuMusic");

    /// <summary>Calm loop for play (streamed).</summary>
    public static AudioClip GameMusic => Get("GameMusic");

    /// <summary>A balloon pop, variant 1 to 3.</summary>
    public static AudioClip Pop(int variant) => Get("Pop" + Variant(variant, 3));

    /// <summary>A water splash, variant 1 or 2.</summary>
    public static AudioClip Splash(int variant) => Get("Splash" + Variant(variant, 2));

    /// <summary>A wooden piece dropped, variant 1 or 2.</summary>
    public static AudioClip WoodenDrop(int variant) => Get("WoodenDrop" + Variant(variant, 2));

    /// <summary>A swoosh, rising (1) or falling (2).</summary>
    public static AudioClip Swoosh(int variant) => Get("Swoosh" + Variant(variant, 2));

    /// <summary>A piece set in its place, variant 1 or 2.</summary>
    public static AudioClip Place(int variant) => Get("Place" + Variant(variant, 2));

    /// <summary>The clip of the given name; throws for a name that is not in the catalogue.</summary>
    public static AudioClip Get(string name)
        => clips.TryGetValue(name, out var clip)
            ? clip.Value
            : throw new KeyNotFoundException($"There is no generated sound named '{name}'.");

    /// <summary>Synthesises every clip on worker threads, so the first play does not wait (the music takes ~0.1 s).</summary>
    public static Task WarmUpAsync() => Task.WhenAll(clips.Values.Select(c => Task.Run(() => c.Value.Make())));

    /// <summary>Synthesises the named clip anew, bypassing the kept copy (for measuring and checking).</summary>
    public static AudioClip Generate(string name)
    {
        if (!makers.TryGetValue(name, out var make))
            throw new KeyNotFoundException($"There is no generated sound named '{name}'.");
        var clip = make();
        clip.Make();
        return clip;
    }

    private static int Variant(int variant, int count)
        => variant >= 1 && variant <= count ? variant : throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Variants run from 1 to {count}.");

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    // Each effect is there at once and synthesised when first played (or warmed up): a scene that only holds them, or
    // a machine without a sound device, never pays for them.
    private static AudioClip Made(string name, float seconds, int seed, Func<SoundSynth, SoundSynth> play)
        => AudioClip.MadeWhenUsed(name, SoundSynth.FramesFor(seconds), AudioClip.DefaultSampleRate, isStreamed: false,
            () => play(new SoundSynth(seconds, seed)).Buffer);

    private static AudioClip Tick(string name, float hz, float seconds, int seed)
        => Made(name, seconds, seed, s => s
            .Tone(0f, seconds, hz, hz * 0.8f, 0.8f, 0.001f, seconds / 4f)
            .Noise(0f, 0.006f, 6000f, 3000f, 0.5f, 0.0005f, 0.002f)
            .Normalize(0.6f));

    private static AudioClip Pop(string name, float hz, int seed)
        => Made(name, 0.12f, seed, s => s
            .Tone(0f, 0.11f, hz, hz * 0.3f, 0.9f, 0.001f, 0.035f)
            .Noise(0f, 0.03f, 4000f, 1200f, 0.6f, 0.0005f, 0.008f)
            .Normalize(0.7f));

    private static AudioClip Splash(string name, int seed, float bubbleHz)
        => Made(name, 0.45f, seed, s => s
            .Noise(0f, 0.42f, 2500f, 500f, 0.7f, 0.01f, 0.12f)
            .Tone(0.02f, 0.08f, bubbleHz, bubbleHz * 1.8f, 0.35f, 0.003f, 0.03f)
            .Tone(0.09f, 0.07f, bubbleHz * 1.2f, bubbleHz * 2f, 0.25f, 0.003f, 0.025f)
            .Tone(0.16f, 0.06f, bubbleHz * 0.9f, bubbleHz * 1.6f, 0.2f, 0.003f, 0.02f)
            .Normalize(0.6f).FadeOut(0.05f));

    private static AudioClip WoodenDrop(string name, float hz, int seed)
        => Made(name, 0.25f, seed, s => s
            .Tone(0f, 0.24f, hz, hz * 0.97f, 0.8f, 0.001f, 0.05f, SoundSynth.Wave.Sine)
            .Tone(0f, 0.2f, hz * 2.3f, hz * 2.3f, 0.45f, 0.001f, 0.03f)
            .Tone(0f, 0.15f, hz * 3.9f, hz * 3.9f, 0.25f, 0.001f, 0.018f)
            .Noise(0f, 0.02f, 3000f, 900f, 0.5f, 0.0005f, 0.006f)
            .Normalize(0.7f));

    private static AudioClip Swoosh(string name, float fromHz, float toHz, int seed)
        => Made(name, 0.32f, seed, s => s
            .Noise(0f, 0.32f, fromHz, toHz, 1f, bandPass: true, swell: true)
            .Normalize(0.5f));

    private static AudioClip Place(string name, float hz, int seed)
        => Made(name, 0.16f, seed, s => s
            .Tone(0f, 0.15f, hz * 1.3f, hz, 0.8f, 0.001f, 0.04f, SoundSynth.Wave.Triangle)
            .Noise(0f, 0.01f, 2500f, 1500f, 0.3f, 0.0005f, 0.004f)
            .Normalize(0.6f));

    private static AudioClip MakeDisappear()
        => Made("Disappear", 0.3f, 71, s => s
            .Tone(0f, 0.28f, 900f, 280f, 0.7f, 0.004f, 0.12f, SoundSynth.Wave.Triangle)
            .Tone(0.02f, 0.25f, 1350f, 420f, 0.25f, 0.004f, 0.08f)
            .Normalize(0.55f));

    private static AudioClip Jingle(string name, int[] notes, float step, float decay)
        => Made(name, step * (notes.Length - 1) + decay * 4f, notes.Length, s =>
        {
            for (var i = 0; i < notes.Length; i++)
                s.Bell(i * step, Hz(notes[i]), 0.6f, decay);
            return s.Normalize(0.6f).FadeOut(0.05f);
        });

    private static AudioClip Beep(string name, float hz, float seconds)
        => Made(name, seconds, 81, s => s
            .Tone(0f, seconds, hz, hz, 0.8f, 0.004f, seconds * 0.6f)
            .Tone(0f, seconds, hz * 2f, hz * 2f, 0.15f, 0.004f, seconds * 0.3f)
            .Normalize(0.55f));
}
