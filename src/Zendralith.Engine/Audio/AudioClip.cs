using System.Buffers.Binary;

namespace Zendralith.Engine;

/// <summary>
/// A piece of sound held in memory as mono or interleaved samples in [-1, 1]. Streamed clips (music) are fed to the
/// output a little at a time instead of being uploaded whole.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly float[] samples;
    private byte[]? wav;

    /// <param name="name">Name shown in logs and recordings.</param>
    /// <param name="samples">Samples in [-1, 1]; interleaved when there is more than one channel. The clip keeps the array.</param>
    /// <param name="sampleRate">Sample frames per second.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="isStreamed">True for long clips (music) that the output streams.</param>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1, bool isStreamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count must be a multiple of the channel count.", nameof(samples));
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        IsStreamed = isStreamed;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Sample rate of the generated sounds: 22 050 Hz.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>Unique number of this clip in the process, for the output's caches.</summary>
    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool IsStreamed { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The clip as a 16-bit PCM WAV file, made once and kept.</summary>
    public byte[] ToWav() => wav ??= EncodeWav();

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private byte[] EncodeWav()
    {
        const int headerSize = 44;
        var dataSize = samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }
}
