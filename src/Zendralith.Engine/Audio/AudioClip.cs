using System.Buffers.Binary;

namespace Zendralith.Engine;

/// <summary>
/// A piece of sound held in memory as mono or interleaved samples in [-1, 1]. Streamed clips (music) are fed to the
/// output a little at a time instead of being uploaded whole. A clip made by <see cref="MadeWhenUsed"/> knows its
/// length at once and makes its samples the first time anything reads them.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;
    private float[]? samples;
    private Func<float[]>? make;
    private readonly object? makeGate;
    private readonly int frames;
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
        frames = samples.Length / channels;
        SampleRate = sampleRate;
        Channels = channels;
        IsStreamed = isStreamed;
        Id = Interlocked.Increment(ref nextId);
    }

    private AudioClip(string name, int frames, int sampleRate, bool isStreamed, Func<float[]> make)
    {
        if (frames <= 0 || sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(frames), $"A clip needs a positive length and sample rate, not {frames} frames at {sampleRate} Hz.");
        Name = name;
        this.frames = frames;
        this.make = make;
        makeGate = new object();
        SampleRate = sampleRate;
        Channels = 1;
        IsStreamed = isStreamed;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>
    /// A mono clip of <paramref name="frames"/> samples that <paramref name="make"/> makes the first time they are read
    /// (played, encoded): until then it costs nothing but its length. Making happens once, on whichever thread asks first.
    /// </summary>
    public static AudioClip MadeWhenUsed(string name, int frames, int sampleRate, bool isStreamed, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, frames, sampleRate, isStreamed, make);
    }

    /// <summary>False while a clip made by <see cref="MadeWhenUsed"/> has not made its samples yet.</summary>
    public bool IsMade => Volatile.Read(ref samples) != null;

    /// <summary>Makes the samples now if they are still waiting (a worker thread can take the work off a frame).</summary>
    public void Make() => _ = SampleArray;

    /// <summary>Sample rate of the generated sounds: 22 050 Hz.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>Unique number of this clip in the process, for the output's caches.</summary>
    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool IsStreamed { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => frames;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    public ReadOnlySpan<float> Samples => SampleArray;

    /// <summary>The clip as a 16-bit PCM WAV file, made once and kept.</summary>
    public byte[] ToWav() => wav ??= EncodeWav();

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    internal float[] SampleArray => Volatile.Read(ref samples) ?? MakeNow();

    private float[] MakeNow()
    {
        lock (makeGate!)
        {
            if (samples != null)
                return samples;
            var made = make!();
            if (made.Length != frames * Channels)
                throw new InvalidOperationException($"The making of '{Name}' gave {made.Length} samples for a clip of {frames} frames.");
            Volatile.Write(ref samples, made);
            make = null;
            return made;
        }
    }

    private byte[] EncodeWav()
    {
        var samples = SampleArray;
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
