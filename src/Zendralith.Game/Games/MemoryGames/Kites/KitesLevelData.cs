using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>One Kites level: the number of kites on screen after the clouds, the new one included.</summary>
public class KitesLevelData : LevelData
{
    public int ItemCount = 4;

    public KitesLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 90;
    }
}

/// <summary>The Kites level table; levels above 10 play the level-10 row.</summary>
public static class KitesLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="ArgumentOutOfRangeException">The level is 0 or below.</exception>
    public static KitesLevelData GetLevelData(int level) => level switch
    {
        <= 0 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(4, 1, 24),
        2 => Row(5, 3, 30),
        3 => Row(6, 3, 36),
        4 => Row(7, 3, 42),
        5 => Row(8, 3, 48),
        6 => Row(9, 3, 54),
        7 => Row(10, 3, 60),
        8 => Row(11, 3, 66),
        9 => Row(12, 3, 72),
        _ => Row(13, 3, 78),
    };

    private static KitesLevelData Row(int itemCount, int questionCount, int time) => new()
    {
        ItemCount = itemCount,
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
    };
}

/// <summary>The tutorial's fixed turn: five kites after the clouds, the new one included.</summary>
public static class KitesTutorialLevelData
{
    public const int ItemCount = 5;
}
