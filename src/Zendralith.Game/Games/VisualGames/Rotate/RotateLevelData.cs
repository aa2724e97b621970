using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>One Rotate level: the picture's grid and how many tiles are invisible.</summary>
public class RotateLevelData : LevelData
{
    public int RowCount = 3;

    public int ColumnCount = 6;

    public int HiddenPiecesCount = 7;

    public RotateLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 270;
    }
}

/// <summary>The Rotate level table; levels above 10 play the level-10 row.</summary>
public static class RotateLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static RotateLevelData GetLevelData(int level) => level switch
    {
        < 1 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(3, 90, 2, 4, 0),
        2 => Row(3, 90, 2, 4, 1),
        3 => Row(3, 90, 2, 4, 3),
        4 => Row(2, 180, 3, 6, 0),
        5 => Row(2, 180, 3, 6, 2),
        6 => Row(2, 180, 3, 6, 5),
        7 => Row(1, 100, 4, 8, 0),
        8 => Row(1, 100, 4, 8, 3),
        9 => Row(1, 100, 4, 8, 5),
        _ => Row(1, 100, 4, 8, 9),
    };

    private static RotateLevelData Row(int questionCount, int time, int rowCount, int columnCount, int hiddenPiecesCount) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        RowCount = rowCount,
        ColumnCount = columnCount,
        HiddenPiecesCount = hiddenPiecesCount,
    };
}
