/*
 * Exercises SoundController's play operations and its choice of audio source, judged by the voices
 * the output records. A table maps a label to each play call, and two theories run that table with
 * the sound switch off and on, so a label is the test data and its delegate is looked up by it.
 * The other tests fix a sound table, a random seed or a number of extra sources, then read which
 * voices started and which were cut off. Build comes first in each test, because the sound
 * controller and the output are used only after it.
 */
using Audio;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Scripts.Audio;

public sealed class SoundControllerTests : AudioTestScene
{
    public static TheoryData<string> PlayOperations() => new(plays.Keys);

    /// <summary>
    /// The theories receive only the label, and the delegate runs against the controller built for
    /// that case. An entry added here is therefore covered by both the silent and the audible test.
    /// </summary>
    private static readonly Dictionary<string, Action<SoundController>> plays = new()
    {
        ["key"] = s => s.PlaySound(AudioEnum.Click),
        ["key with pitch"] = s => s.PlaySound(AudioEnum.Disappear1, 0.9f, 1.1f),
        ["clip"] = s => s.PlaySound(Tone("Clip", 1f)),
        ["record"] = s => s.PlaySound(new AudioData(Tone("Record", 1f))),
        ["delayed key"] = s => s.PlaySoundWithDelay(AudioEnum.Click, 0.1f),
        ["delayed clip"] = s => s.PlaySoundWithDelay(Tone("Delayed", 1f), 0.1f),
        ["looping key"] = s => s.PlayLoopingSound(AudioEnum.Swoosh1),
        ["once key"] = s => s.PlaySoundOnce(AudioEnum.Place1),
        ["random keys"] = s => s.PlayRandomSelectionSound([AudioEnum.BalloonPop1, AudioEnum.BalloonPop2]),
        ["random keys once"] = s => s.PlayRandomSelectionSoundOnce([AudioEnum.WoodenDrop1, AudioEnum.WoodenDrop2]),
        ["main source"] = s => s.PlaySoundOnMainSource(AudioEnum.Countdown),
        ["current clip"] = s => s.PlaySound(),
    };

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void With_the_sound_switch_off_no_play_operation_starts_anything(string operation)
    {
        Build(soundOn: false, musicOn: false);
        // The "current clip" entry plays whatever the main source holds. Without a clip here, its
        // silence would prove nothing about the switch.
        Sound.Source!.Clip = Tone("Current", 1f);

        plays[operation](Sound);
        // The delayed entries wait 0.1 seconds; 0.2 goes past that, so a sound that starts late is
        // still caught.
        StepSeconds(0.2f);

        Assert.Empty(Output.Played);
    }

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void With_the_sound_switch_on_every_play_operation_is_heard(string operation)
    {
        Build(musicOn: false);
        Sound.Source!.Clip = Tone("Current", 1f);

        plays[operation](Sound);
        StepSeconds(0.2f);

        Assert.NotEmpty(Output.Played);
    }

    [Fact]
    public void Stop_still_stops_the_main_source_while_muted()
    {
        Build(musicOn: false, table: LongTable());
        Sound.PlaySound(AudioEnum.Click);
        Sound.ToggleMute(true);

        Sound.Stop();

        Assert.False(Sound.Source!.IsPlaying);
        Assert.True(Assert.Single(Output.Played).IsStopped);
    }

    [Fact]
    public void Without_extra_sources_every_sound_plays_on_the_main_source_and_cuts_off_the_last()
    {
        Build(musicOn: false, table: LongTable());
        var lone = host.Scene.CreateObject("Lone").AddComponent(new SoundController());
        lone.Initialize(LongTable());

        lone.PlaySound(AudioEnum.Click);
        lone.PlaySound(AudioEnum.Unclick);

        Assert.Same(lone.Source, lone.LastUsedSource);
        Assert.True(Output.PlayedClip("Click").Single().IsStopped);
        Assert.False(Output.PlayedClip("Unclick").Single().IsStopped);
    }

    [Fact]
    public void With_every_source_busy_the_new_sound_goes_to_the_last_used_source()
    {
        Build(musicOn: false);
        var player = host.Scene.CreateObject("Two extras").AddComponent(new SoundController { additionalSourceCount = 2 });
        player.Initialize(LongTable());

        player.PlaySound(AudioEnum.Click);
        player.PlaySound(AudioEnum.Unclick);
        // The main source and two extras are now all busy, this third sound being on the second
        // extra. The fourth finds none free and replaces it, hence the flags false, false, true,
        // false in start order.
        player.PlaySound(AudioEnum.Countdown);
        var third = player.LastUsedSource;
        player.PlaySound(AudioEnum.SoundOn);

        Assert.Same(player.AdditionalSources[1], third);
        Assert.Same(third, player.LastUsedSource);
        Assert.Equal(new[] { false, false, true, false }, Output.Played.Select(v => v.IsStopped));
        Assert.Equal(AudioEnum.SoundOn.ToString(), third!.Clip!.Name);
    }

    [Fact]
    public void A_pitch_range_keeps_the_records_clip_and_volume_and_draws_the_pitch()
    {
        Build(musicOn: false);
        // A fixed seed repeats the same two draws in every run, so the final check for different
        // pitches does not depend on luck.
        GameRandom.Seed(5);
        var record = Sound.AudioList[AudioEnum.Disappear1];

        Sound.PlaySound(AudioEnum.Disappear1, 0.9f, 1.1f);
        Sound.PlaySound(AudioEnum.Disappear1, 0.9f, 1.1f);

        var voices = Output.PlayedClip(record.Clip!.Name).ToList();
        Assert.Equal(2, voices.Count);
        Assert.All(voices, v =>
        {
            Assert.Equal(record.Volume, v.Start.Volume);
            Assert.InRange(v.Start.Pitch, 0.9f, 1.1f);
        });
        Assert.NotEqual(voices[0].Start.Pitch, voices[1].Start.Pitch);
    }

    [Fact]
    public void A_record_plays_with_its_volume_and_pitch_and_a_missing_key_or_empty_selection_throws()
    {
        // The table holds Click alone, which makes Unclick the missing key below.
        Build(musicOn: false, table: new AudioDictionary { [AudioEnum.Click] = new AudioData(Tone("Click", 1f), 0.4f, 2f) });

        Sound.PlaySound(AudioEnum.Click);

        var voice = Assert.Single(Output.Played);
        Assert.Equal((0.4f, 2f), (voice.Start.Volume, voice.Start.Pitch));
        Assert.Throws<KeyNotFoundException>(() => Sound.PlaySound(AudioEnum.Unclick));
        Assert.Throws<IndexOutOfRangeException>(() => Sound.PlayRandomSelectionSound([]));
    }
}
