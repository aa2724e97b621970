namespace Zendralith.Engine;

public static partial class GeneratedSounds
{
    // Eight bars of four beats over a four-chord round; notes that ring past the end fold back to the start.
    private const int Bars = 8;

    private static AudioClip MakeMenuMusic()
    {
        // C, Am, F, G at 72 beats a minute, pentatonic bells above a soft pad.
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        int[] scale = [72, 74, 76, 79, 81, 84];
        return Loop("MenuMusic", 72f, chords, scale, seed: 7, pluck: false);
    }

    private static AudioClip MakeGameMusic()
    {
        // F, Dm, Bb, C at 84 beats a minute, gentle plucked arpeggios.
        int[][] chords = [[53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55]];
        int[] scale = [65, 67, 69, 72, 74, 77];
        return Loop("GameMusic", 84f, chords, scale, seed: 11, pluck: true);
    }

    // A loop takes about a tenth of a second to synthesise: the clip is there at once and made when first played (or
    // warmed up), so the first frame does not wait for it.
    private static AudioClip Loop(string name, float bpm, int[][] chords, int[] scale, int seed, bool pluck)
        => AudioClip.MadeWhenUsed(name, SoundSynth.FramesFor(60f / bpm * 4f * Bars), AudioClip.DefaultSampleRate, isStreamed: true,
            () => Synthesise(bpm, chords, scale, seed, pluck).Buffer);

    private static SoundSynth Synthesise(float bpm, int[][] chords, int[] scale, int seed, bool pluck)
    {
        var beat = 60f / bpm;
        var bar = beat * 4f;
        var synth = new SoundSynth(bar * Bars, seed);
        var melody = new Random(seed);
        var note = 2;
        for (var b = 0; b < Bars; b++)
        {
            var chord = chords[b % chords.Length];
            var barStart = b * bar;
            foreach (var n in chord)
                synth.Pad(barStart - 0.25f, bar + 0.5f, Hz(n), 0.12f, wrap: true);
            synth.Bell(barStart, Hz(chord[0] - 12), 0.22f, 0.6f, wrap: true);
            if (pluck)
            {
                for (var e = 0; e < 8; e++)
                    synth.Tone(barStart + e * beat / 2f, beat, Hz(chord[e % 3] + 12), Hz(chord[e % 3] + 12), 0.07f,
                        0.004f, 0.15f, SoundSynth.Wave.Triangle, wrap: true);
            }
            for (var q = 0; q < 4; q++)
            {
                // A slow walk over the scale, resting now and then.
                if (melody.NextDouble() < 0.3)
                    continue;
                note = Math.Clamp(note + melody.Next(-2, 3), 0, scale.Length - 1);
                synth.Bell(barStart + q * beat, Hz(scale[note]), 0.16f, 0.45f, wrap: true);
            }
        }
        return synth.Normalize(0.45f);
    }
}
