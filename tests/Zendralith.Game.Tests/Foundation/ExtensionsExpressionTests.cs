/*
 * Checks the extensions that deal with arithmetic text: the test for bad operator sequences, the
 * evaluator, the splitter, and the mapping between operator characters and operation types. They
 * are called on literals and need no set-up. Evaluate reports text it cannot read by returning
 * float.MinValue instead of throwing, so a caller must compare the result with that value before
 * using it.
 */
using Common;
using Game;

namespace Zendralith.Game.Tests.Foundation;

public class ExtensionsExpressionTests
{
    [Theory]
    [InlineData("3+4", false)]
    [InlineData("3+-4", false)]
    [InlineData("3-+4", false)]
    [InlineData("3*/4", false)]
    [InlineData("-3", false)]
    [InlineData("+3", false)]
    [InlineData("", false)]
    [InlineData("3*-4", true)]
    [InlineData("3//4", true)]
    [InlineData("3++4", true)]
    [InlineData("*3", true)]
    [InlineData("/3", true)]
    [InlineData("3-", true)]
    [InlineData("3+", true)]
    [InlineData("3*", true)]
    [InlineData("3/", true)]
    public void ContainsInvalidSequences(string expression, bool expected)
        => Assert.Equal(expected, expression.ContainsInvalidSequences());

    /// <summary>
    /// Products and quotients come before sums, and equal ranks go from left to right: 2*3-8/4 is
    /// 6-2 = 4, and 8/2/2 is 4/2 = 2. Assert.Equal takes NaN as equal to NaN, unlike the ==
    /// operator, so the 0/0 row can pass.
    /// </summary>
    [Theory]
    [InlineData("2+3*4", 14f)]
    [InlineData("8/2/2", 2f)]
    [InlineData("10-4-3", 3f)]
    [InlineData("7/2", 3.5f)]
    [InlineData("5+-3", 2f)]
    [InlineData("-5+3", -2f)]
    [InlineData("3-+4", -1f)]
    [InlineData("+-3", -3f)]
    [InlineData("2*3-8/4", 4f)]
    [InlineData("007+1", 8f)]
    [InlineData("1 + 2", 3f)]
    [InlineData("8/0", float.PositiveInfinity)]
    [InlineData("0-8/0", float.NegativeInfinity)]
    [InlineData("0/0", float.NaN)]
    [InlineData("3*-4", float.MinValue)] // invalid sequence
    [InlineData("5*/3", float.MinValue)] // "/" where an operand is expected
    [InlineData("", float.MinValue)]
    [InlineData("12a", float.MinValue)]
    [InlineData("1.5+1", float.MinValue)]
    [InlineData("(1+2)", float.MinValue)]
    [InlineData("1 2", float.MinValue)]
    public void Evaluate_gives_the_value_or_the_failure_value(string expression, float expected)
        => Assert.Equal(expected, expression.Evaluate());

    [Fact]
    public void Evaluate_never_throws_even_for_a_very_long_run_of_signs()
    {
        // "0+" then 200,000 signs of which an odd number are minus: 0 + (-1).
        var signs = string.Concat(Enumerable.Repeat("-+", 100_000)) + "-1";
        // Recursion for each sign could exhaust the stack, which .NET code cannot catch. The signs
        // alternate because "++" would be refused as an invalid sequence.
        Assert.Equal(-1f, ("0+" + signs).Evaluate());
    }

    [Fact]
    public void HasConsecutiveOperators_finds_two_operators_in_a_row()
    {
        // The pair "+-" counts here although ContainsInvalidSequences accepts it, so the two
        // checks cannot replace each other.
        Assert.True("1+-2".HasConsecutiveOperators());
        Assert.False("1+2-3".HasConsecutiveOperators());
        Assert.False("".HasConsecutiveOperators());
    }

    /// <summary>
    /// The cut is purely by character: a sign is always a part of its own, and spaces stay with the
    /// operand beside them. The empty case is handled apart because splitting an empty string gives
    /// one empty part, not none.
    /// </summary>
    [Theory]
    [InlineData("12+3*45", "12|+|3|*|45")]
    [InlineData("-5", "-|5")]
    [InlineData("1++2", "1|+|+|2")]
    [InlineData("1 + 2", "1 |+| 2")]
    [InlineData("12", "12")]
    [InlineData("", "")]
    public void SplitToEquationParts_cuts_operators_and_operand_runs(string equation, string parts)
        => Assert.Equal(parts.Length == 0 ? Array.Empty<string>() : parts.Split('|'), equation.SplitToEquationParts());

    [Theory]
    [InlineData('+', OperationType.Addition)]
    [InlineData('-', OperationType.Subtraction)]
    [InlineData('*', OperationType.Multiplication)]
    [InlineData('/', OperationType.Division)]
    public void Operator_characters_and_operation_types_map_both_ways(char character, OperationType operation)
    {
        Assert.True(character.IsOperator());
        Assert.Equal(operation, character.ToOperationType());
        Assert.Equal(character, operation.ToChar());
    }

    [Fact]
    public void Anything_else_is_an_operand_and_cannot_be_mapped()
    {
        Assert.False(' '.IsOperator());
        Assert.False('x'.IsOperator());
        var fromChar = Assert.Throws<ArgumentOutOfRangeException>(() => 'x'.ToOperationType());
        // The number 4 is the first one after Division.
        var fromType = Assert.Throws<ArgumentOutOfRangeException>(() => ((OperationType)4).ToChar());
        Assert.Equal(("operation", (object?)'x'), (fromChar.ParamName, fromChar.ActualValue));
        Assert.Equal(("operation", (object?)(OperationType)4), (fromType.ParamName, fromType.ActualValue));
    }
}
