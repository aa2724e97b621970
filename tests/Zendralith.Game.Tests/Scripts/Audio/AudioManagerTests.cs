/*
 * Checks the audio manager's start-up, its sound and music switches, and the upkeep of its clip
 * table. Build creates the scene from stored switches, signals then flip them, and the recording
 * backend shows what was played and whether output is running. The last two tests look at the
 * table itself: the generated one, and one with missing and foreign keys.
 */
using Audio;
using Common;
using SaveSystem;

namespace Zendralith.Game.Tests.Scripts.Audio;

public sealed class AudioManagerTests : AudioTestScene
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Start_up_applies_the_stored_switches_and_starts_the_menu_music_only_when_music_is_on(bool soundOn, bool musicOn)
    {
        Build(soundOn, musicOn);

        Assert.Same(audio, AudioManager.Instance);
        Assert.Equal(!soundOn, Sound.IsMuted);
        Assert.Equal(!musicOn, Music.IsMuted);
        Assert.Equal(musicOn ? 1 : 0, Output.PlayedClip("Menu").Count());
        // Both muted stops the output once; the last start-up step starts it again regardless.
        Assert.Equal(!soundOn && !musicOn ? 1 : 0, Output.OutputStops);
        Assert.True(Output.IsOutputActive);
    }

    [Fact]
    public void The_output_stops_while_both_players_are_muted_and_starts_when_one_is_unmuted()
    {
        Build();

        // Sound goes off first while music is still on, so output keeps running; it stops at the
        // second switch. Each change is also written to the save data.
        Signals.Get<ChangeSoundState>().Dispatch(false);
        Assert.True(Output.IsOutputActive);
        Signals.Get<ChangeMusicState>().Dispatch(false);
        Assert.False(Output.IsOutputActive);
        Assert.False(GlobalSaveData.IsSoundEnabled);
        Assert.False(GlobalSaveData.IsMusicEnabled);

        Signals.Get<ChangeSoundState>().Dispatch(true);
        Assert.True(Output.IsOutputActive);
        Assert.True(GlobalSaveData.IsSoundEnabled);
    }

    [Fact]
    public void Turning_the_sound_switch_on_unmutes_before_the_switch_sound_plays()
    {
        Build(soundOn: false);

        // The dispatch must have unmuted the player by the time it returns, or the switch sound
        // right after it would be inaudible.
        Signals.Get<ChangeSoundState>().Dispatch(true);
        Sound.PlaySound(AudioEnum.SoundOn);

        var voice = Assert.Single(Output.PlayedClip("SoundOn"));
        Assert.True(voice.Volume > 0);
    }

    [Fact]
    public void The_game_table_has_a_generated_clip_for_every_key_but_none()
    {
        var table = GameSoundTable.Create();

        Assert.Equal(Enum.GetValues<AudioEnum>().Order(), table.Keys.Order());
        // None has an entry like the other members, but without a clip.
        Assert.Null(table[AudioEnum.None].Clip);
        Assert.All(table.Where(e => e.Key != AudioEnum.None), e =>
        {
            Assert.NotNull(e.Value.Clip);
            Assert.InRange(e.Value.Volume, 0.1f, 1f);
            Assert.Equal(1f, e.Value.Pitch);
        });
        // The key list used for serialization is already filled in the same order, without the
        // test calling the serialize step.
        Assert.Equal(table.Keys, table.KeyData);
    }

    [Fact]
    public void Maintenance_fills_missing_keys_with_silent_records_and_drops_keys_that_are_no_members()
    {
        // Click carries its own volume, to show that maintenance keeps existing records, and 50 is
        // a key outside the enum.
        Build(table: new AudioDictionary { [AudioEnum.Click] = new AudioData(Tone("Click", 1f), 0.3f), [(AudioEnum)50] = new AudioData(null) });

        audio.AddAllAudioKeys();
        audio.RemoveMissingAudioKeys();

        Assert.Equal(Enum.GetValues<AudioEnum>().Order(), audio.audioDict.Keys.Order());
        Assert.Equal(0.3f, audio.audioDict[AudioEnum.Click].Volume);
        var added = audio.audioDict[AudioEnum.WheelSpin1];
        // A filled-in record has no clip, with volume and pitch both 1.
        Assert.Equal((null, 1f, 1f), (added.Clip, added.Volume, added.Pitch));
    }
}
