using Zendralith.Engine;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>
/// The signed-in player's tournaments and their progress, one per engine (the composition root registers it): the
/// fetched list, the tournaments by id and the played counts by id. The panel, its cards, the start of a question
/// and the end window all read these tables; the cloud operations of <see cref="TournamentHelper"/> keep them.
/// </summary>
public sealed class TournamentProgress
{
    /// <summary>The list as last fetched, ordered by end date.</summary>
    public List<FirestoreTournamentData> List { get; set; } = [];

    /// <summary>The tournaments of the last panel refresh, by id.</summary>
    public Dictionary<string, FirestoreTournamentData> Tournaments { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's played count per tournament; entries are added or replaced, never removed.</summary>
    public Dictionary<string, int> PlayedCounts { get; } = new(StringComparer.Ordinal);

    /// <summary>The progress registered with the current engine; a bare engine (a logic test) gets one of its own.</summary>
    public static TournamentProgress Current
    {
        get
        {
            var services = (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Services;
            var progress = services.Get<TournamentProgress>();
            if (progress == null)
                services.Set(progress = new TournamentProgress());
            return progress;
        }
    }

    /// <summary>The played count known for the tournament, 0 when none is known yet.</summary>
    public int PlayedCount(string tournamentId) => PlayedCounts.GetValueOrDefault(tournamentId);

    /// <summary>
    /// Counts a tournament question as played when it starts, before its game opens, whether or not the game is
    /// finished: leaving it and starting again plays the next question. The cloud adds the one itself.
    /// </summary>
    public Task CountQuestionStarted(string tournamentId) => TournamentHelper.IncrementPlayedCount(tournamentId);

    /// <summary>Adds to the player's tournament score; the played count is unchanged.</summary>
    public Task AddScore(int score, string tournamentId) => TournamentHelper.AddScore(score, tournamentId);

    /// <summary>Empties the list and both tables.</summary>
    public void Clear()
    {
        List = [];
        Tournaments.Clear();
        PlayedCounts.Clear();
    }
}
