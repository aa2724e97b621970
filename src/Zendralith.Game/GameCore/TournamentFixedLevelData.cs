using Game;

namespace Game.Zendralith.GameCore;

/// <summary>The tournament question to play, built empty and filled by the sender.</summary>
public class TournamentFixedLevelData
{
    public GameType GameType;

    public int Level;

    public string? TournamentId;

    /// <summary>Questions of the tournament already finished: the index of the question to play.</summary>
    public int PlayedCount;
}
