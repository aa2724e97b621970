/*
 * Checks how an equation becomes digit tiles and how those tiles are exchanged into a false
 * equation. Digits[i], CorrectSlots[i] and Slots[i] describe the same tile: its digit, its place
 * in the true equation and its place after the scramble. Read turns a set of slots back into three
 * numbers, so the tests compare equations instead of tile positions. Create may return null, and
 * callers have to handle that.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

public sealed class DigitExchangeScrambleTests
{
    [Fact]
    public void Tiles_stand_for_each_numbers_places_units_first()
    {
        var tiles = DigitExchangeScramble.Unscrambled(37, 68, OperationType.Addition);
        // 37 gives 7, 3, then 68 gives 8, 6, then 105 gives 5, 0, 1. In a slot, X picks the number
        // (0, 1 or the result 2) and Y the place counted from the units, so (2, 2) is the hundreds
        // digit 1 of 105.
        Assert.Equal(new[] { 7, 3, 8, 6, 5, 0, 1 }, tiles.Digits);
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1), (2, 2) }, tiles.CorrectSlots.Select(s => (s.X, s.Y)));
        Assert.Equal((37, 68, 105), tiles.Read(tiles.CorrectSlots));
    }

    public static TheoryData<int, OperationType> Levels => new()
    {
        { 1, OperationType.Addition },
        { 4, OperationType.Subtraction },
        { 6, OperationType.Addition },
        { 8, OperationType.Multiplication },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_played_scramble_is_false_keeps_every_zero_in_its_place_and_needs_the_levels_exchanges(int level, OperationType operation)
    {
        var data = DigitExchangeLevelDataController.GetLevelData(level);
        GameRandom.Seed(11 * level);
        var played = 0;
        while (played < 40)
        {
            var (first, second) = DigitExchangeRules.DrawOperands(data, operation);
            // Some operand pairs have no playable scramble, so a null is skipped without being
            // counted and new operands are drawn until 40 scrambles have been checked.
            if (DigitExchangeScramble.Create(first, second, operation, data.ExchangeCount) is not { } scramble)
                continue;
            played++;
            var (a, b, c) = scramble.Read(scramble.Slots);
            Assert.NotEqual(DigitExchangeRules.GetAnswerForCurrentOperation(operation, a, b), c);
            for (var i = 0; i < scramble.Digits.Length; i++)
            {
                if (scramble.Digits[i] == 0)
                    Assert.Equal(scramble.CorrectSlots[i], scramble.Slots[i]);
            }
            // No number starts with a 0: each keeps its digit count.
            Assert.Equal((a.DigitCountOf(), b.DigitCountOf(), c.DigitCountOf()), (first.DigitCountOf(), second.DigitCountOf(), scramble.Answer.DigitCountOf()));
            // One exchange moves two tiles, so n exchanges displace at most 2n. Fewer are
            // displaced when a tile takes part in more than one exchange.
            var moved = scramble.Slots.Where((s, i) => s != scramble.CorrectSlots[i]).Count();
            Assert.InRange(moved, 2, 2 * data.ExchangeCount);
            Assert.InRange(scramble.Tries, 1, DigitExchangeScramble.MaxTries);
        }
    }

    /// <summary>
    /// 110-100=10 and 100+10=110 consist of ones and zeros alone. Zeros stay where they are and
    /// exchanging two ones changes nothing, so no false equation can be reached.
    /// </summary>
    [Theory]
    // Only equal digits and zeros to exchange: the draw gives up instead of running for ever.
    [InlineData(110, 100, OperationType.Subtraction, 1)]
    [InlineData(100, 10, OperationType.Addition, 2)]
    public void Operands_that_cannot_be_scrambled_are_given_back(int first, int second, OperationType operation, int exchanges)
    {
        GameRandom.Seed(5);
        Assert.Null(DigitExchangeScramble.Create(first, second, operation, exchanges));
    }

    [Fact]
    public void A_scramble_whose_equation_still_holds_is_never_played()
    {
        // 12 + 21 = 33: exchanging a 1 and a 2 between the operands gives 22 + 11 = 33, true again.
        for (var seed = 0; seed < 60; seed++)
        {
            GameRandom.Seed(seed);
            var scramble = DigitExchangeScramble.Create(12, 21, OperationType.Addition, 1);
            Assert.NotNull(scramble);
            var (a, b, c) = scramble.Read(scramble.Slots);
            Assert.NotEqual(a + b, c);
        }
    }
}

internal static class DigitCountExtensions
{
    /// <summary>
    /// The length of the written number, so 105 gives 3 and 0 gives 1. A minus sign would count as
    /// a digit too, so pass numbers that are not negative.
    /// </summary>
    public static int DigitCountOf(this int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
}
