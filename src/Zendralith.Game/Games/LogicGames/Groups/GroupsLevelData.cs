using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>One Groups level: the grid side and whether the letter's orientation is an attribute.</summary>
public class GroupsLevelData : LevelData
{
    /// <summary>True on every level; nothing reads it.</summary>
    public bool LetterAvailable = true;

    /// <summary>True on every level; nothing reads it.</summary>
    public bool LetterColorAvailable = true;

    /// <summary>Whether the letter's rotation is an attribute.</summary>
    public bool LetterOrientationAvailable = true;

    /// <summary>True on every level; nothing reads it.</summary>
    public bool BackgroundColorAvailable = true;

    /// <summary>Side of the square grid and size of the group.</summary>
    public int RowCount = 3;

    public GroupsLevelData()
    {
        QuestionCount = 1;
        TotalTimeInSeconds = 120;
    }

    public virtual int GetMaxLevel() => 8;
}

/// <summary>The Groups level table: rows 1 to 8 only.</summary>
public static class GroupsLevelDataController
{
    public static int GetMaxLevel() => 8;

    /// <exception cref="ArgumentOutOfRangeException">The level is outside 1 to 8.</exception>
    public static GroupsLevelData GetLevelData(int level) => level switch
    {
        1 => Row(3, false, 120),
        2 => Row(3, true, 120),
        3 => Row(4, false, 180),
        4 => Row(4, true, 180),
        5 => Row(5, false, 240),
        6 => Row(5, true, 240),
        7 => Row(6, false, 300),
        8 => Row(6, true, 300),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };

    private static GroupsLevelData Row(int rowCount, bool orientation, int time) => new()
    {
        QuestionCount = 1,
        LetterAvailable = true,
        LetterColorAvailable = true,
        BackgroundColorAvailable = true,
        RowCount = rowCount,
        LetterOrientationAvailable = orientation,
        TotalTimeInSeconds = time,
    };
}
