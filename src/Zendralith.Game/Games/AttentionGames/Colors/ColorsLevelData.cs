using System.Runtime.CompilerServices;
using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>One Colors level; the levels differ only in questions and time.</summary>
public class ColorsLevelData : LevelData
{
    /// <summary>Carried by the table; no behaviour reads it.</summary>
    public int ColorCount = 8;

    /// <summary>Carried by the table; no behaviour reads it.</summary>
    public bool ReplaceColors = true;

    public ColorsLevelData()
    {
        QuestionCount = 30;
        TotalTimeInSeconds = 40;
    }
}

/// <summary>The Colors level table: rows 1 to 8 only.</summary>
public static class ColorsLevelDataController
{
    public static int GetMaxLevel() => 8;

    /// <exception cref="SwitchExpressionException">The level is outside 1 to 8; the exception carries it.</exception>
    public static ColorsLevelData GetLevelData(int level) => level switch
    {
        1 => Row(15, 60, 2),
        2 => Row(25, 75, 2),
        3 => Row(25, 75, 4),
        4 => Row(30, 90, 4),
        5 => Row(25, 75, 6),
        6 => Row(30, 90, 6),
        7 => Row(25, 75, 8),
        8 => Row(30, 90, 8),
        _ => throw new SwitchExpressionException(level),
    };

    private static ColorsLevelData Row(int questionCount, int time, int colorCount) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        ColorCount = colorCount,
        ReplaceColors = true,
    };
}
