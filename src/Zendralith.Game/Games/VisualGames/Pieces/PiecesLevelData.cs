using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>One Pieces level: the grid, the number of pieces and whether pieces can be turned and flipped.</summary>
public class PiecesLevelData : LevelData
{
    public int RowCount = 8;

    public int ColumnCount = 8;

    public int PiecesCount = 16;

    /// <summary>Read by no part of the system.</summary>
    public int ExtraPiecesCount = 4;

    public bool RotationAvailable = true;

    public bool FlipAvailable = true;

    public PiecesLevelData()
    {
        QuestionCount = 5;
        TotalTimeInSeconds = 150;
    }

    public virtual int GetMaxLevel() => 7;
}

/// <summary>The Pieces level table: rows 1 to 7 only.</summary>
public static class PiecesLevelDataController
{
    public static int GetMaxLevel() => 7;

    /// <exception cref="ArgumentOutOfRangeException">The level is outside 1 to 7.</exception>
    public static PiecesLevelData GetLevelData(int level) => level switch
    {
        1 => Row(3, 150, 4, 4, 6, true),
        2 => Row(3, 150, 5, 4, 7, true),
        3 => Row(2, 180, 5, 5, 8, true),
        4 => Row(2, 180, 6, 5, 9, true),
        5 => Row(1, 180, 6, 6, 11, false),
        6 => Row(1, 180, 7, 6, 12, false),
        7 => Row(1, 180, 7, 7, 13, false),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };

    private static PiecesLevelData Row(int questionCount, int time, int rowCount, int columnCount, int piecesCount, bool turnAndFlip) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        RowCount = rowCount,
        ColumnCount = columnCount,
        PiecesCount = piecesCount,
        ExtraPiecesCount = 1,
        RotationAvailable = turnAndFlip,
        FlipAvailable = turnAndFlip,
    };
}
