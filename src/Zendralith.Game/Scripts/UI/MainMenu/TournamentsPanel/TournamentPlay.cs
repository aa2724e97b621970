using Common;
using Game;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>
/// Starts question n of a tournament, from a card or the end window: a fixed-level question by its game and level,
/// a fixed-data question by its stored record, only while the tournament runs. The question is checked first; a
/// tournament document that names no game, a level outside the game's table or a record the game cannot read is
/// refused with a logged reason and a notice, and nothing is counted.
/// </summary>
public static class TournamentPlay
{
    /// <summary>Notice term shown when a tournament question is refused.</summary>
    public const string RefusedTerm = "Tournament/QuestionRefused";

    /// <summary>Notice term shown when the tournament has not started or has ended.</summary>
    public const string NotRunningTerm = "Tournament/NotRunning";

    /// <summary>Starts question <paramref name="index"/>; false (logged) when it cannot be played or the tournament is not running now.</summary>
    public static bool StartQuestion(FirestoreTournamentData tournament, int index)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        var id = tournament.TournamentId;
        // The end window's play-again comes long after the card was shown: the window may have closed meanwhile.
        if (TournamentWidget.TimeOf(tournament, GameClock.Current.UtcNow) != TournamentTime.Ongoing)
        {
            Log.Info($"[Tournament] Tournament {id} is not running now; question {index} is not started.");
            Signals.Get<NoticeRequested>().Dispatch(NotRunningTerm);
            return false;
        }
        var reason = string.IsNullOrWhiteSpace(id) ? "it has no id" : tournament.QuestionType switch
        {
            QuestionType.FixedLevel => StartFixedLevel(tournament, id, index),
            QuestionType.FixedData => StartFixedData(tournament, id, index),
            _ => $"its question type {(int)tournament.QuestionType} is unknown",
        };
        if (reason == null)
            return true;
        Log.Warning($"[Tournament] Question {index} of tournament {id} cannot be played: {reason}.");
        Signals.Get<NoticeRequested>().Dispatch(RefusedTerm);
        return false;
    }

    private static string? StartFixedLevel(FirestoreTournamentData tournament, string id, int index)
    {
        if (Pick(tournament.FixedLevelQuestions, index, static q => q.GameType, out var question) is { } missing)
            return missing;
        var max = GameLevelDataController.GetMaxLevel(question.GameType);
        if (question.Level < 1 || question.Level > max)
            return $"level {question.Level} is outside 1 to {max} of {question.GameType}";
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().Dispatch(new TournamentFixedLevelData
        {
            GameType = question.GameType,
            Level = question.Level,
            TournamentId = id,
            PlayedCount = index,
        });
        return null;
    }

    private static string? StartFixedData(FirestoreTournamentData tournament, string id, int index)
    {
        if (Pick(tournament.FixedDataQuestions, index, static q => q.GameType, out var question) is { } missing)
            return missing;
        if (global::UI.GameWindowTable.Find(question.GameType)?.FixedQuestion is not { } format)
            return $"{question.GameType} plays no fixed questions";
        var data = format.Read(question.QuestionData, out var refused);
        if (data == null)
            return refused ?? "the question cannot be read";
        Signals.Get<GamePlayButtonTournamentFixedDataClicked>().Dispatch(question.GameType, data, id);
        return null;
    }

    // The question at the index, or why there is none: out of range, empty, or naming no game.
    private static string? Pick<T>(List<T>? questions, int index, Func<T, GameType> gameOf, out T question) where T : class
    {
        question = null!;
        if (questions == null || index < 0 || index >= questions.Count)
            return $"it has {questions?.Count ?? 0} questions";
        if (questions[index] is not { } picked)
            return "the question is empty";
        question = picked;
        var game = gameOf(picked);
        return game < GameType.Arrows || game > GameType.WordWheel ? $"game type {(int)game} is no game" : null;
    }
}
