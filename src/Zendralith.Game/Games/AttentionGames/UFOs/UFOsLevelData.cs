using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>One UFOs level: the range of UFO counts a look may show.</summary>
public class UFOsLevelData : LevelData
{
    public int MinUFOCount = 3;

    /// <summary>Most UFOs a look may show; also the number of UFO widgets the window keeps ready.</summary>
    public int MaxUFOCount = 10;

    /// <summary>Carried by the table; no behaviour reads it.</summary>
    public int ChangeCount = 3;

    /// <summary>Carried by the table; no behaviour reads it.</summary>
    public bool DirectionAvailable = true;

    public UFOsLevelData()
    {
        QuestionCount = 20;
        TotalTimeInSeconds = 40;
    }
}

/// <summary>The UFOs level table: rows 1 to 4 only.</summary>
public static class UFOsLevelDataController
{
    public static int GetMaxLevel() => 4;

    /// <exception cref="ArgumentOutOfRangeException">The level is outside 1 to 4.</exception>
    public static UFOsLevelData GetLevelData(int level) => level switch
    {
        1 => Row(10, 40, 2, false),
        2 => Row(10, 40, 3, false),
        3 => Row(20, 80, 2, true),
        4 => Row(20, 80, 3, true),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };

    private static UFOsLevelData Row(int questionCount, int time, int changeCount, bool directionAvailable) => new()
    {
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        MinUFOCount = 3,
        MaxUFOCount = 10,
        ChangeCount = changeCount,
        DirectionAvailable = directionAvailable,
    };
}
