using Zendralith.Engine;

namespace Audio;

/// <summary>
/// A player over one main audio source and <see cref="additionalSourceCount"/> extra ones, playing sounds by key
/// from the shared sound table. Every play does nothing while the main source is muted.
/// </summary>
public abstract class BaseSoundController : Component
{
    /// <summary>Extra sources made at initialisation, so overlapping sounds do not cut each other off (0 or more).</summary>
    public int additionalSourceCount;

    /// <summary>Raised by <see cref="ToggleMute"/> with the new muted value.</summary>
    public event Action<bool>? SettingChanged;

    /// <summary>The sound table, given at initialisation.</summary>
    public AudioDictionary AudioList { get; private set; } = new();

    /// <summary>The main source; when unset, initialisation takes the one on this object.</summary>
    public AudioSource? Source { get; set; }

    public AudioSource[] AdditionalSources { get; private set; } = [];

    /// <summary>The source the last free-source play used.</summary>
    public AudioSource? LastUsedSource { get; private set; }

    public bool IsMuted => MainSource.Mute;

    /// <summary>The main source's volume.</summary>
    public float Volume
    {
        get => MainSource.Volume;
        set => MainSource.Volume = value;
    }

    protected AudioSource MainSource => Source ?? throw new InvalidOperationException($"The player '{Name}' has not been initialised.");

    /// <summary>Keeps the table and makes the sources: the main one (this object's, made if missing) and the extras.</summary>
    public virtual void Initialize(AudioDictionary dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        AudioList = dict;
        Source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        Source.PlayOnAwake = false;
        var extras = new AudioSource[Math.Max(0, additionalSourceCount)];
        for (var i = 0; i < extras.Length; i++)
        {
            extras[i] = GameObject.AddComponent<AudioSource>();
            extras[i].PlayOnAwake = false;
        }
        AdditionalSources = extras;
    }

    /// <summary>Plays the main source's current clip, if it has one.</summary>
    public void PlaySound()
    {
        if (IsMuted || MainSource.Clip == null)
            return;
        MainSource.Play();
    }

    /// <summary>Plays a clip at volume 1 on a free source (pitch unchanged).</summary>
    public virtual void PlaySound(AudioClip? clip)
    {
        if (IsMuted)
            return;
        var source = GetSource();
        source.Clip = clip;
        source.Volume = 1f;
        source.Play();
        LastUsedSource = source;
    }

    /// <summary>Plays a record (clip, volume, pitch) on a free source.</summary>
    public virtual void PlaySound(AudioData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsMuted)
            return;
        var source = GetSource();
        source.Clip = data.Clip;
        source.Volume = data.Volume;
        source.Pitch = data.Pitch;
        source.Play();
        LastUsedSource = source;
    }

    /// <summary>Plays the table's record of the key on a free source; a key without a record throws.</summary>
    public void PlaySound(AudioEnum key)
    {
        if (IsMuted)
            return;
        PlaySound(AudioList[key]);
    }

    /// <summary>Plays the key's clip at its volume with a pitch drawn from [<paramref name="minPitch"/>, <paramref name="maxPitch"/>].</summary>
    public void PlaySound(AudioEnum key, float minPitch, float maxPitch)
    {
        if (IsMuted)
            return;
        var data = AudioList[key];
        var source = GetSource();
        source.Clip = data.Clip;
        source.Volume = data.Volume;
        source.Pitch = GameRandom.Range(minPitch, maxPitch);
        source.Play();
        LastUsedSource = source;
    }

    /// <summary>Plays the key's record on the main source after <paramref name="delay"/> seconds, not looping.</summary>
    public void PlaySoundWithDelay(AudioEnum key, float delay)
    {
        if (IsMuted)
            return;
        var data = AudioList[key];
        var source = MainSource;
        source.Loop = false;
        source.Volume = data.Volume;
        source.Pitch = data.Pitch;
        source.Clip = data.Clip;
        source.PlayDelayed(delay);
    }

    /// <summary>Plays a clip on a free source after <paramref name="delay"/> seconds (volume and pitch unchanged).</summary>
    public void PlaySoundWithDelay(AudioClip? clip, float delay)
    {
        if (IsMuted)
            return;
        var source = GetSource();
        source.Clip = clip;
        source.PlayDelayed(delay);
        LastUsedSource = source;
    }

    /// <summary>Loops a clip on the main source, cutting off what it played.</summary>
    public void PlayLoopingSound(AudioClip? clip)
    {
        if (IsMuted)
            return;
        var source = MainSource;
        if (source.IsPlaying)
            source.Stop();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    public void PlayLoopingSound(AudioEnum key)
    {
        if (IsMuted)
            return;
        PlayLoopingSound(AudioList[key].Clip);
    }

    /// <summary>Stops the main source, then plays the clip once on it.</summary>
    public void PlaySoundOnce(AudioClip? clip)
    {
        if (IsMuted)
            return;
        MainSource.Stop();
        MainSource.PlayOneShot(clip);
    }

    public void PlaySoundOnce(AudioEnum key)
    {
        if (IsMuted)
            return;
        PlaySoundOnce(AudioList[key].Clip);
    }

    /// <summary>Plays one of the keys, each with equal chance; an empty array is an index error. Muted, nothing is drawn.</summary>
    public void PlayRandomSelectionSound(AudioEnum[] keys)
    {
        if (IsMuted)
            return;
        PlaySound(keys[GameRandom.Range(0, keys.Length)]);
    }

    public void PlayRandomSelectionSoundOnce(AudioEnum[] keys)
    {
        if (IsMuted)
            return;
        PlaySoundOnce(keys[GameRandom.Range(0, keys.Length)]);
    }

    /// <summary>Stops the main source, also while muted.</summary>
    public void Stop() => MainSource.Stop();

    public void Pause() => MainSource.Pause();

    public void SetVolume(float volume) => MainSource.Volume = volume;

    /// <summary>Mutes or unmutes every source of the player, then raises <see cref="SettingChanged"/>.</summary>
    public void ToggleMute(bool toggle)
    {
        MainSource.Mute = toggle;
        foreach (var source in AdditionalSources)
            source.Mute = toggle;
        SettingChanged?.Invoke(toggle);
    }

    /// <summary>Fully positional (true) or flat (false) sound on the main source.</summary>
    public void Toggle3D(bool toggle) => MainSource.SpatialBlend = toggle ? 1f : 0f;

    protected void MarkLastUsed(AudioSource source) => LastUsedSource = source;

    /// <summary>
    /// The main source while it is idle; else the first idle extra source; with every source busy the last used
    /// one, whose sound the new one cuts off.
    /// </summary>
    private AudioSource GetSource()
    {
        var main = MainSource;
        if (!main.IsPlaying)
        {
            LastUsedSource = main;
            return main;
        }
        if (AdditionalSources.Length == 0)
            return main;
        foreach (var source in AdditionalSources)
        {
            if (!source.IsPlaying)
            {
                LastUsedSource = source;
                return source;
            }
        }
        return LastUsedSource ?? main;
    }
}
