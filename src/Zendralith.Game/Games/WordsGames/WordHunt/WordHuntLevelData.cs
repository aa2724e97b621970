using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>
/// One WordHunt level. The grid's first index is <see cref="Columns"/> long and is shown as the board's rows;
/// the second is <see cref="Rows"/> long and is shown as its columns.
/// </summary>
public class WordHuntLevelData : LevelData
{
    public int Columns = 7;

    public int Rows = 7;

    /// <summary>True on every level; nothing reads it.</summary>
    public bool Diagonal = true;

    /// <summary>True on every level; nothing reads it.</summary>
    public bool Backward = true;

    /// <summary>The same ten values on every level; nothing reads it.</summary>
    public int[] Words = [4, 4, 4, 5, 5, 5, 6, 6, 7, 7];

    /// <summary>The generator lists only words at least this long.</summary>
    public int MinWordLen = 4;

    /// <summary>True from level 8 on; nothing reads it.</summary>
    public bool RandomLetters;

    public WordHuntLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 120;
    }
}

/// <summary>The WordHunt level table; levels above 10 play the level-10 row, levels below 1 get the defaults.</summary>
public static class WordHuntLevelDataController
{
    public static int GetMaxLevel() => 10;

    public static WordHuntLevelData GetLevelData(int level) => level switch
    {
        < 1 => new WordHuntLevelData(),
        1 => Row(7, 7, 120, false),
        2 => Row(7, 8, 120, false),
        3 => Row(7, 9, 120, false),
        4 => Row(8, 8, 180, false),
        5 => Row(8, 9, 180, false),
        6 => Row(9, 9, 180, false),
        7 => Row(9, 10, 180, false),
        8 => Row(9, 11, 210, true),
        9 => Row(9, 12, 210, true),
        _ => Row(9, 13, 210, true),
    };

    private static WordHuntLevelData Row(int columns, int rows, int time, bool randomLetters) => new()
    {
        QuestionCount = 3,
        Diagonal = true,
        Backward = true,
        MinWordLen = 4,
        Columns = columns,
        Rows = rows,
        TotalTimeInSeconds = time,
        RandomLetters = randomLetters,
    };
}
