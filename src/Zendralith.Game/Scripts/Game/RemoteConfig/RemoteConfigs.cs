namespace Game;

/// <summary>Constants of the game's screens.</summary>
public static class RemoteConfigs
{
    /// <summary>Rows that the leaderboard panel creates.</summary>
    public const int LeaderboardCount = 50;
}
