namespace Zendralith.Engine;

/// <summary>One voice as the recording output saw it: how it started and what it is now.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(in VoiceStart start, long frame)
    {
        Start = start;
        Volume = start.Volume;
        Pitch = start.Pitch;
        Loop = start.Loop;
        StartFrame = frame;
    }

    public VoiceStart Start { get; }

    public AudioClip Clip => Start.Clip;

    public string ClipName => Start.Clip.Name;

    /// <summary>Frame count of the engine when the voice started (-1 without an engine).</summary>
    public long StartFrame { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool IsPaused { get; internal set; }

    public bool IsStopped { get; internal set; }

    public override string ToString() => $"{ClipName} vol {Volume:0.###} pitch {Pitch:0.###}{(IsStopped ? " stopped" : IsPaused ? " paused" : "")}";
}

/// <summary>
/// The silent output of the headless host: keeps every voice started, in order, with its volume and pitch, so
/// tests can read what was played.
/// </summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    private readonly List<RecordedVoice> played = new();
    private readonly Dictionary<int, RecordedVoice> byVoice = new();

    public bool IsOutputActive { get; private set; } = true;

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<RecordedVoice> Played => played;

    /// <summary>Voices started and not yet stopped.</summary>
    public IEnumerable<RecordedVoice> Active => played.Where(v => !v.IsStopped);

    /// <summary>Times the output was stopped and started again.</summary>
    public int OutputStops { get; private set; }

    public int OutputStarts { get; private set; }

    /// <summary>The voices that played the named clip, oldest first.</summary>
    public IEnumerable<RecordedVoice> PlayedClip(string clipName) => played.Where(v => v.ClipName == clipName);

    /// <summary>Forgets what was recorded (voices still playing stay known by number).</summary>
    public void Clear() => played.Clear();

    public void StartOutput()
    {
        IsOutputActive = true;
        OutputStarts++;
    }

    public void StopOutput()
    {
        IsOutputActive = false;
        OutputStops++;
    }

    public void Start(in VoiceStart voice)
    {
        var recorded = new RecordedVoice(voice, Engine.Current?.Time.FrameCount ?? -1);
        played.Add(recorded);
        byVoice[voice.Voice] = recorded;
    }

    public void Stop(int voice)
    {
        if (byVoice.Remove(voice, out var v))
            v.IsStopped = true;
    }

    public void Pause(int voice) => With(voice, v => v.IsPaused = true);

    public void Resume(int voice) => With(voice, v => v.IsPaused = false);

    public void SetVolume(int voice, float volume) => With(voice, v => v.Volume = volume);

    public void SetPitch(int voice, float pitch) => With(voice, v => v.Pitch = pitch);

    public void SetLoop(int voice, bool loop) => With(voice, v => v.Loop = loop);

    public void Update() { }

    private void With(int voice, Action<RecordedVoice> change)
    {
        if (byVoice.TryGetValue(voice, out var v))
            change(v);
    }
}
