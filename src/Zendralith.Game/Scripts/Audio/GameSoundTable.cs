/*
 * Builds the default sound table that AudioSetup.Create falls back on when its caller passes none.
 * AudioManager then hands that one table to both the sound and the music player, which look their
 * records up by key at play time. The menu and in-game tracks are not in it; they reach
 * MusicController as separate clips.
 */
using Zendralith.Engine;

namespace Audio;

/// <summary>The game's sounds: a generated clip for every key, with the volume each one sits at in the mix.</summary>
public static class GameSoundTable
{
    /// <summary>A new table with an entry for every key; <see cref="AudioEnum.None"/> has no clip.</summary>
    public static AudioDictionary Create()
    {
        // A new AudioEnum member needs a line here, because playing a key without a record throws
        // unless the player is muted. Entries that name no volume get 1, and all keep pitch 1. The
        // volume counts only where the whole record is used: PlaySound(Swoosh1) sets 0.7, while
        // PlaySoundOnce(Swoosh1) passes on just the clip.
        var table = new AudioDictionary
        {
            [AudioEnum.None] = new AudioData(null),
            [AudioEnum.Click] = new AudioData(GeneratedSounds.Click, 0.8f),
            [AudioEnum.Unclick] = new AudioData(GeneratedSounds.Unclick, 0.8f),
            [AudioEnum.LevelSuccess] = new AudioData(GeneratedSounds.SuccessJingle),
            [AudioEnum.LevelFail] = new AudioData(GeneratedSounds.FailJingle),
            [AudioEnum.GameSuccess] = new AudioData(GeneratedSounds.GameSuccessJingle),
            [AudioEnum.GameFail] = new AudioData(GeneratedSounds.GameFailJingle),
            [AudioEnum.Countdown] = new AudioData(GeneratedSounds.CountdownBeep, 0.9f),
            [AudioEnum.CountdownEnd] = new AudioData(GeneratedSounds.CountdownEnd, 0.9f),
            [AudioEnum.SoundOn] = new AudioData(GeneratedSounds.SoundOn),
            [AudioEnum.BalloonPop1] = new AudioData(GeneratedSounds.Pop(1), 0.9f),
            [AudioEnum.BalloonPop2] = new AudioData(GeneratedSounds.Pop(2), 0.9f),
            [AudioEnum.BalloonPop3] = new AudioData(GeneratedSounds.Pop(3), 0.9f),
            [AudioEnum.WaterSplash1] = new AudioData(GeneratedSounds.Splash(1), 0.8f),
            [AudioEnum.WaterSplash2] = new AudioData(GeneratedSounds.Splash(2), 0.8f),
            [AudioEnum.WoodenDrop1] = new AudioData(GeneratedSounds.WoodenDrop(1)),
            [AudioEnum.WoodenDrop2] = new AudioData(GeneratedSounds.WoodenDrop(2)),
            [AudioEnum.Swoosh1] = new AudioData(GeneratedSounds.Swoosh(1), 0.7f),
            [AudioEnum.Swoosh2] = new AudioData(GeneratedSounds.Swoosh(2), 0.7f),
            [AudioEnum.Place1] = new AudioData(GeneratedSounds.Place(1)),
            [AudioEnum.Place2] = new AudioData(GeneratedSounds.Place(2)),
            [AudioEnum.Disappear1] = new AudioData(GeneratedSounds.Disappear, 0.8f),
            [AudioEnum.WheelSpin1] = new AudioData(GeneratedSounds.WheelTick, 0.8f),
        };
        // Runs after the last entry is in, as AudioManager's maintenance steps also do once they
        // have changed a table.
        table.OnBeforeSerialize();
        return table;
    }
}
