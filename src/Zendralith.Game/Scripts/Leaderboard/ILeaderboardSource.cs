using Game.Zendralith.ZendralithFirebase.Firestore;

namespace Leaderboard;

/// <summary>
/// Where the leaderboard's rows come from, registered with the engine's services by whoever composes the game. None
/// is registered today (the cloud keeps no leaderboard document), so the leaderboard is empty.
/// </summary>
public interface ILeaderboardSource
{
    /// <summary>At most fifty entries in rank order, first entry rank 1; fails when they cannot be read.</summary>
    Task<FirestoreLeaderboardData[]> LoadScoresAsync();

    /// <summary>The signed-in player's own entry, or null when they have none; fails when it cannot be read.</summary>
    Task<FirestoreLeaderboardData?> LoadPlayerEntryAsync();
}
