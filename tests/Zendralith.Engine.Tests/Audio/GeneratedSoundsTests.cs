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
        if (clip.IsStreamed)
            Assert.InRange(clip.Length, 15f, 40f);
        else
            Assert.InRange(clip.Length, 0.02f, 2f);
    }

    [Fact]
    public void Synthesis_is_deterministic_and_music_loops_without_a_jump()
    {
        static AudioClip Splash() => new SoundSynth(0.3f, seed: 5).Noise(0f, 0.3f, 2000f, 400f, 0.7f).ToClip("x");
        Assert.True(Splash().Samples.SequenceEqual(Splash().Samples));

        foreach (var music in new[] { GeneratedSounds.MenuMusic, GeneratedSounds.GameMusic })
        {
            Assert.True(music.IsStreamed);
            Assert.InRange(Math.Abs(music.Samples[^1] - music.Samples[0]), 0f, 0.05f);
        }
    }

    [Fact]
    public void A_clip_encodes_as_a_16_bit_pcm_wav()
    {
        var clip = new AudioClip("Ramp", [0f, 0.5f, -1f, 2f], sampleRate: 8000);
        var wav = clip.ToWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal((short)16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50))); // clipped, not wrapped
        Assert.Throws<ArgumentOutOfRangeException>(() => GeneratedSounds.Pop(4));
    }
}
