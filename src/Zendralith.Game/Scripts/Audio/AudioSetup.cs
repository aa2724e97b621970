using Zendralith.Engine;

namespace Audio;

/// <summary>Builds the audio object of the scene in the order start-up needs: music player, sound player, then the manager.</summary>
public static class AudioSetup
{
    /// <summary>Extra sources of the sound-effect player, so a few effects overlap.</summary>
    public const int SoundSourceCount = 3;

    /// <summary>
    /// Creates "AudioManager" with "MusicController" and "SoundController" below it, each with its main source.
    /// Create the <see cref="Game.AppManager"/> first.
    /// </summary>
    public static AudioManager Create(Scene scene, AudioDictionary? table = null, AudioClip? menuMusic = null, AudioClip? inGameMusic = null, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("AudioManager", parent);
        var music = root.CreateChild("MusicController");
        music.AddComponent<AudioSource>();
        music.AddComponent(new MusicController
        {
            menuMusic = menuMusic ?? GeneratedSounds.MenuMusic,
            inGameMusic = inGameMusic ?? GeneratedSounds.GameMusic,
        });
        var sound = root.CreateChild("SoundController");
        sound.AddComponent<AudioSource>();
        sound.AddComponent(new SoundController { additionalSourceCount = SoundSourceCount });
        return root.AddComponent(new AudioManager { audioDict = table ?? GameSoundTable.Create() });
    }
}
