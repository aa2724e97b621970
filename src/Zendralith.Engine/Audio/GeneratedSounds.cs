namespace Zendralith.Engine;

/// <summary>
/// The game's sound effects and two calm music loops, synthesised in code on first use and kept. Each clip is made
/// the same way every time. Effects are short and soft; the loops repeat without a seam.
/// </summary>
public static partial class GeneratedSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal)
    {
        ["Click"] = Make(() => Tick("Click", 2200f, 0.04f, 3)),
        ["Unclick"] = Make(() => Tick("Unclick", 1500f, 0.05f, 4)),
        ["Pop1"] = Make(() => Pop("Pop1", 620f, 11)),
        ["Pop2"] = Make(() => Pop("Pop2", 760f, 12)),
        ["Pop3"] = Make(() => Pop("Pop3", 540f, 13)),
        ["Splash1"] = Make(() => Splash("Splash1", 21, 880f)),
        ["Splash2"] = Make(() => Splash("Splash2", 22, 700f)),
        ["WoodenDrop1"] = Make(() => WoodenDrop("WoodenDrop1", 190f, 31)),
        ["WoodenDrop2"] = Make(() => WoodenDrop("WoodenDrop2", 235f, 32)),
        ["Swoosh1"] = Make(() => Swoosh("Swoosh1", 500f, 3200f, 41)),
        ["Swoosh2"] = Make(() => Swoosh("Swoosh2", 2600f, 600f, 42)),
        ["Place1"] = Make(() => Place("Place1", 330f, 51)),
        ["Place2"] = Make(() => Place("Place2", 392f, 52)),
        ["Disappear"] = Make(MakeDisappear),
        ["WheelTick"] = Make(() => Tick("WheelTick", 1250f, 0.025f, 61)),
        ["SuccessJingle"] = Make(() => Jingle("SuccessJingle", [72, 79], 0.11f, 0.3f)),
        ["FailJingle"] = Make(() => Jingle("FailJingle", [64, 60], 0.16f, 0.25f)),
        ["GameSuccessJingle"] = Make(() => Jingle("GameSuccessJingle", [72, 76, 79, 84], 0.12f, 0.38f)),
        ["GameFailJingle"] = Make(() => Jingle("GameFailJingle", [67, 65, 62, 60], 0.17f, 0.35f)),
        ["CountdownBeep"] = Make(() => Beep("CountdownBeep", 880f, 0.16f)),
        ["CountdownEnd"] = Make(() => Beep("CountdownEnd", 1320f, 0.42f)),
        ["SoundOn"] = Make(() => Jingle("SoundOn", [76, 83], 0.07f, 0.18f)),
        ["MenuMusic"] = Make(MakeMenuMusic),
        ["GameMusic"] = Make(MakeGameMusic),
    };

    /// <summary>Names of every generated clip, in catalogue order.</summary>
    public static IReadOnlyCollection<string> Names => clips.Keys;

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

    private static Lazy<AudioClip> Make(Func<AudioClip> make) => new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    private static int Variant(int variant, int count)
        => variant >= 1 && variant <= count ? variant : throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Variants run from 1 to {count}.");

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static AudioClip Tick(string name, float hz, float seconds, int seed)
        => new SoundSynth(seconds, seed)
            .Tone(0f, seconds, hz, hz * 0.8f, 0.8f, 0.001f, seconds / 4f)
            .Noise(0f, 0.006f, 6000f, 3000f, 0.5f, 0.0005f, 0.002f)
            .Normalize(0.6f).ToClip(name);

    private static AudioClip Pop(string name, float hz, int seed)
        => new SoundSynth(0.12f, seed)
            .Tone(0f, 0.11f, hz, hz * 0.3f, 0.9f, 0.001f, 0.035f)
            .Noise(0f, 0.03f, 4000f, 1200f, 0.6f, 0.0005f, 0.008f)
            .Normalize(0.7f).ToClip(name);

    private static AudioClip Splash(string name, int seed, float bubbleHz)
    {
        var synth = new SoundSynth(0.45f, seed)
            .Noise(0f, 0.42f, 2500f, 500f, 0.7f, 0.01f, 0.12f)
            .Tone(0.02f, 0.08f, bubbleHz, bubbleHz * 1.8f, 0.35f, 0.003f, 0.03f)
            .Tone(0.09f, 0.07f, bubbleHz * 1.2f, bubbleHz * 2f, 0.25f, 0.003f, 0.025f)
            .Tone(0.16f, 0.06f, bubbleHz * 0.9f, bubbleHz * 1.6f, 0.2f, 0.003f, 0.02f);
        return synth.Normalize(0.6f).FadeOut(0.05f).ToClip(name);
    }

    private static AudioClip WoodenDrop(string name, float hz, int seed)
        => new SoundSynth(0.25f, seed)
            .Tone(0f, 0.24f, hz, hz * 0.97f, 0.8f, 0.001f, 0.05f, SoundSynth.Wave.Sine)
            .Tone(0f, 0.2f, hz * 2.3f, hz * 2.3f, 0.45f, 0.001f, 0.03f)
            .Tone(0f, 0.15f, hz * 3.9f, hz * 3.9f, 0.25f, 0.001f, 0.018f)
            .Noise(0f, 0.02f, 3000f, 900f, 0.5f, 0.0005f, 0.006f)
            .Normalize(0.7f).ToClip(name);

    private static AudioClip Swoosh(string name, float fromHz, float toHz, int seed)
        => new SoundSynth(0.32f, seed)
            .Noise(0f, 0.32f, fromHz, toHz, 1f, bandPass: true, swell: true)
            .Normalize(0.5f).ToClip(name);

    private static AudioClip Place(string name, float hz, int seed)
        => new SoundSynth(0.16f, seed)
            .Tone(0f, 0.15f, hz * 1.3f, hz, 0.8f, 0.001f, 0.04f, SoundSynth.Wave.Triangle)
            .Noise(0f, 0.01f, 2500f, 1500f, 0.3f, 0.0005f, 0.004f)
            .Normalize(0.6f).ToClip(name);

    private static AudioClip MakeDisappear()
        => new SoundSynth(0.3f, 71)
            .Tone(0f, 0.28f, 900f, 280f, 0.7f, 0.004f, 0.12f, SoundSynth.Wave.Triangle)
            .Tone(0.02f, 0.25f, 1350f, 420f, 0.25f, 0.004f, 0.08f)
            .Normalize(0.55f).ToClip("Disappear");

    private static AudioClip Jingle(string name, int[] notes, float step, float decay)
    {
        var synth = new SoundSynth(step * (notes.Length - 1) + decay * 4f, notes.Length);
        for (var i = 0; i < notes.Length; i++)
            synth.Bell(i * step, Hz(notes[i]), 0.6f, decay);
        return synth.Normalize(0.6f).FadeOut(0.05f).ToClip(name);
    }

    private static AudioClip Beep(string name, float hz, float seconds)
        => new SoundSynth(seconds, 81)
            .Tone(0f, seconds, hz, hz, 0.8f, 0.004f, seconds * 0.6f)
            .Tone(0f, seconds, hz * 2f, hz * 2f, 0.15f, 0.004f, seconds * 0.3f)
            .Normalize(0.55f).ToClip(name);
}
