using Zendralith.Engine;
using Zendralith.Engine.Raylib;

namespace Zendralith.Desktop.Tests.Sound;

public sealed class RaylibSoundBackendTests
{
    [Fact]
    public void Sources_play_through_the_device_or_silently_without_one_and_close_cleanly()
    {
        // No window is needed for sound; CI machines have no device, where every call must be a harmless no-op.
        using var host = new HeadlessHost();
        using var backend = RaylibSoundBackend.Open();
        var audio = AudioSystem.Of(host.Engine);
        audio.UseBackend(backend);

        var speaker = host.Scene.CreateObject("Speaker");
        var music = speaker.AddComponent<AudioSource>();
        music.Clip = GeneratedSounds.GameMusic;
        music.Loop = true;
        music.Volume = 0.2f;
        music.Play();
        var effects = speaker.AddComponent<AudioSource>();
        effects.Clip = GeneratedSounds.Click;
        effects.Pitch = 1.3f;
        effects.Play();
        effects.PlayOneShot(GeneratedSounds.Click);
        effects.PlayOneShot(GeneratedSounds.Pop(1), 0.5f);

        host.StepFrames(10);
        music.Pause();
        audio.StopOutput();
        host.StepFrames(2);
        audio.StartOutput();
        music.UnPause();
        host.StepFrames(5);

        Assert.True(music.IsPlaying);
        Assert.False(effects.IsPlaying);
        Assert.True(audio.IsOutputActive);
        music.Stop();
    }
}
