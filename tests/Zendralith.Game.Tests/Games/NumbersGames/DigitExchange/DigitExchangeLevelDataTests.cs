using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

public class DigitExchangeLevelDataTests
{
    [Theory]
    // level asked, subtraction, multiplication, exchanges, operand min, operand max, questions, seconds
    [InlineData(1, false, false, 1, 10, 99, 3, 90)]
    [InlineData(2, true, false, 1, 10, 99, 3, 90)]
    [InlineData(3, true, false, 1, 50, 149, 3, 120)]
    [InlineData(4, true, false, 1, 80, 179, 3, 120)]
    [InlineData(5, true, false, 2, 50, 149, 2, 200)]
    [InlineData(7, true, true, 2, 50, 149, 1, 150)]
    [InlineData(8, true, true, 2, 80, 179, 1, 150)]
    [InlineData(11, true, true, 2, 80, 179, 1, 150)]
    [InlineData(0, false, false, 1, 10, 99, 3, 90)]
    [InlineData(-1, false, false, 1, 10, 99, 3, 90)]
    public void Levels_read_through_the_dispatcher(int level, bool subtraction, bool multiplication, int exchanges,
        int min, int max, int questions, int seconds)
    {
        var data = LevelTables.Get<DigitExchangeLevelData>(GameType.DigitExchange, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((subtraction, multiplication), (data.Subtraction, data.Multiplication));
        Assert.Equal(exchanges, data.ExchangeCount);
        Assert.Equal((min, max, min, max), (data.Operand1Min, data.Operand1Max, data.Operand2Min, data.Operand2Max));
    }

    [Theory, InlineData(0), InlineData(-3)]
    public void The_table_itself_matches_no_row_at_0_or_below(int level)
    {
        LevelTables.ThrowsUnmatched(() => DigitExchangeLevelDataController.GetLevelData(level), level);
    }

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
