namespace UI.MainMenu.TournamentsPanel;

/// <summary>The tables of the player's tournaments that the rest of the game reads, keyed by tournament id.</summary>
public partial class TournamentsPanel
{
    /// <summary>The player's played count per tournament; entries are added or replaced, never removed.</summary>
    public static Dictionary<string, int> PlayedCounts { get; } = new(StringComparer.Ordinal);

    /// <summary>The tournaments of the last refresh.</summary>
    public static Dictionary<string, FirestoreTournamentData> TournamentDatas { get; } = new(StringComparer.Ordinal);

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
    public static global::UI.GameEnd.GameEndTournament? FindForGameEnd(string tournamentId)
    {
        if (!TournamentDatas.TryGetValue(tournamentId, out var tournament))
            return null;
        var questions = (tournament.FixedLevelQuestions ?? []).Select(q => (q.GameType, q.Level)).ToList();
        return new global::UI.GameEnd.GameEndTournament(tournament.TournamentName, tournament.QuestionCount,
            PlayedCounts.GetValueOrDefault(tournamentId), questions);
    }

    /// <summary>Empties the lists and tables (tests).</summary>
    public static void ResetTables()
    {
        PlayedCounts.Clear();
        TournamentDatas.Clear();
        TournamentController.TournamentDatas = [];
    }
}
