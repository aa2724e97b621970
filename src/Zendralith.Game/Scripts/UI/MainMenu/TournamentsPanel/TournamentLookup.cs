using Game.Zendralith.GameCore;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>The end window's view of the tournaments: the tables of the panel's last refresh.</summary>
public sealed class TournamentLookup : ITournamentLookup
{
    public GameEndTournament? Find(string tournamentId) => TournamentsPanel.FindForGameEnd(tournamentId);
}
