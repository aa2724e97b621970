/*
 * Checks that voices played through a Raylib sound backend keep the right state whether or not the
 * machine has a sound device. Both tests run a headless host, hand the backend to its audio
 * system, play a music source and a click source on one object, and step frames around stopping
 * and starting output. The first takes its backend from Open, the second from OpenedLater, whose
 * device is opened halfway through the test. State is read from the sources, the audio system and
 * the backend, so nothing has to be heard.
 */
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
        // Declared after the host, so it is disposed before it.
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

        // Music loops and has to survive the pause; the click source does not loop, so its sounds
        // must have run out within the 17 stepped frames.
        Assert.True(music.IsPlaying);
        Assert.False(effects.IsPlaying);
        Assert.True(audio.IsOutputActive);
        music.Stop();
    }

    [Fact]
    public void A_device_opened_later_takes_the_voices_started_before_it_and_no_music_is_made_until_it_opens()
    {
        // Here without a device: the voices wait, then stay silent; on a machine with one they start once it opens.
        using var host = new HeadlessHost();
        using var backend = RaylibSoundBackend.OpenedLater();
        var audio = AudioSystem.Of(host.Engine);
        audio.UseBackend(backend);
        var speaker = host.Scene.CreateObject("Speaker");
        var music = speaker.AddComponent<AudioSource>();
        // Raised on a worker thread and read here, hence Interlocked and Volatile.
        var makes = 0;
        // Music is made on a worker when it first plays, and only for a device that plays it.
        music.Clip = AudioClip.MadeWhenUsed("Tune", 4410, 44100, isStreamed: true, () =>
        {
            Interlocked.Increment(ref makes);
            return new float[4410];
        });
        music.Loop = true;
        music.Play();
        var effects = speaker.AddComponent<AudioSource>();
        effects.Clip = GeneratedSounds.Click;
        effects.Loop = true;
        effects.Play();
        audio.StopOutput();
        host.StepFrames(3);
        Assert.False(backend.IsDeviceReady);
        // Takes the full 200 ms when it passes, since SpinUntil returns early only once the clip
        // has been made.
        Assert.False(SpinWait.SpinUntil(() => Volatile.Read(ref makes) > 0, TimeSpan.FromMilliseconds(200)), "music was made for a device still opening");

        var opening = backend.OpenDeviceAsync();
        var opened = host.Await(opening);
        audio.StartOutput();
        effects.Pause();
        host.StepFrames(5);
        effects.UnPause();
        host.StepFrames(2);

        Assert.Same(opening, backend.OpenDeviceAsync());
        // The result is compared rather than required to be true, so the test holds with and
        // without a device.
        Assert.Equal(opened, backend.IsDeviceReady);
        Assert.True(music.IsPlaying);
        Assert.True(effects.IsPlaying);
        if (!opened)
            Assert.Equal(0, Volatile.Read(ref makes));
        music.Stop();
    }
}
