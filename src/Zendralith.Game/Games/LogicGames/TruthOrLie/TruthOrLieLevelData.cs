using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>One TruthOrLie level: how many people speak and whether the random answerer is on offer.</summary>
public class TruthOrLieLevelData : LevelData
{
    /// <summary>People, and so statements, in a question (3 or 4).</summary>
    public int PeopleCount = 4;

    public bool RandomAvailable = true;

    public TruthOrLieLevelData()
    {
        QuestionCount = 1;
        TotalTimeInSeconds = 120;
    }

    public virtual int GetMaxLevel() => 4;
}

/// <summary>The TruthOrLie level table; levels above 4 play the level-4 row.</summary>
public static class TruthOrLieLevelDataController
{
    public static int GetMaxLevel() => 4;

    /// <exception cref="ArgumentOutOfRangeException">The level is 0 or below.</exception>
    public static TruthOrLieLevelData GetLevelData(int level) => level switch
    {
        <= 0 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(3, false, 120),
        2 => Row(3, true, 150),
        3 => Row(4, false, 150),
        _ => Row(4, true, 210),
    };

    private static TruthOrLieLevelData Row(int peopleCount, bool randomAvailable, int time) => new()
    {
        QuestionCount = 1,
        PeopleCount = peopleCount,
        RandomAvailable = randomAvailable,
        TotalTimeInSeconds = time,
    };
}
