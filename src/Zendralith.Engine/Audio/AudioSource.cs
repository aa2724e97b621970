namespace Zendralith.Engine;

/// <summary>
/// Plays clips on its object: one main clip (play, delayed play, loop, pause) and any number of overlapping
/// one-shots. An object may carry several sources. Playback follows real time, so pausing the game (time scale 0)
/// does not stop sound; disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private enum MainState { Stopped, Scheduled, Playing, Paused }

    private sealed class OneShot
    {
        public required int Voice;
        public required float Length;
        public required float VolumeScale;
        public float Elapsed;
        public long StartFrame;
    }

    private readonly List<OneShot> oneShots = new();
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private MainState state;
    private bool pausedFromScheduled;
    private int mainVoice;
    private float delayLeft;
    private float playhead;
    private long mainStartFrame;
    private bool oneShotsPaused;

    /// <summary>The main clip. Changing it stops the main clip that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>Volume from 0 to 1 (default 1); applies at once to what plays, one-shots included.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Playback speed from 0 to 3 (default 1); 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
            if (mainVoice != 0)
                Backend?.SetPitch(mainVoice, pitch);
            foreach (var s in oneShots)
                Backend?.SetPitch(s.Voice, pitch);
        }
    }

    /// <summary>Whether the main clip starts again when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mainVoice != 0)
                Backend?.SetLoop(mainVoice, value);
        }
    }

    /// <summary>A muted source goes on playing silently.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Plays the clip each time the source is enabled (default off).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 flat, 1 fully positional; kept for callers, the output is flat.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>True while the main clip plays or waits to start, or a one-shot plays; false while paused.</summary>
    public bool IsPlaying => state is MainState.Playing or MainState.Scheduled || (oneShots.Count > 0 && !oneShotsPaused);

    /// <summary>Position in the main clip, in seconds.</summary>
    public float PlaybackTime => playhead;

    private AudioSystem? System => GameObjectOrNull == null ? null : AudioSystem.Of(Engine);

    private ISoundBackend? Backend => System?.Backend;

    private float HeardVolume => mute ? 0f : volume;

    protected override void OnEnable()
    {
        System?.Register(this);
        if (PlayOnAwake && clip != null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        System?.Unregister(this);
    }

    /// <summary>Plays the main clip from its start, cutting off what it played; one-shots go on.</summary>
    public void Play()
    {
        StopMain();
        if (clip == null || !IsActiveAndEnabled)
            return;
        StartMain();
    }

    /// <summary>Plays the main clip after the given real seconds; the source counts as playing while it waits.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!(delaySeconds > 0f))
        {
            Play();
            return;
        }
        StopMain();
        if (clip == null || !IsActiveAndEnabled)
            return;
        state = MainState.Scheduled;
        delayLeft = delaySeconds;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        var system = System;
        if (oneShotClip == null || system == null || !IsActiveAndEnabled)
            return;
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = system.StartVoice(oneShotClip, HeardVolume * scale, pitch, loop: false, oneShot: true, Name);
        if (oneShotsPaused)
            system.Backend.Pause(voice);
        oneShots.Add(new OneShot { Voice = voice, Length = oneShotClip.Length, VolumeScale = scale, StartFrame = system.Frame });
    }

    /// <summary>Stops the main clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        StopMain();
        var backend = Backend;
        foreach (var s in oneShots)
            backend?.Stop(s.Voice);
        oneShots.Clear();
        oneShotsPaused = false;
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        var backend = Backend;
        if (state is MainState.Playing or MainState.Scheduled)
        {
            pausedFromScheduled = state == MainState.Scheduled;
            state = MainState.Paused;
            if (mainVoice != 0)
                backend?.Pause(mainVoice);
        }
        if (!oneShotsPaused)
        {
            oneShotsPaused = true;
            foreach (var s in oneShots)
                backend?.Pause(s.Voice);
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        var backend = Backend;
        if (state == MainState.Paused)
        {
            state = pausedFromScheduled ? MainState.Scheduled : MainState.Playing;
            if (mainVoice != 0)
                backend?.Resume(mainVoice);
        }
        if (oneShotsPaused)
        {
            oneShotsPaused = false;
            foreach (var s in oneShots)
                backend?.Resume(s.Voice);
        }
    }

    /// <summary>Moves playback along by real seconds; the audio system calls it once a frame.</summary>
    internal void Advance(float dt)
    {
        var system = System;
        if (system == null)
            return;
        switch (state)
        {
            case MainState.Scheduled:
                delayLeft -= dt;
                if (delayLeft <= 0f)
                    StartMain();
                break;
            case MainState.Playing when system.Frame != mainStartFrame:
                playhead += dt * pitch;
                var length = clip?.Length ?? 0f;
                if (playhead >= length)
                {
                    if (loop && length > 0f)
                        playhead %= length;
                    else
                        StopMain();
                }
                break;
        }
        if (oneShotsPaused)
            return;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (s.StartFrame == system.Frame)
                continue;
            s.Elapsed += dt * pitch;
            if (s.Elapsed >= s.Length)
            {
                system.Backend.Stop(s.Voice);
                oneShots.RemoveAt(i);
            }
        }
    }

    private void StartMain()
    {
        var system = System!;
        state = MainState.Playing;
        playhead = 0f;
        mainStartFrame = system.Frame;
        mainVoice = system.StartVoice(clip!, HeardVolume, pitch, loop, oneShot: false, Name);
    }

    private void StopMain()
    {
        if (mainVoice != 0)
            Backend?.Stop(mainVoice);
        mainVoice = 0;
        state = MainState.Stopped;
        playhead = 0f;
        delayLeft = 0f;
    }

    private void ApplyVolumes()
    {
        var backend = Backend;
        if (backend == null)
            return;
        if (mainVoice != 0)
            backend.SetVolume(mainVoice, HeardVolume);
        foreach (var s in oneShots)
            backend.SetVolume(s.Voice, HeardVolume * s.VolumeScale);
    }
}
