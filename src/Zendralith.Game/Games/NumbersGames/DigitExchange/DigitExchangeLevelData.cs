using System.Runtime.CompilerServices;
using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>One DigitExchange level: the operations on offer, the exchanges to make and the operand ranges.</summary>
public class DigitExchangeLevelData : LevelData
{
    /// <summary>Addition is always offered.</summary>
    public const bool Addition = true;

    public bool Subtraction = true;
    public bool Multiplication = true;

    /// <summary>Exchanges the player must make, and exchanges the scramble makes.</summary>
    public int ExchangeCount = 2;

    /// <summary>Inclusive range of the first operand.</summary>
    public int Operand1Min = 10;
    public int Operand1Max = 99;

    /// <summary>Inclusive range of the second operand.</summary>
    public int Operand2Min = 10;
    public int Operand2Max = 99;

    public DigitExchangeLevelData()
    {
        QuestionCount = 3;
        TotalTimeInSeconds = 90;
    }
}

/// <summary>The DigitExchange level table; levels above 8 play the level-8 row.</summary>
public static class DigitExchangeLevelDataController
{
    public static int GetMaxLevel() => 8;

    /// <exception cref="SwitchExpressionException">The level is 0 or below; the exception carries it.</exception>
    public static DigitExchangeLevelData GetLevelData(int level) => level switch
    {
        1 => Row(false, false, 1, 10, 99, 3, 90),
        2 => Row(true, false, 1, 10, 99, 3, 90),
        3 => Row(true, false, 1, 50, 149, 3, 120),
        4 => Row(true, false, 1, 80, 179, 3, 120),
        5 => Row(true, false, 2, 50, 149, 2, 200),
        6 => Row(true, false, 2, 80, 179, 2, 200),
        7 => Row(true, true, 2, 50, 149, 1, 150),
        >= 8 => Row(true, true, 2, 80, 179, 1, 150),
        _ => throw new SwitchExpressionException(level),
    };

    private static DigitExchangeLevelData Row(bool subtraction, bool multiplication, int exchangeCount, int min, int max,
        int questionCount, int time) => new()
    {
        Subtraction = subtraction,
        Multiplication = multiplication,
        ExchangeCount = exchangeCount,
        Operand1Min = min,
        Operand1Max = max,
        Operand2Min = min,
        Operand2Max = max,
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
    };
}
