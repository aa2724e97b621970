using Audio;
using Game;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Foundation;

namespace Zendralith.Game.Tests.Scripts.Audio;

/// <summary>A fresh host with the app manager and the audio object built in start-up order.</summary>
public abstract class AudioTestScene : SignalTestBase
{
    protected readonly HeadlessHost host = new();
    protected AppManager appManager = null!;
    protected AudioManager audio = null!;

    protected static readonly AudioClip Menu = Tone("Menu", 8f);
    protected static readonly AudioClip InGame = Tone("InGame", 8f);

    protected AudioTestScene() => GlobalSaveData.ResetToInitialValues();

    protected SoundController Sound => audio.SoundController;

    protected MusicController Music => audio.MusicController;

    protected RecordingSoundBackend Output => host.Sound;

    protected void Build(bool soundOn = true, bool musicOn = true, AudioDictionary? table = null)
    {
        GlobalSaveData.IsSoundEnabled = soundOn;
        GlobalSaveData.IsMusicEnabled = musicOn;
        appManager = host.Scene.CreateObject("App").AddComponent<AppManager>();
        audio = AudioSetup.Create(host.Scene, table ?? GameSoundTable.Create(), Menu, InGame);
    }

    /// <summary>A silent clip of the given length, for plays that must stay busy.</summary>
    protected static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    /// <summary>A table whose every key plays its own long clip named after the key.</summary>
    protected static AudioDictionary LongTable()
    {
        var table = new AudioDictionary();
        foreach (var key in Enum.GetValues<AudioEnum>())
            table[key] = new AudioData(Tone(key.ToString(), 5f), 0.5f, 1.25f);
        return table;
    }

    protected void StepSeconds(float seconds, float frame = 0.05f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
            host.Step(frame);
    }

    public override void Dispose()
    {
        host.Dispose();
        GlobalSaveData.ResetToInitialValues();
        base.Dispose();
    }
}
