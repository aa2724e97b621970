using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>One Cube level: how many cubes are shown, whether colours change and whether digits show.</summary>
public class CubeLevelData : LevelData
{
    /// <summary>Cubes shown, the odd one included.</summary>
    public int CubeCount = 6;

    /// <summary>Carried by the table; nothing reads it.</summary>
    public bool ChangeRotation = true;

    public bool ChangeColor;

    /// <summary>Never set; nothing reads it.</summary>
    public bool ChangeDigit;

    public bool ShowDigits = true;

    public CubeLevelData()
    {
        QuestionCount = 1;
        TotalTimeInSeconds = 60;
    }

    public int GetMaxLevel() => 4;
}

/// <summary>The Cube level table; levels above 4 play the level-4 row.</summary>
public static class CubeLevelDataController
{
    public static int GetMaxLevel() => 4;

    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static CubeLevelData GetLevelData(int level) => level switch
    {
        < 1 => throw new ArgumentOutOfRangeException(nameof(level), level, null),
        1 => Row(60, 6, true, false, true),
        2 => Row(60, 5, true, false, true),
        3 => Row(90, 6, false, true, false),
        _ => Row(120, 5, false, true, false),
    };

    private static CubeLevelData Row(int time, int cubeCount, bool changeRotation, bool changeColor, bool showDigits) => new()
    {
        QuestionCount = 1,
        TotalTimeInSeconds = time,
        CubeCount = cubeCount,
        ChangeRotation = changeRotation,
        ChangeColor = changeColor,
        ChangeDigit = false,
        ShowDigits = showDigits,
    };
}
