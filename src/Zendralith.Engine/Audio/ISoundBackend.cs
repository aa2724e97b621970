namespace Zendralith.Engine;

/// <summary>What the output is asked to start: one voice of a source (its clip or a one-shot).</summary>
/// <param name="Voice">Number of the voice, unique for the life of the audio system.</param>
/// <param name="Volume">Volume heard, 0 to 1 (0 while the source is muted).</param>
/// <param name="Pitch">Playback speed, 1 is normal.</param>
/// <param name="SourceName">Name of the object of the playing source.</param>
public readonly record struct VoiceStart(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop, bool IsOneShot, string SourceName);

/// <summary>
/// The sound output the audio system drives. The sources keep the playback state (position, end, loops) on the
/// engine's clock; a backend only makes it heard, so it may be silent or missing a device.
/// </summary>
public interface ISoundBackend
{
    /// <summary>False while the output is stopped: voices go on but nothing is heard.</summary>
    bool IsOutputActive { get; }

    void StartOutput();

    void StopOutput();

    /// <summary>Starts a voice from the beginning of its clip.</summary>
    void Start(in VoiceStart voice);

    /// <summary>Ends a voice; unknown or ended voices are ignored.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Called once a frame (streams refill, loops restart).</summary>
    void Update();
}
