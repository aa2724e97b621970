using Common;
using Game.Zendralith.Games.NumbersGames.Equalize;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

public sealed class EqualizeRulesTests
{
    [Theory]
    [InlineData("25+9", "34", true)]
    [InlineData("25+97", "34", false)]
    [InlineData("12+-4", "8", true)] // a whole number deleted between "+" and "-"
    [InlineData("7/2", "3", false)] // division is exact
    [InlineData("7/2", "14/4", true)]
    [InlineData("0", "5-5", true)] // two zeros are equal
    [InlineData("25+", "25", false)] // ends with an operator
    [InlineData("2--5", "7", false)]
    [InlineData("2++5", "7", false)]
    [InlineData("25+", "3-", false)] // both invalid is still wrong
    [InlineData("", "", false)] // every piece deleted
    public void An_answer_is_right_when_both_sides_are_valid_and_worth_the_same(string left, string right, bool isRight)
        => Assert.Equal(isRight, EqualizeRules.IsRight(Extensions.Evaluate(left), Extensions.Evaluate(right)));

    [Theory]
    [InlineData(34f, 34.00001f, true)]
    [InlineData(34f, 34.001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(-2f, 2f, false)]
    public void Sides_are_compared_with_a_relative_tolerance(float a, float b, bool equal)
        => Assert.Equal(equal, EqualizeRules.Approximately(a, b));
}
