namespace Zendralith.Engine;

/// <summary>
/// The sound service of one engine: owns the output backend, numbers voices and moves every playing source along
/// real time once a frame (sound does not slow down with the time scale).
/// </summary>
public sealed class AudioSystem
{
    private readonly Engine engine;
    private readonly List<AudioSource> sources = new();
    private int nextVoice;
    private bool anyVoiceStarted;

    private AudioSystem(Engine engine, ISoundBackend backend)
    {
        this.engine = engine;
        Backend = backend;
        engine.AddSystem(FrameStage.Update, 500, Tick);
    }

    /// <summary>The output in use: the backend registered with the engine, else a recording one.</summary>
    public ISoundBackend Backend { get; private set; }

    /// <summary>False while the output is stopped (both players muted): sources go on, nothing is heard.</summary>
    public bool IsOutputActive => Backend.IsOutputActive;

    /// <summary>The audio system of an engine, made on first use.</summary>
    public static AudioSystem Of(Engine engine)
    {
        var existing = engine.Services.Get<AudioSystem>();
        if (existing != null)
            return existing;
        var backend = engine.Services.Get<ISoundBackend>() ?? new RecordingSoundBackend();
        var system = new AudioSystem(engine, backend);
        engine.Services.Set(system);
        return system;
    }

    /// <summary>Replaces the output; allowed only before the first sound plays (the composition root sets it).</summary>
    public void UseBackend(ISoundBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (anyVoiceStarted)
            throw new InvalidOperationException("The sound output cannot change once sounds have played.");
        Backend = backend;
    }

    /// <summary>Starts the device's output (nothing happens when it already runs).</summary>
    public void StartOutput()
    {
        if (!Backend.IsOutputActive)
            Backend.StartOutput();
    }

    /// <summary>Stops the device's output; sources keep their state and are heard again after <see cref="StartOutput"/>.</summary>
    public void StopOutput()
    {
        if (Backend.IsOutputActive)
            Backend.StopOutput();
    }

    internal long Frame => engine.Time.FrameCount;

    internal int StartVoice(AudioClip clip, float volume, float pitch, bool loop, bool oneShot, string sourceName)
    {
        var voice = ++nextVoice;
        anyVoiceStarted = true;
        Backend.Start(new VoiceStart(voice, clip, volume, pitch, loop, oneShot, sourceName));
        return voice;
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    private void Tick()
    {
        var dt = engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
            sources[i].Advance(dt);
        Backend.Update();
    }
}
