/*
 * Gives the cloud tests records to store and read back, which between them hold strings, dates,
 * floats, enums, nested record lists and dictionaries keyed by an enum. TestData.Score fills a
 * score record in one call, so tests need only choose the points and the minute.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests;

// Stand-ins with the fields of the game's cloud records (which live in the game project).

public enum TestGameType
{
    /// <summary>
    /// The numbers are set by hand and have gaps, so adding or moving a member leaves the others'
    /// values alone.
    /// </summary>
    GameName = 0,
    Arrows = 1,
    Maze = 11,
    Equalize = 16,
}

[DocumentRecord]
public class TestUserData
{
    public string? Email { get; set; }
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public string? Gender { get; set; }
    public string? Platform { get; set; }
    public DateTime BirthDate { get; set; }
    public DateTime RegisterDate { get; set; }
    public DateTime LastLoginDate { get; set; }
    public string? SpecialGameName { get; set; }
    public float SpecialTimeMultiplier { get; set; }
    public string? ProfileImageUrl { get; set; }
    public bool IsPasswordToBeSet { get; set; }
}

[DocumentRecord]
public class TestUserSaveData
{
    public Dictionary<TestGameType, int>? GameLevels { get; set; }

    /// <summary>
    /// Has the same type as GameLevels, so the attribute is the only thing that sets the two apart.
    /// </summary>
    [DocumentIgnore]
    public Dictionary<TestGameType, int>? GameExperiences { get; set; }
}

[DocumentRecord]
public class TestScoreData
{
    public int Score { get; set; }
    public float TimeSpent { get; set; }
    public DateTime Date { get; set; }
    public TestGameType GameType { get; set; }
    public string? Level { get; set; }
}

/// <summary>
/// Carries no DocumentRecord of its own, unlike its base, and as a TestScoreData it can also sit in
/// TestUserScores.Scores.
/// </summary>
public class TestScoreTournamentData : TestScoreData
{
    public string? TournamentId { get; set; }
    public int TournamentPlayedCount { get; set; }
}

[DocumentRecord]
public class TestUserScores
{
    public List<TestScoreData>? Scores { get; set; }
}

[DocumentRecord]
public class TestFixedLevelQuestion
{
    public TestGameType GameType { get; set; }
    public int Level { get; set; }
}

[DocumentRecord]
public class TestTournamentData
{
    public string? TournamentId { get; set; }
    public string? TournamentName { get; set; }
    public List<string>? Participants { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime EndDate { get; set; }
    public int QuestionCount { get; set; }
    public int QuestionType { get; set; }
    public List<TestFixedLevelQuestion>? FixedLevelQuestions { get; set; }
}

[DocumentRecord]
public class TestTournamentUserData
{
    public List<string>? TournamentIds { get; set; }
}

public static class TestData
{
    /// <summary>
    /// The minute must be 0 to 59, or the DateTime constructor throws; Score(10, 5) is stamped
    /// 10:05 UTC. 41.5 has an exact binary form, so widening it to double and back loses nothing.
    /// </summary>
    public static TestScoreData Score(int score, int minute) => new()
    {
        Score = score,
        TimeSpent = 41.5f,
        Date = new DateTime(2026, 12, 1, 10, minute, 0, DateTimeKind.Utc),
        GameType = TestGameType.Maze,
        Level = "3",
    };
}
