namespace Game.Zendralith.GameCore;

/// <summary>
/// A tournament as the end window needs it: name, question count, how many the player has finished, and how to
/// start a question by its index (false when it cannot be played).
/// </summary>
public sealed record GameEndTournament(string? TournamentName, int QuestionCount, int PlayedCount, Func<int, bool> StartQuestion);
