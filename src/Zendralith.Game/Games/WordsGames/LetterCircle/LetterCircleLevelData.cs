using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>One LetterCircle level: the word's length and how many of its positions are gaps.</summary>
public class LetterCircleLevelData : LevelData
{
    public int Length = 4;

    public int MissingLetterCount = 1;

    public LetterCircleLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 30;
    }
}

/// <summary>The LetterCircle level table; levels above 10 play the level-10 row, levels below 1 get the defaults.</summary>
public static class LetterCircleLevelDataController
{
    public static int GetMaxLevel() => 10;

    public static LetterCircleLevelData GetLevelData(int level) => level switch
    {
        < 1 => new LetterCircleLevelData(),
        1 => Row(4, 1, 60),
        2 => Row(5, 1, 60),
        3 => Row(5, 2, 75),
        4 => Row(6, 1, 75),
        5 => Row(6, 2, 90),
        6 => Row(6, 3, 90),
        7 => Row(7, 2, 120),
        8 => Row(7, 3, 120),
        9 => Row(8, 3, 150),
        _ => Row(9, 4, 150),
    };

    private static LetterCircleLevelData Row(int length, int missingLetterCount, int time) => new()
    {
        QuestionCount = 3,
        Length = length,
        MissingLetterCount = missingLetterCount,
        TotalTimeInSeconds = time,
    };
}
