using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>One Choices level: statements per question and choices per statement.</summary>
public class ChoicesLevelData : LevelData
{
    public int ItemCount = 3;

    public int ChoiceCount = 3;

    public ChoicesLevelData()
    {
        QuestionCount = 1;
        TotalTimeInSeconds = 120;
    }
}

/// <summary>The Choices level table; levels above 10 play the level-10 row, levels below 1 get the defaults.</summary>
public static class ChoicesLevelDataController
{
    public static int GetMaxLevel() => 10;

    public static ChoicesLevelData GetLevelData(int level) => level switch
    {
        <= 0 => new ChoicesLevelData(),
        1 => Row(3, 2, 120),
        2 => Row(3, 3, 120),
        3 => Row(3, 4, 120),
        4 => Row(3, 5, 120),
        5 => Row(4, 3, 120),
        6 => Row(4, 4, 120),
        7 => Row(4, 5, 120),
        8 => Row(5, 3, 120),
        9 => Row(5, 4, 150),
        _ => Row(5, 5, 150),
    };

    private static ChoicesLevelData Row(int itemCount, int choiceCount, int time) => new()
    {
        QuestionCount = 1,
        ItemCount = itemCount,
        ChoiceCount = choiceCount,
        TotalTimeInSeconds = time,
    };
}
