/*
 * Checks the arithmetic and search rules of DigitExchange as plain function calls, without a board
 * or a host. The tables cover the answer of an operation, the count of true equations reachable by
 * exchanges, and the splitting of a number into digits. The last test draws operands at random,
 * with GameRandom seeded first so that a failing draw comes back on the next run.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

public sealed class DigitExchangeRulesTests
{
    [Theory]
    [InlineData(OperationType.Addition, 37, 68, 105)]
    [InlineData(OperationType.Subtraction, 98, 17, 81)]
    [InlineData(OperationType.Multiplication, 179, 178, 31862)]
    public void The_answer_follows_the_operation(OperationType operation, int first, int second, int answer)
        => Assert.Equal(answer, DigitExchangeRules.GetAnswerForCurrentOperation(operation, first, second));

    [Fact]
    public void Division_is_no_operation_of_the_game()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => DigitExchangeRules.GetAnswerForCurrentOperation(OperationType.Division, 8, 2));
        Assert.Equal("operation", e.ParamName);
    }

    /// <summary>
    /// False can mean too many solutions as well as none. From 98-17=18, one exchange reaches both
    /// 98-17=81 and 98-87=11, so the result is false. From 37+58=106, one exchange gives 37+68=105,
    /// but a second exchange also reaches 38+67=105, which is why the same numbers pass with 1 and
    /// fail with 2.
    /// </summary>
    [Theory]
    // scrambled first, second, operation, answer, exchanges; whether exactly one reachable arrangement is true
    [InlineData(37, 58, OperationType.Addition, 106, 1, true)]
    [InlineData(25, 34, OperationType.Addition, 95, 1, true)]
    [InlineData(37, 58, OperationType.Addition, 106, 2, false)]
    [InlineData(12, 21, OperationType.Addition, 33, 1, false)]
    [InlineData(98, 17, OperationType.Subtraction, 18, 1, false)]
    [InlineData(21, 81, OperationType.Addition, 142, 1, true)]
    public void A_scramble_has_a_single_solution_when_one_arrangement_within_the_exchanges_is_true(int first, int second, OperationType operation, int answer, int exchanges, bool single)
        => Assert.Equal(single, DigitExchangeRules.HasSingleSolution(first, second, operation, answer, exchanges));

    [Theory]
    [InlineData(7, new[] { 7 })]
    [InlineData(105, new[] { 1, 0, 5 })]
    [InlineData(31862, new[] { 3, 1, 8, 6, 2 })]
    public void Digits_read_most_significant_first(int number, int[] digits) => Assert.Equal(digits, DigitExchangeRules.GetDigits(number));

    [Theory]
    [InlineData(1, OperationType.Addition)]
    [InlineData(3, OperationType.Subtraction)]
    [InlineData(8, OperationType.Subtraction)]
    [InlineData(8, OperationType.Multiplication)]
    public void Operands_are_two_different_numbers_of_the_range_and_a_subtraction_never_goes_below_one(int level, OperationType operation)
    {
        var data = DigitExchangeLevelDataController.GetLevelData(level);
        GameRandom.Seed(level);
        for (var i = 0; i < 300; i++)
        {
            var (first, second) = DigitExchangeRules.DrawOperands(data, operation);
            Assert.NotEqual(first, second);
            Assert.InRange(first, data.Operand1Min, data.Operand1Max);
            Assert.InRange(second, data.Operand2Min, data.Operand2Max);
            // A strict comparison between whole numbers keeps the difference at 1 or more.
            if (operation == OperationType.Subtraction)
                Assert.True(first > second);
        }
    }
}
