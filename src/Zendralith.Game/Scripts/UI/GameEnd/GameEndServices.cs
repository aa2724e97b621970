namespace UI.GameEnd;

/// <summary>
/// A tournament as the end window needs it: name, question count, how many the player has finished, and how to
/// start a question by its index (false when it cannot be played).
/// </summary>
public sealed record GameEndTournament(string? TournamentName, int QuestionCount, int PlayedCount, Func<int, bool> StartQuestion);

/// <summary>What the end window asks of the tournaments; until they start a result has no tournament.</summary>
public static class GameEndServices
{
    /// <summary>The tournament of the given id, or null when unknown.</summary>
    public static Func<string, GameEndTournament?> FindTournament { get; set; } = static _ => null;

    /// <summary>Puts every hook back to its default.</summary>
    public static void Reset() => FindTournament = static _ => null;
}
