using Audio;
using Game;

namespace UI.GameEnd;

/// <summary>A tournament as the end window needs it: name, questions and how many the player has finished.</summary>
public sealed record GameEndTournament(string? TournamentName, int QuestionCount, int PlayedCount, IReadOnlyList<(GameType GameType, int Level)> FixedLevelQuestions);

/// <summary>One finished game's cloud score record; <see cref="TournamentId"/> is null outside tournaments.</summary>
public sealed record GameEndScoreRecord(GameType GameType, int Score, float TimeSpent, string Level, DateTime Date, string? TournamentId, int TournamentPlayedCount);

/// <summary>
/// What the end window asks of the tournaments, the leaderboard and the cloud score store. Those services set the
/// hooks when they start; until then a result has no tournament and nothing leaves the device.
/// </summary>
public static class GameEndServices
{
    /// <summary>The tournament of the given id, or null when unknown.</summary>
    public static Func<string, GameEndTournament?> FindTournament { get; set; } = static _ => null;

    /// <summary>The leaderboard is told of a finished game.</summary>
    public static Action AddLeaderboardScore { get; set; } = static () => { };

    /// <summary>Appends a score record to the player's cloud scores in the background.</summary>
    public static Action<GameEndScoreRecord> AppendScore { get; set; } = static _ => { };

    /// <summary>Plays a result sound.</summary>
    public static Action<AudioEnum> PlaySound { get; set; } = static key => AudioManager.Instance?.SoundController.PlaySound(key);

    /// <summary>Puts every hook back to its default.</summary>
    public static void Reset()
    {
        FindTournament = static _ => null;
        AddLeaderboardScore = static () => { };
        AppendScore = static _ => { };
        PlaySound = static key => AudioManager.Instance?.SoundController.PlaySound(key);
    }
}
