/*
 * The tutorial scrambles these operands and compares the checked answer with Result, so the
 * constants must agree.
 */
namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>The fixed tutorial equation, 37 + 68 = 105.</summary>
public static class DigitExchangeTutorialLevelData
{
    public const int Operand1 = 37;
    public const int Operand2 = 68;
    public const int Result = 105;
    public const OperationType Operator = OperationType.Addition;
}
