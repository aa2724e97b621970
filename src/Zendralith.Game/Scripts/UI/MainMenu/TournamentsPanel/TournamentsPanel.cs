using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>
/// The Tournaments panel: one card per tournament of the player's list, and the tables of those tournaments that the
/// rest of the game reads, keyed by tournament id.
/// </summary>
public partial class TournamentsPanel : MainMenuPanel
{
    /// <summary>Makes one card under the given parent (a scene setting).</summary>
    public Func<GameObject, TournamentWidget> cardTemplate = null!;

    /// <summary>Where the cards go, in list order.</summary>
    public RectTransform content = null!;

    private readonly List<TournamentWidget> _tournamentWidgets = new();
    private int _refreshGeneration;

    public IReadOnlyList<TournamentWidget> TournamentWidgets => _tournamentWidgets;

    /// <summary>
    /// Rebuilds the cards from the fetched list once every played count is read. A refresh started meanwhile
    /// supersedes this one, so overlapping refreshes leave exactly one set of cards.
    /// </summary>
    public async Task SetWidgets()
    {
        var generation = ++_refreshGeneration;
        DestroyCards();
        var list = await RefreshTables();
        if (generation != _refreshGeneration || GameObject.IsDestroyed)
            return;
        DestroyCards();
        foreach (var tournament in list)
        {
            var card = cardTemplate(content.GameObject);
            card.SetTournament(tournament);
            _tournamentWidgets.Add(card);
        }
    }

    private void DestroyCards()
    {
        foreach (var card in _tournamentWidgets)
            card.GameObject.Destroy();
        _tournamentWidgets.Clear();
    }

    /// <summary>The player's played count per tournament, as the registered progress holds it.</summary>
    public static Dictionary<string, int> PlayedCounts => TournamentProgress.Current.PlayedCounts;

    /// <summary>The tournaments of the last refresh, as the registered progress holds them.</summary>
    public static Dictionary<string, FirestoreTournamentData> TournamentDatas => TournamentProgress.Current.Tournaments;

    /// <summary>Refills <see cref="TournamentDatas"/> from the fetched list, then reads each played count in order.</summary>
    public static async Task<List<FirestoreTournamentData>> RefreshTables()
    {
        var list = TournamentController.TournamentDatas;
        TournamentDatas.Clear();
        foreach (var tournament in list)
            if (!string.IsNullOrEmpty(tournament.TournamentId))
                TournamentDatas[tournament.TournamentId] = tournament;
        foreach (var tournament in list)
            if (!string.IsNullOrEmpty(tournament.TournamentId))
                PlayedCounts[tournament.TournamentId] = await TournamentHelper.GetPlayedCount(tournament.TournamentId);
        return list;
    }

    /// <summary>The tournament as the game-end window needs it, or null when it is not in the tables.</summary>
    public static GameEndTournament? FindForGameEnd(string tournamentId)
    {
        if (!TournamentDatas.TryGetValue(tournamentId, out var tournament))
            return null;
        return new GameEndTournament(tournament.TournamentName, tournament.QuestionCount,
            PlayedCounts.GetValueOrDefault(tournamentId), index => TournamentPlay.StartQuestion(tournament, index));
    }

    /// <summary>Empties the lists and tables (tests).</summary>
    public static void ResetTables() => TournamentProgress.Current.Clear();
}
