using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>One Butterflies level: the number of butterflies in every question.</summary>
public class ButterfliesLevelData : LevelData
{
    /// <summary>Butterflies per question; also the images of the click-timer row.</summary>
    public int ButterflyCount = 4;

    public ButterfliesLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 30;
    }
}

/// <summary>The Butterflies level table; levels above 7 play the level-7 row.</summary>
public static class ButterfliesLevelDataController
{
    public static int GetMaxLevel() => 7;

    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static ButterfliesLevelData GetLevelData(int level) => level switch
    {
        < 1 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(4, 30),
        2 => Row(5, 45),
        3 => Row(6, 50),
        4 => Row(7, 55),
        5 => Row(8, 60),
        6 => Row(9, 65),
        _ => Row(10, 70),
    };

    private static ButterfliesLevelData Row(int butterflyCount, int time) => new()
    {
        QuestionCount = 3,
        ButterflyCount = butterflyCount,
        TotalTimeInSeconds = time,
    };
}
