using Game;
using Zendralith.Cloud.Documents;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>How a tournament's questions are given.</summary>
public enum QuestionType
{
    FixedLevel = 0,
    FixedData = 1,
}

/// <summary>The document "tournaments/&lt;id&gt;".</summary>
[DocumentRecord]
public class FirestoreTournamentData
{
    /// <summary>Equals the document id; the key of every table and of the player's progress path.</summary>
    public string? TournamentId { get; set; }
    public string? TournamentName { get; set; }

    /// <summary>Decides who may read the document; what a player is shown comes from their own list.</summary>
    public List<string>? Participants { get; set; }

    public DateTime StartDate { get; set; }
    public DateTime EndDate { get; set; }
    public int QuestionCount { get; set; }
    public QuestionType QuestionType { get; set; }

    /// <summary>In play order; the question at index n is the (n+1)-th played.</summary>
    public List<FixedLevelQuestion>? FixedLevelQuestions { get; set; }

    public List<FixedDataQuestion>? FixedDataQuestions { get; set; }
}

/// <summary>One question of a fixed-level tournament.</summary>
[DocumentRecord]
public class FixedLevelQuestion
{
    public GameType GameType { get; set; }
    public int Level { get; set; }
}

/// <summary>One question of a fixed-data tournament.</summary>
[DocumentRecord]
public class FixedDataQuestion
{
    public GameType GameType { get; set; }

    /// <summary>The question record's fields as stored; kept as a map so that any game's question reads.</summary>
    public Dictionary<string, object?>? QuestionData { get; set; }
}

/// <summary>The document "tournaments/&lt;id&gt;/scores/&lt;uid&gt;": one player's progress.</summary>
[DocumentRecord]
public class FirestoreTournamentScoreData
{
    public string? UserId { get; set; }
    public int Score { get; set; }

    /// <summary>Questions started so far, which is also the index of the next one.</summary>
    public int QuestionsFinishedCount { get; set; }

    public DateTime LastPlayedDate { get; set; }
}

/// <summary>The document "users/&lt;uid&gt;/details/tournaments": the tournaments assigned to the player.</summary>
[DocumentRecord]
public class FirestoreTournamentUserData
{
    public List<string>? TournamentIds { get; set; }
}
