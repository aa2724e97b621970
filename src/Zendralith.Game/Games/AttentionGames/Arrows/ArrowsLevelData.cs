using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>One Arrows level: the grid's columns, the number of arrows and whether they are coloured.</summary>
public class ArrowsLevelData : LevelData
{
    public int Column = 5;

    /// <summary>Carried by the table; no behaviour reads it.</summary>
    public int Row = 5;

    public int ArrowCount = 25;

    /// <summary>Each arrow gets a random colour; otherwise all are green.</summary>
    public bool ColorAvailable = true;

    /// <summary>Carried by the table; no behaviour reads it.</summary>
    public bool RotationAvailable = true;

    public ArrowsLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 60;
    }
}

/// <summary>The Arrows level table; levels above 7 play the level-7 row.</summary>
public static class ArrowsLevelDataController
{
    public static int GetMaxLevel() => 7;

    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static ArrowsLevelData GetLevelData(int level) => level switch
    {
        < 1 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => MakeRow(2, 2, 4, false, false, 30),
        2 => MakeRow(3, 3, 7, true, false, 30),
        3 => MakeRow(3, 3, 9, true, true, 30),
        4 => MakeRow(4, 4, 16, true, false, 45),
        5 => MakeRow(4, 4, 16, true, true, 45),
        6 => MakeRow(5, 5, 25, true, false, 60),
        _ => MakeRow(5, 5, 25, true, true, 60),
    };

    private static ArrowsLevelData MakeRow(int column, int row, int arrowCount, bool colorAvailable, bool rotationAvailable, int time) => new()
    {
        QuestionCount = 3,
        Column = column,
        Row = row,
        ArrowCount = arrowCount,
        ColorAvailable = colorAvailable,
        RotationAvailable = rotationAvailable,
        TotalTimeInSeconds = time,
    };
}
