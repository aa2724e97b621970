using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>One LetterBubbles level: the word's length and the number of bubbles, word included.</summary>
public class LetterBubblesLevelData : LevelData
{
    public int Length;

    public int LetterCount;

    public LetterBubblesLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 30;
    }

    public virtual int GetMaxLevel() => 8;
}

/// <summary>The LetterBubbles level table; levels above 8 play the level-8 row, levels below 1 get the defaults.</summary>
public static class LetterBubblesLevelDataController
{
    public static int GetMaxLevel() => 8;

    public static LetterBubblesLevelData GetLevelData(int level) => level switch
    {
        < 1 => new LetterBubblesLevelData(),
        1 => Row(4, 4, 60),
        2 => Row(4, 5, 60),
        3 => Row(5, 5, 60),
        4 => Row(5, 6, 90),
        5 => Row(6, 7, 120),
        6 => Row(7, 8, 120),
        7 => Row(8, 9, 150),
        _ => Row(9, 11, 150),
    };

    private static LetterBubblesLevelData Row(int length, int letterCount, int time) => new()
    {
        QuestionCount = 3,
        Length = length,
        LetterCount = letterCount,
        TotalTimeInSeconds = time,
    };
}
