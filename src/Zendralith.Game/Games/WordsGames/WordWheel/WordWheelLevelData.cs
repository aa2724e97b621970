using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>One WordWheel level: word length, number of turning wheels and their half-width.</summary>
public class WordWheelLevelData : LevelData
{
    public int Length = 5;

    /// <summary>Positions that are turning wheels.</summary>
    public int DifferentLettersCount = 2;

    /// <summary>Letters on each side of a wheel's middle: a wheel offers 2 x Difference + 1 letters.</summary>
    public int Difference = 3;

    /// <summary>True on every level; nothing reads it (letter runs always wrap).</summary>
    public bool CircularAlphabet = true;

    public WordWheelLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 40;
    }

    public virtual int GetMaxLevel() => 8;
}

/// <summary>The WordWheel level table; levels above 8 play the level-8 row and levels below 1 have no record.</summary>
public static class WordWheelLevelDataController
{
    public static int GetMaxLevel() => 8;

    public static WordWheelLevelData? GetLevelData(int level) => level switch
    {
        < 1 => null,
        1 => Row(60, 4, 2, 1),
        2 => Row(60, 4, 2, 2),
        3 => Row(90, 4, 3, 1),
        4 => Row(90, 4, 3, 2),
        5 => Row(90, 5, 2, 2),
        6 => Row(120, 5, 3, 2),
        7 => Row(150, 6, 3, 2),
        _ => Row(150, 6, 3, 3),
    };

    private static WordWheelLevelData Row(int time, int length, int differentLettersCount, int difference) => new()
    {
        QuestionCount = 3,
        CircularAlphabet = true,
        TotalTimeInSeconds = time,
        Length = length,
        DifferentLettersCount = differentLettersCount,
        Difference = difference,
    };
}
