using Zendralith.Cloud.Documents;

namespace Game.Zendralith.Score;

/// <summary>One finished game in the player's cloud history.</summary>
[DocumentRecord]
public class FirestoreScoreData
{
    /// <summary>The game's score, 0 to 100.</summary>
    public int Score { get; set; }

    /// <summary>Seconds played.</summary>
    public float TimeSpent { get; set; }

    public DateTime Date { get; set; }
    public GameType GameType { get; set; }

    /// <summary>The level played in decimal digits.</summary>
    public string? Level { get; set; }
}

/// <summary>A finished game played inside a tournament.</summary>
[DocumentRecord]
public class FirestoreScoreTournamentData : FirestoreScoreData
{
    /// <summary>The tournament's document id.</summary>
    public string? TournamentId { get; set; }

    /// <summary>How many of the tournament's questions the player had played before this one.</summary>
    public int TournamentPlayedCount { get; set; }
}

/// <summary>
/// The score document "users/&lt;uid&gt;/details/scores": the first records of the history. Once it holds
/// <see cref="FirestoreScoreHelper.RecordsPerPage"/> records, later ones go to the pages
/// "users/&lt;uid&gt;/details/scores/pages/000001", "000002", ..., each a document of this form too.
/// </summary>
[DocumentRecord]
public class FirestoreUserScores
{
    /// <summary>The records in the order they were appended.</summary>
    public List<FirestoreScoreData>? Scores { get; set; }

    /// <summary>How many pages follow this document (kept on the first document only; 0 or absent: none).</summary>
    public int ScorePages { get; set; }
}
