using Common;
using System.Globalization;
using Game.Zendralith.GameCore;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.Score;

/// <summary>Appends one record per finished game to the player's score document.</summary>
public static class FirestoreScoreHelper
{
    /// <summary>The level text of a tournament game that ran a fixed question.</summary>
    public const string PreDefinedLevel = "pre-defined level";

    /// <summary>The record of a finished game: a tournament record when it carries a tournament id.</summary>
    public static FirestoreScoreData CreateRecord(GameEndData result)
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
            Level = result.Level == -1 ? PreDefinedLevel : level,
            TournamentId = result.TournamentId,
            TournamentPlayedCount = result.TournamentPlayedCount,
        };
    }

    /// <summary>Starts the append and returns at once; the outcome is only logged.</summary>
    public static void AppendScore(FirestoreScoreData latestScore) => _ = Append(latestScore);

    /// <summary>The append itself; completes with whether it was written, once its outcome is logged (never fails).</summary>
    public static async Task<bool> Append(FirestoreScoreData latestScore)
    {
        try
        {
            var uid = AuthenticationManager.Instance?.UserId() ?? throw new InvalidOperationException("Nobody is signed in.");
            var database = FirestoreManager.DB ?? throw new InvalidOperationException("No document database is connected.");
            var document = database.Collection(FirestoreUserHelper.UsersCollectionName).Document(uid).Collection("details").Document("scores");
            await database.RunTransactionAsync(async transaction =>
            {
                var snapshot = await transaction.GetSnapshotAsync(document).ConfigureAwait(false);
                if (snapshot.Exists)
                    transaction.Update(document, "Scores", FieldValue.ArrayUnion(latestScore));
                else
                    transaction.Set(document, new FirestoreUserScores { Scores = new List<FirestoreScoreData> { latestScore } });
            });
            Log.Info("Transaction successfully committed.");
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Transaction failed: " + e);
            return false;
        }
    }
}
