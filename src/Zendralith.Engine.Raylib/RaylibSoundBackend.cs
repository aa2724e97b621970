using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zendralith.Engine.Raylib;

/// <summary>
/// Plays voices through Raylib's audio device. Short clips become one loaded sound each, played through aliases so
/// the same clip can overlap with its own volume and pitch; streamed clips become music streams. Without a sound
/// device every call is a silent no-op. The device may open after the backend is in use
/// (<see cref="OpenedLater"/>): voices started meanwhile wait for it.
/// </summary>
public sealed unsafe class RaylibSoundBackend : ISoundBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;

        // A voice whose clip is still being made, or whose device is still opening: it starts, with these settings,
        // once both are there.
        public AudioClip? Waiting;
        public bool IsBeingMade;
        public float Volume;
        public float Pitch;
    }

    private readonly Dictionary<int, Sound> sounds = new();
    private readonly Dictionary<int, (IntPtr Data, int Size)> streamData = new();
    private readonly Dictionary<int, Voice> voices = new();
    // Written by the thread that opens the device: ready first, then tried (a missing device is known for sure).
    private volatile bool ready;
    private volatile bool tried;
    private Task<bool>? opening;
    private bool outputApplied;
    private bool disposed;

    private RaylibSoundBackend()
    {
    }

    /// <summary>True when a sound device came up; false means everything stays silent (or the device is still opening).</summary>
    public bool IsDeviceReady => ready;

    public bool IsOutputActive { get; private set; } = true;

    /// <summary>Opens the default sound device; logs a warning and stays silent when there is none.</summary>
    public static RaylibSoundBackend Open()
    {
        var backend = new RaylibSoundBackend();
        backend.OpenDevice();
        return backend;
    }

    /// <summary>
    /// A backend whose device opens later, on a worker thread (<see cref="OpenDeviceAsync"/>): voices started before
    /// wait and start once it is open, or stay silent when there is none.
    /// </summary>
    public static RaylibSoundBackend OpenedLater() => new();

    /// <summary>Opens the default sound device on a worker thread, once; true when one came up. Main thread.</summary>
    public Task<bool> OpenDeviceAsync() => opening ??= Task.Run(OpenDevice);

    private bool OpenDevice()
    {
        // A missing device is reported once, by the line below: neither ALSA's lines nor raylib's own warning.
        AlsaErrors.Silence();
        // It may open on a worker thread while the window opens or draws: the level is shared with the window's.
        var opened = RaylibTraceLevel.Quietly(() =>
        {
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        });
        if (!opened)
            Log.Warning("[Sound] No sound device is available; the game runs silently.");
        ready = opened;
        tried = true;
        return opened;
    }

    public void StartOutput()
    {
        IsOutputActive = true;
        if (ready)
            Raylib_cs.Raylib.SetMasterVolume(1f);
    }

    public void StopOutput()
    {
        // Closing the device would drop every loaded sound; silencing the mix keeps voices in step.
        IsOutputActive = false;
        if (ready)
            Raylib_cs.Raylib.SetMasterVolume(0f);
    }

    public void Start(in VoiceStart start)
    {
        if (disposed || (tried && !ready))
            return;
        var voice = new Voice { Loop = start.Loop, IsMusic = start.Clip.IsStreamed };
        var clip = start.Clip;
        if (!ready || (voice.IsMusic && !clip.IsMade))
        {
            (voice.Waiting, voice.Volume, voice.Pitch) = (clip, start.Volume, start.Pitch);
            if (ready)
                MakeLater(voice);
        }
        else if (voice.IsMusic)
            StartStream(voice, clip, start.Volume, start.Pitch);
        else
            StartSound(voice, clip, start.Volume, start.Pitch);
        voices[start.Voice] = voice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
            return;
        Unload(v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Paused = true;
        if (v.Waiting != null)
            return;
        if (v.IsMusic)
            Raylib_cs.Raylib.PauseMusicStream(v.Music);
        else
            Raylib_cs.Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Paused = false;
        if (v.Waiting != null)
            return;
        if (v.IsMusic)
            Raylib_cs.Raylib.ResumeMusicStream(v.Music);
        else
            Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Volume = volume;
        if (v.Waiting != null)
            return;
        if (v.IsMusic)
            Raylib_cs.Raylib.SetMusicVolume(v.Music, volume);
        else
            Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Pitch = pitch;
        if (v.Waiting != null)
            return;
        if (v.IsMusic)
            Raylib_cs.Raylib.SetMusicPitch(v.Music, SafePitch(pitch));
        else
            Raylib_cs.Raylib.SetSoundPitch(v.Sound, SafePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Loop = loop;
        if (v.IsMusic && v.Waiting == null)
            v.Music.Looping = loop;
    }

    public void Update()
    {
        if (!ready)
            return;
        if (!outputApplied)
        {
            // A device that opened after the output was stopped starts silenced.
            outputApplied = true;
            Raylib_cs.Raylib.SetMasterVolume(IsOutputActive ? 1f : 0f);
        }
        foreach (var v in voices.Values)
        {
            // Made only for a device that plays it: music takes a tenth of a second of CPU to make.
            if (v.Waiting != null && !v.IsBeingMade)
                MakeLater(v);
            if (v.Waiting is { } waiting && (!v.IsMusic || waiting.IsMade))
            {
                v.Waiting = null;
                if (v.IsMusic)
                    StartStream(v, waiting, v.Volume, v.Pitch);
                else
                    StartSound(v, waiting, v.Volume, v.Pitch);
                if (v.Paused && v.IsMusic)
                    Raylib_cs.Raylib.PauseMusicStream(v.Music);
                else if (v.Paused)
                    Raylib_cs.Raylib.PauseSound(v.Sound);
            }
            if (v.Waiting != null)
                continue;
            if (v.IsMusic)
                Raylib_cs.Raylib.UpdateMusicStream(v.Music);
            else if (v.Loop && !v.Paused && !Raylib_cs.Raylib.IsSoundPlaying(v.Sound))
                Raylib_cs.Raylib.PlaySound(v.Sound); // sounds have no loop of their own
        }
    }

    /// <summary>Unloads everything and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // A device still opening is closed once it is open.
        try
        {
            opening?.Wait();
        }
        catch (AggregateException e)
        {
            Log.Error(e.InnerException ?? e, "[Sound] Opening the sound device failed");
        }
        if (!ready)
            return;
        foreach (var v in voices.Values)
            Unload(v);
        voices.Clear();
        foreach (var s in sounds.Values)
            Raylib_cs.Raylib.UnloadSound(s);
        sounds.Clear();
        foreach (var (data, _) in streamData.Values)
            Marshal.FreeHGlobal(data);
        streamData.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static float SafePitch(float pitch) => Math.Max(0.01f, pitch);

    // Music made when first played starts when it is made, a moment later, on a worker thread.
    private static void MakeLater(Voice voice)
    {
        voice.IsBeingMade = true;
        var clip = voice.Waiting!;
        if (voice.IsMusic && !clip.IsMade)
            Task.Run(clip.Make).ContinueWith(made => Log.Error(made.Exception!, $"[Sound] Making {clip.Name} failed"), TaskContinuationOptions.OnlyOnFaulted);
    }

    private void StartSound(Voice voice, AudioClip clip, float volume, float pitch)
    {
        voice.Sound = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib_cs.Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib_cs.Raylib.SetSoundPitch(voice.Sound, SafePitch(pitch));
        Raylib_cs.Raylib.PlaySound(voice.Sound);
    }

    private void StartStream(Voice voice, AudioClip clip, float volume, float pitch)
    {
        var (data, size) = StreamData(clip);
        fixed (byte* type = ".wav\0"u8)
            voice.Music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
        voice.Music.Looping = voice.Loop;
        Raylib_cs.Raylib.SetMusicVolume(voice.Music, volume);
        Raylib_cs.Raylib.SetMusicPitch(voice.Music, SafePitch(pitch));
        Raylib_cs.Raylib.PlayMusicStream(voice.Music);
    }

    private static void Unload(Voice v)
    {
        if (v.Waiting != null)
            return;
        if (v.IsMusic)
        {
            Raylib_cs.Raylib.StopMusicStream(v.Music);
            Raylib_cs.Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(v.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var sound))
            return sound;
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        Raylib_cs.Raylib.UnloadWave(wave);
        sounds[clip.Id] = sound;
        return sound;
    }

    private (IntPtr Data, int Size) StreamData(AudioClip clip)
    {
        // A music stream decodes from the buffer while it plays, so the bytes must stay put until the device closes.
        if (streamData.TryGetValue(clip.Id, out var entry))
            return entry;
        var wav = clip.ToWav();
        var data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        entry = (data, wav.Length);
        streamData[clip.Id] = entry;
        return entry;
    }
}
