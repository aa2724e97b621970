using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>One Maze level: how many turns the route has.</summary>
public class MazeLevelData : LevelData
{
    /// <summary>Rows of the route generator's board ahead of the start row.</summary>
    public const int BlockLength = 8;

    /// <summary>Columns of the route generator's board on each side of the start column.</summary>
    public const int WidthRange = 4;

    /// <summary>Turns the route must have; passed to the route generator.</summary>
    public int MoveCount = 2;

    public MazeLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 50;
    }
}

/// <summary>The Maze level table; levels above 10 play the level-10 row.</summary>
public static class MazeLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="ArgumentOutOfRangeException">The level is 0 or below.</exception>
    public static MazeLevelData GetLevelData(int level) => level switch
    {
        <= 0 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(3, 120, 2),
        2 => Row(3, 150, 4),
        3 => Row(3, 180, 6),
        4 => Row(2, 210, 8),
        5 => Row(2, 240, 10),
        6 => Row(1, 270, 12),
        7 => Row(1, 300, 14),
        8 => Row(1, 330, 16),
        9 => Row(1, 360, 18),
        _ => Row(1, 390, 20),
    };

    private static MazeLevelData Row(int questionCount, int time, int moveCount) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        MoveCount = moveCount,
    };
}
