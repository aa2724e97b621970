namespace Game.Zendralith.Score;

/// <summary>What became of a score record handed to <see cref="FirestoreScoreHelper.AppendScoreAsync"/>.</summary>
public enum ScoreAppendOutcome
{
    /// <summary>The record is in the player's cloud history.</summary>
    Stored,

    /// <summary>The cloud could not take it now; it is kept in the data folder and sent again later.</summary>
    KeptForRetry,
}
