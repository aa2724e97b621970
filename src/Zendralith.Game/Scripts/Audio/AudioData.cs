using Zendralith.Engine;

namespace Audio;

/// <summary>One sound of the table: its clip (none plays silence), volume 0 to 1 and pitch 0 to 3.</summary>
public class AudioData
{
    public AudioClip? clip;
    public float volume;
    public float pitch;

    public AudioData(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        this.clip = clip;
        this.volume = volume;
        this.pitch = pitch;
    }

    public AudioClip? Clip => clip;

    public float Volume => volume;

    public float Pitch => pitch;
}
