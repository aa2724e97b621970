using System.Runtime.CompilerServices;
using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>One ColoredSquares level: grid side and how many tiles are coloured.</summary>
public class ColoredSquaresLevelData : LevelData
{
    /// <summary>Tiles per row and per column.</summary>
    public int Column = 3;

    /// <summary>Tiles coloured in each question.</summary>
    public int ItemCount = 3;

    /// <summary>Seconds; carried by the table, not read by the game window.</summary>
    public float ShowForSeconds = 3;

    public ColoredSquaresLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 100;
    }
}

/// <summary>The ColoredSquares level table; levels above 10 play the level-10 row.</summary>
public static class ColoredSquaresLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="SwitchExpressionException">The level is 0 or below; the exception carries it.</exception>
    public static ColoredSquaresLevelData GetLevelData(int level) => level switch
    {
        1 => Row(3, 60, 3, 3, 3),
        2 => Row(3, 30, 3, 4, 3),
        3 => Row(3, 30, 3, 5, 3),
        4 => Row(3, 45, 4, 5, 3),
        5 => Row(3, 45, 4, 6, 3),
        6 => Row(3, 45, 4, 7, 3),
        7 => Row(2, 60, 5, 7, 2),
        8 => Row(2, 60, 5, 8, 2),
        9 => Row(1, 90, 6, 10, 3),
        >= 10 => Row(1, 90, 6, 15, 3),
        _ => throw new SwitchExpressionException(level),
    };

    private static ColoredSquaresLevelData Row(int questionCount, int time, int column, int itemCount, float showForSeconds) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        Column = column,
        ItemCount = itemCount,
        ShowForSeconds = showForSeconds,
    };
}
