namespace Audio;

/// <summary>The sound-effect player.</summary>
public class SoundController : BaseSoundController
{
    /// <summary>Plays the key's record on the main source, cutting off what it played.</summary>
    public void PlaySoundOnMainSource(AudioEnum key)
    {
        if (IsMuted)
            return;
        var data = AudioList[key];
        var source = MainSource;
        if (source.IsPlaying)
            source.Stop();
        source.Clip = data.Clip;
        source.Volume = data.Volume;
        source.Pitch = data.Pitch;
        source.Play();
        MarkLastUsed(source);
    }
}
