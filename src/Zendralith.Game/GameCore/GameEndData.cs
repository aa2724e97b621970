using Game;

namespace Game.Zendralith.GameCore;

/// <summary>The result of one finished game, filled by the game window and read by the game end window.</summary>
public class GameEndData
{
    public GameType GameType;

    /// <summary>The level the game was asked for (the level record's <see cref="LevelData.Level"/>).</summary>
    public int Level;

    /// <summary>The score, 0 to 100.</summary>
    public int Score;

    public int CorrectSteps;

    /// <summary>Steps of the whole game, as counted for the score.</summary>
    public int TotalSteps;

    /// <summary>Seconds used: the timer's start value minus what was left of it.</summary>
    public float TimeSpent;

    public int ExperienceGained;

    /// <summary>The tournament the game belonged to; null outside tournaments.</summary>
    public string? TournamentId;

    public int TournamentPlayedCount;
}
