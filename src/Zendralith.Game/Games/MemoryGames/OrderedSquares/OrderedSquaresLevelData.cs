using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>One OrderedSquares level: grid side and how many tiles to remember in order.</summary>
public class OrderedSquaresLevelData : LevelData
{
    /// <summary>Tiles per row and per column.</summary>
    public int Column = 3;

    /// <summary>Tiles to remember in each question; at most Column x Column.</summary>
    public int ItemCount = 3;

    /// <summary>Seconds; carried by the table, the reveal times are fixed constants.</summary>
    public float ShowForSeconds = 3;

    public OrderedSquaresLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 60;
    }
}

/// <summary>The OrderedSquares level table; levels above 10 play the level-10 row.</summary>
public static class OrderedSquaresLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="ArgumentOutOfRangeException">The level is 0 or below.</exception>
    public static OrderedSquaresLevelData GetLevelData(int level) => level switch
    {
        <= 0 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(3, 60, 3, 3, 3),
        2 => Row(3, 40, 3, 4, 3),
        3 => Row(3, 50, 3, 5, 3),
        4 => Row(3, 50, 4, 5, 3),
        5 => Row(3, 60, 4, 6, 3),
        6 => Row(3, 60, 4, 7, 3),
        7 => Row(2, 60, 5, 8, 2),
        8 => Row(2, 90, 5, 9, 2),
        9 => Row(3, 90, 6, 10, 3),
        _ => Row(3, 90, 6, 15, 3),
    };

    private static OrderedSquaresLevelData Row(int questionCount, int time, int column, int itemCount, float showForSeconds) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        Column = column,
        ItemCount = itemCount,
        ShowForSeconds = showForSeconds,
    };
}
