namespace Game.Zendralith.GameCore;

/// <summary>
/// Finds a tournament of the player's list for the end window. The composition registers the tournaments panel's
/// tables with the engine's services; without one a result has no tournament.
/// </summary>
public interface ITournamentLookup
{
    /// <summary>The tournament of the given id, or null when it is not in the player's list.</summary>
    GameEndTournament? Find(string tournamentId);
}
