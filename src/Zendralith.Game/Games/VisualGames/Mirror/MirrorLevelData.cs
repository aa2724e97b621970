using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>One Mirror level: the grid, the number of symbols and whether diagonal mirror lines appear.</summary>
public class MirrorLevelData : LevelData
{
    public int Row = 3;

    public int Column = 3;

    public int ItemCount = 3;

    /// <summary>Diagonal mirror lines allowed.</summary>
    public bool CrossAvailable = true;

    public MirrorLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 30;
    }
}

/// <summary>The Mirror level table; levels above 10 play the level-10 row.</summary>
public static class MirrorLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static MirrorLevelData GetLevelData(int level) => level switch
    {
        < 1 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => MakeRow(3, 3, 3, 40, false),
        2 => MakeRow(3, 3, 4, 40, true),
        3 => MakeRow(3, 4, 4, 40, false),
        4 => MakeRow(3, 4, 4, 40, true),
        5 => MakeRow(4, 4, 5, 50, false),
        6 => MakeRow(4, 4, 6, 60, true),
        7 => MakeRow(4, 5, 7, 70, false),
        8 => MakeRow(4, 5, 8, 80, true),
        9 => MakeRow(5, 5, 9, 90, true),
        _ => MakeRow(4, 6, 10, 100, true),
    };

    private static MirrorLevelData MakeRow(int row, int column, int itemCount, int time, bool crossAvailable) => new()
    {
        QuestionCount = 3,
        Row = row,
        Column = column,
        ItemCount = itemCount,
        TotalTimeInSeconds = time,
        CrossAvailable = crossAvailable,
    };
}
