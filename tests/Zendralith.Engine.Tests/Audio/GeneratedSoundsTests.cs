/*
 * Checks the sounds that the program synthesizes and the AudioClip type that holds them. One
 * theory runs over all names in GeneratedSounds and bounds loudness and length. The other tests
 * compare a fresh synthesis with the shared clip, follow a clip whose samples are made on first
 * use, and read the bytes of an encoded WAV.
 */
using System.Buffers.Binary;

namespace Zendralith.Engine.Tests.Audio;

public sealed class GeneratedSoundsTests
{
    public static TheoryData<string> Names => new(GeneratedSounds.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_generated_clip_is_audible_in_range_and_of_a_sensible_length(string name)
    {
        var clip = GeneratedSounds.Get(name);
        var peak = 0f;
        foreach (var s in clip.Samples)
            peak = Math.Max(peak, Math.Abs(s));

        Assert.InRange(peak, 0.3f, 1f);
        // Streamed clips may last from 15 to 40 seconds, while the others must stay within 0.02 to
        // 2.
        if (clip.IsStreamed)
            Assert.InRange(clip.Length, 15f, 40f);
        else
            Assert.InRange(clip.Length, 0.02f, 2f);
    }

    [Fact]
    public void Synthesis_is_deterministic_and_music_loops_without_a_jump()
    {
        var fresh = GeneratedSounds.Generate("Splash1");
        // Generate builds a new clip rather than handing out the shared one, so the equal samples
        // below come from two separate runs.
        Assert.NotSame(GeneratedSounds.Splash(1), fresh);
        Assert.True(fresh.Samples.SequenceEqual(GeneratedSounds.Splash(1).Samples));

        foreach (var music in new[] { GeneratedSounds.MenuMusic, GeneratedSounds.GameMusic })
        {
            Assert.True(music.IsStreamed);
            // A loop goes from the last sample straight to the first, and a large step between
            // them would be heard as a click.
            Assert.InRange(Math.Abs(music.Samples[^1] - music.Samples[0]), 0f, 0.05f);
        }
    }

    [Fact]
    public void A_clip_made_when_used_knows_its_length_at_once_and_makes_its_samples_once_when_first_read()
    {
        var made = 0;
        var clip = AudioClip.MadeWhenUsed("Later", 4, 8000, isStreamed: true, () =>
        {
            made++;
            return [0f, 0.25f, 0.5f, 0.75f];
        });
        // Four frames at 8000 Hz last 0.0005 s. That follows from the promised numbers alone, so
        // the making function has not run yet.
        Assert.Equal((4, 0.0005f, false, 0), (clip.Frames, clip.Length, clip.IsMade, made));

        // Reading the samples runs the making function. Encoding and Make then find the samples
        // there, and the count stays at 1.
        Assert.Equal(0.5f, clip.Samples[2]);
        clip.ToWav();
        clip.Make();
        Assert.Equal((true, 1), (clip.IsMade, made));

        // A making that gives another length than the clip promised is a fault, not a shorter sound.
        var wrong = AudioClip.MadeWhenUsed("Wrong", 4, 8000, isStreamed: false, () => [0f]);
        Assert.Throws<InvalidOperationException>(wrong.Make);
    }

    [Fact]
    public void A_clip_encodes_as_a_16_bit_pcm_wav()
    {
        var clip = new AudioClip("Ramp", [0f, 0.5f, -1f, 2f], sampleRate: 8000);
        var wav = clip.ToWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The header takes 44 bytes, and four samples of two bytes each add 8.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Sample n starts at byte 44 + 2n: byte 46 is the second sample, 0.5, and byte 50 the
        // fourth, 2, which is beyond full scale.
        Assert.Equal((short)16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50))); // clipped, not wrapped
        Assert.Throws<ArgumentOutOfRangeException>(() => GeneratedSounds.Pop(4));
    }
}
