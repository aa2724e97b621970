namespace Game.Zendralith.GameCore;

/// <summary>
/// Base of every game's level record: the three values the framework reads. A table builds a new record on each
/// call and the caller owns it.
/// </summary>
public abstract class LevelData
{
    /// <summary>The level the record was asked for; written by <see cref="GameLevelDataController.GetLevelData"/>.</summary>
    public int Level;

    /// <summary>Questions in one game at this level; the game ends when this many have ended.</summary>
    public int QuestionCount = 3;

    /// <summary>The whole game's time budget in seconds, before the player's timer multiplier.</summary>
    public int TotalTimeInSeconds = 180;
}
