using System.Globalization;
using Common;
using Game.Zendralith.Score;

namespace Game.Zendralith.GameCore;

/// <summary>The cloud score record of a finished game, built on the game's side of the path to the cloud.</summary>
public static class GameScoreRecord
{
    /// <summary>A tournament record when the result carries a tournament id, else a plain one; dated now.</summary>
    public static FirestoreScoreData Of(GameEndData result)
    {
        var now = GameClock.Current.Now;
        var level = result.Level.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrWhiteSpace(result.TournamentId))
            return new FirestoreScoreData { GameType = result.GameType, Score = result.Score, TimeSpent = result.TimeSpent, Level = level, Date = now };
        return new FirestoreScoreTournamentData
        {
            GameType = result.GameType,
            Score = result.Score,
            TimeSpent = result.TimeSpent,
            Date = now,
            Level = result.Level == -1 ? FirestoreScoreHelper.PreDefinedLevel : level,
            TournamentId = result.TournamentId,
            TournamentPlayedCount = result.TournamentPlayedCount,
        };
    }
}
