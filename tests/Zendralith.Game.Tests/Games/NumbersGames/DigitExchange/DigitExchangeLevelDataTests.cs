/*
 * Checks two fixed sets of numbers for DigitExchange: the values a level record has when created
 * directly, and the constants of the tutorial's equation. Nothing is played or drawn here, so a
 * failure means that a default or constant itself has changed.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

public class DigitExchangeLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new DigitExchangeLevelData();

        LevelTables.AssertBase(data, 3, 90);
        Assert.True(data.Subtraction && data.Multiplication);
        Assert.Equal((2, 10, 99, 10, 99), (data.ExchangeCount, data.Operand1Min, data.Operand1Max, data.Operand2Min, data.Operand2Max));
    }

    [Fact]
    public void The_tutorial_equation_is_37_plus_68_equals_105()
    {
        Assert.Equal(
            (37, 68, 105, OperationType.Addition),
            (DigitExchangeTutorialLevelData.Operand1, DigitExchangeTutorialLevelData.Operand2, DigitExchangeTutorialLevelData.Result, DigitExchangeTutorialLevelData.Operator));
        Assert.True(DigitExchangeLevelData.Addition);
    }
}
