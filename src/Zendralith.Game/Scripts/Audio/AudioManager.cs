using Common;
using SaveSystem;
using Zendralith.Engine;

namespace Audio;

/// <summary>
/// The sound service: owns the sound-effect and music players below it, applies the stored sound and music switches
/// at start, follows the settings' switch signals and stops the device's output while both players are muted.
/// Needs <see cref="Game.AppManager"/> and the music player to exist before it is created.
/// </summary>
public class AudioManager : Component
{
    /// <summary>The sound table handed to both players (a scene setting).</summary>
    public AudioDictionary audioDict = new();

    /// <summary>The manager, published when it is created; null before.</summary>
    public static AudioManager? Instance => Engine.Current?.Services.Get<AudioManager>();

    public SoundController SoundController { get; private set; } = null!;

    public MusicController MusicController { get; private set; } = null!;

    protected override void Awake()
    {
        Engine.Services.Set(this);
        Signals.Get<ChangeMusicState>().AddListener(OnChangeMusicState);
        Signals.Get<ChangeSoundState>().AddListener(OnChangeSoundState);
        SoundController = GameObject.GetComponentInChildren<SoundController>(includeInactive: true)
            ?? throw new InvalidOperationException("[AudioManager] No SoundController on the audio object or below it.");
        MusicController = GameObject.GetComponentInChildren<MusicController>(includeInactive: true)
            ?? throw new InvalidOperationException("[AudioManager] No MusicController on the audio object or below it.");
        SoundController.Initialize(audioDict);
        MusicController.Initialize(audioDict);
        SoundController.SettingChanged += OnPlayerSettingChanged;
        MusicController.SettingChanged += OnPlayerSettingChanged;
        SoundController.ToggleMute(!GlobalSaveData.IsSoundEnabled);
        MusicController.ToggleMute(!GlobalSaveData.IsMusicEnabled);
        // Started whatever the switches say; with both off it stays on until a switch next changes.
        AudioSystem.Of(Engine).StartOutput();
    }

    protected override void OnDestroy()
    {
        Signals.Get<ChangeMusicState>().RemoveListener(OnChangeMusicState);
        Signals.Get<ChangeSoundState>().RemoveListener(OnChangeSoundState);
        if (Engine.Services.Get<AudioManager>() == this)
            Engine.Services.Remove<AudioManager>();
    }

    /// <summary>The sound-effect player of the engine's audio service; null in a scene without one.</summary>
    public static SoundController? EffectsOf(Engine engine) => engine.Services.Get<AudioManager>()?.SoundController;

    /// <summary>Adds a silent record (no clip, volume 1, pitch 1) for every key the table lacks. A maintenance step.</summary>
    public void AddAllAudioKeys()
    {
        foreach (var key in Enum.GetValues<AudioEnum>())
            audioDict.TryAdd(key, new AudioData(null));
        audioDict.OnBeforeSerialize();
    }

    /// <summary>Removes every entry whose key is no <see cref="AudioEnum"/> member. A maintenance step.</summary>
    public void RemoveMissingAudioKeys()
    {
        foreach (var key in audioDict.Keys.Where(k => !Enum.IsDefined(k)).ToList())
            audioDict.Remove(key);
        audioDict.OnBeforeSerialize();
    }

    private void OnChangeSoundState(bool isOn)
    {
        GlobalSaveData.IsSoundEnabled = isOn;
        SoundController.ToggleMute(!isOn);
    }

    private void OnChangeMusicState(bool isOn)
    {
        GlobalSaveData.IsMusicEnabled = isOn;
        MusicController.ToggleMute(!isOn);
    }

    // With both players muted nothing can be heard, so the device's output rests.
    private void OnPlayerSettingChanged(bool _)
    {
        var audio = AudioSystem.Of(Engine);
        if (SoundController.IsMuted && MusicController.IsMuted)
            audio.StopOutput();
        else
            audio.StartOutput();
    }

    /// <summary>Clips by key as scene data hold them; nothing reads it.</summary>
    public class AudioEnumClipDictionary : UnitySerializedDictionary<AudioEnum, AudioClip>
    {
    }
}
