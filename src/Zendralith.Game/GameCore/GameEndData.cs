using Game;

namespace GameCore;

/// <summary>The result of one finished game, filled by the game window and read by the game end window.</summary>
public class GameEndData
{
    public GameType GameType;

    public int Level;

    /// <summary>0 to 100.</summary>
    public int Score;

    public int CorrectSteps;

    public int TotalSteps;

    /// <summary>Seconds used.</summary>
    public float TimeSpent;

    public int ExperienceGained;

    /// <summary>None outside tournaments.</summary>
    public string? TournamentId;

    public int TournamentPlayedCount;
}
