/*
 * Checks how AudioSource turns its settings and calls into voices on a sound output that only
 * records them. Each test gets its own HeadlessHost, puts sources into its scene, and moves time
 * on by stepping frames of a sixtieth of a second. The results are read from both ends: the
 * source's own state, and the host's lists of voices, where Played keeps each voice ever started
 * in order and Active those still sounding.
 */
namespace Zendralith.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    // One second of silence-free tone is enough to watch playback move.
    private static readonly AudioClip OneSecond = new SoundSynth(1f).Tone(0f, 1f, 440f, 440f, 0.5f, decay: 10f).ToClip("OneSecond");

    public void Dispose() => host.Dispose();

    private AudioSource NewSource(string name = "Speaker") => host.Scene.CreateObject(name).AddComponent<AudioSource>();

    [Fact]
    public void A_played_sound_is_recorded_with_its_pitch_and_volume_and_ends_with_its_clip()
    {
        var source = NewSource();
        source.Clip = OneSecond;
        source.Volume = 0.5f;
        source.Pitch = 2f;
        source.Play();

        var voice = Assert.Single(host.Sound.Played);
        Assert.Equal(("OneSecond", 2f, 0.5f, "Speaker"), (voice.ClipName, voice.Pitch, voice.Volume, voice.Start.SourceName));
        Assert.True(source.IsPlaying);

        // At pitch 2 the one-second clip lasts half a second.
        host.StepFrames(29);
        Assert.True(source.IsPlaying);
        // The half second is 30 frames. Checking after 29 and again after 31 leaves one frame on
        // either side for rounding.
        host.StepFrames(2);
        Assert.False(source.IsPlaying);
        Assert.True(voice.IsStopped);
    }

    [Fact]
    public void Several_sources_on_one_object_and_one_shots_play_side_by_side()
    {
        var speaker = host.Scene.CreateObject("Speaker");
        var first = speaker.AddComponent<AudioSource>();
        var second = speaker.AddComponent<AudioSource>();
        first.Clip = OneSecond;
        second.Clip = GeneratedSounds.Click;
        first.Volume = 0.8f;

        first.Play();
        second.Play();
        first.PlayOneShot(GeneratedSounds.Pop(1), 0.5f);
        first.PlayOneShot(GeneratedSounds.Pop(2));

        Assert.Equal(2, speaker.GetComponents<AudioSource>().Count);
        Assert.Equal(["OneSecond", "Click", "Pop1", "Pop2"], host.Sound.Played.Select(v => v.ClipName));
        // The scale given to a one-shot multiplies the volume of its source: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, host.Sound.Played[2].Volume, 5);
        Assert.True(host.Sound.Played[2].Start.IsOneShot);
        Assert.Equal(4, host.Sound.Active.Count());

        // Stop silences the main clip and both one-shots of this source, but not the other source,
        // although it sits on the same object.
        first.Stop();
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(["Click"], host.Sound.Active.Select(v => v.ClipName));
    }

    [Fact]
    public void Playing_again_cuts_off_the_main_clip_and_a_muted_source_plays_on_silently()
    {
        var source = NewSource();
        source.Clip = OneSecond;
        source.Play();
        // The second Play starts a new voice and stops the first, so Played holds two entries and
        // Active one.
        source.Play();
        Assert.True(host.Sound.Played[0].IsStopped);
        Assert.Single(host.Sound.Active);

        // Muting sets the volume of the running voice to 0 but lets it play on, so that unmuting
        // brings the same voice back at its old volume.
        source.Mute = true;
        host.StepFrames(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, host.Sound.Played[1].Volume);
        source.Mute = false;
        Assert.Equal(1f, host.Sound.Played[1].Volume);
    }

    [Fact]
    public void A_delayed_play_waits_in_real_time_even_while_the_game_is_paused()
    {
        // With a time scale of 0 game time stands still, so only a delay counted in real time can
        // ever run out.
        host.Time.TimeScale = 0f;
        var source = NewSource();
        source.Clip = OneSecond;
        source.PlayDelayed(0.5f);

        // The source counts as playing from the call on, though no voice exists until the delay
        // has passed.
        Assert.True(source.IsPlaying);
        host.StepFrames(29);
        Assert.Empty(host.Sound.Played);
        // The delay of 0.5 s is 30 frames: nothing has started after 29, and the voice is there
        // after 31.
        host.StepFrames(2);
        Assert.Equal("OneSecond", Assert.Single(host.Sound.Played).ClipName);
    }

    [Fact]
    public void Pause_holds_the_position_unpause_goes_on_and_a_loop_wraps()
    {
        var source = NewSource();
        source.Clip = OneSecond;
        source.Loop = true;
        source.Play();
        host.StepFrames(30);
        var held = source.PlaybackTime;
        Assert.Equal(0.5f, held, 2);

        source.Pause();
        // A whole second passes while paused, and the position must still be exactly the held one.
        host.StepFrames(60);
        Assert.False(source.IsPlaying);
        Assert.True(host.Sound.Played[0].IsPaused);
        Assert.Equal(held, source.PlaybackTime);

        source.UnPause();
        // 45 frames are 0.75 s. From 0.5 that leads to 1.25, which wraps at the clip's length of 1
        // s to 0.25.
        host.StepFrames(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 2);
        // Neither the loop nor the resume started a new voice.
        Assert.Single(host.Sound.Played);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_the_output_can_be_stopped_and_started()
    {
        var source = NewSource();
        source.Clip = OneSecond;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(host.Sound.Played[0].IsStopped);

        var audio = AudioSystem.Of(host.Engine);
        audio.StopOutput();
        // Stopping an output that is already stopped does nothing, which is why only one stop is
        // counted below.
        audio.StopOutput();
        Assert.False(audio.IsOutputActive);
        audio.StartOutput();
        Assert.True(audio.IsOutputActive);
        Assert.Equal((1, 1), (host.Sound.OutputStops, host.Sound.OutputStarts));
    }
}
