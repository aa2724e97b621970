namespace UI.MainMenu.TournamentsPanel;

/// <summary>The tournaments' cloud bookkeeping that the UI manager starts.</summary>
public static class TournamentHelper
{
    /// <summary>The cloud operation behind <see cref="IncrementPlayedCount"/>; the tournaments service sets it.</summary>
    public static Func<string?, Task> IncrementPlayedCountHandler { get; set; } = static _ => Task.CompletedTask;

    /// <summary>Counts one more played question of the tournament for the signed-in player.</summary>
    public static Task IncrementPlayedCount(string? tournamentId) => IncrementPlayedCountHandler(tournamentId);
}
