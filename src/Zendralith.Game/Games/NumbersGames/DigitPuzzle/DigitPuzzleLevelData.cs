using System.Runtime.CompilerServices;
using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>One DigitPuzzle level: grid size, hint count and whether multiplication and division appear.</summary>
public class DigitPuzzleLevelData : LevelData
{
    /// <summary>Nothing reads it: addition is always allowed.</summary>
    public bool Addition = true;

    /// <summary>Nothing reads it: subtraction is always allowed.</summary>
    public bool Subtraction = true;

    public bool Multiplication = true;
    public bool Division = true;

    /// <summary>Cells given to the player at the start.</summary>
    public int HintCount;

    public int RowCount = 2;

    /// <summary>The grid size N (the table keeps it equal to <see cref="RowCount"/>).</summary>
    public int ColumnCount = 2;

    public DigitPuzzleLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 60;
    }
}

/// <summary>The DigitPuzzle level table; levels above 8 play the level-8 row.</summary>
public static class DigitPuzzleLevelDataController
{
    public static int GetMaxLevel() => 8;

    /// <exception cref="SwitchExpressionException">The level is below 1; the exception carries it.</exception>
    public static DigitPuzzleLevelData GetLevelData(int level) => level switch
    {
        1 => Row(3, 60, 2, 1, false),
        2 => Row(3, 60, 2, 0, false),
        3 => Row(3, 60, 2, 0, true),
        4 => Row(2, 120, 3, 1, true),
        5 => Row(1, 90, 3, 0, true),
        6 => Row(1, 120, 3, 2, true),
        7 => Row(1, 120, 3, 1, true),
        >= 8 => Row(1, 240, 3, 0, true),
        _ => throw new SwitchExpressionException(level),
    };

    private static DigitPuzzleLevelData Row(int questionCount, int time, int size, int hintCount, bool multiplyAndDivide) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        RowCount = size,
        ColumnCount = size,
        HintCount = hintCount,
        Addition = true,
        Subtraction = true,
        Multiplication = multiplyAndDivide,
        Division = multiplyAndDivide,
    };
}
