using Common;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.Score;

/// <summary>
/// Appends one record per finished game to the player's cloud history. A record the cloud cannot take is kept in the
/// data folder and sent again, oldest first, before the next one and by <see cref="RetryPendingAsync"/>.
/// </summary>
public static partial class FirestoreScoreHelper
{
    /// <summary>The level text of a tournament game that ran a fixed question.</summary>
    public const string PreDefinedLevel = "pre-defined level";

    /// <summary>The append; its outcome is logged and it never fails (a failed record is kept for a retry).</summary>
    public static Task<ScoreAppendOutcome> AppendScore(FirestoreScoreData latestScore) => AppendScoreAsync(latestScore);

    /// <summary>The append itself; completes once its outcome is logged (never fails).</summary>
    internal static Task Append(FirestoreScoreData latestScore) => AppendScoreAsync(latestScore);
}
