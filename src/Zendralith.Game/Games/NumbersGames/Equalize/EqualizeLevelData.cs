using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>One Equalize level: how many characters to delete and which operators the generator may use.</summary>
public class EqualizeLevelData : LevelData
{
    /// <summary>Carried by the table; nothing reads it.</summary>
    public int MinLength = 6;

    /// <summary>Carried by the table; nothing reads it.</summary>
    public int MaxLength = 8;

    /// <summary>Characters the player must delete in one question.</summary>
    public int ExtraBoxCount = 1;

    /// <summary>Operator pieces may be extra characters as well as digits.</summary>
    public bool ExtraOperators = true;

    public bool Addition = true;
    public bool Subtraction = true;
    public bool Multiplication;
    public bool Division;

    /// <summary>Never set; nothing reads it.</summary>
    public bool Fraction;

    /// <summary>Never set; nothing reads it.</summary>
    public bool FractionalAnswer;

    /// <summary>The right side cannot be edited; every extra character is on the left.</summary>
    public bool StaticRightHand;

    public EqualizeLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 60;
    }
}

/// <summary>The Equalize level table; levels above 10 play the level-10 row.</summary>
public static class EqualizeLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="ArgumentOutOfRangeException">The level is 0 or below.</exception>
    public static EqualizeLevelData GetLevelData(int level)
    {
        if (level <= 0)
            throw new ArgumentOutOfRangeException(nameof(level), level, null);

        var data = new EqualizeLevelData();
        switch (level)
        {
            case 1: Set(data, 3, 60, 6, 8, 1, false, allOperators: false, staticRightHand: true); break;
            case 2: Set(data, 3, 60, 8, 11, 1, false, allOperators: false, staticRightHand: true); break;
            case 3: Set(data, 3, 75, 11, 13, 1, false, allOperators: false, staticRightHand: false); break;
            case 4: Set(data, 3, 90, 13, 15, 1, false, allOperators: false, staticRightHand: false); break;
            case 5: Set(data, 2, 105, 11, 13, 1, true, allOperators: false, staticRightHand: false); break;
            case 6: Set(data, 2, 120, 13, 15, 1, true, allOperators: false, staticRightHand: false); break;
            case 7: Set(data, 2, 150, 13, 15, 2, true, allOperators: false, staticRightHand: false); break;
            case 8: Set(data, 1, 150, 13, 15, 2, true, allOperators: true, staticRightHand: false); break;
            case 9: Set(data, 1, 150, 13, 15, 2, true, allOperators: true, staticRightHand: false); break;
            default: Set(data, 1, 300, 15, 18, 2, true, allOperators: true, staticRightHand: false); break;
        }
        return data;
    }

    private static void Set(EqualizeLevelData data, int questionCount, int time, int minLength, int maxLength,
        int extraBoxCount, bool extraOperators, bool allOperators, bool staticRightHand)
    {
        data.QuestionCount = questionCount;
        data.TotalTimeInSeconds = time;
        data.MinLength = minLength;
        data.MaxLength = maxLength;
        data.ExtraBoxCount = extraBoxCount;
        data.ExtraOperators = extraOperators;
        data.Addition = true;
        data.Subtraction = true;
        data.Multiplication = allOperators;
        data.Division = allOperators;
        data.StaticRightHand = staticRightHand;
    }
}
