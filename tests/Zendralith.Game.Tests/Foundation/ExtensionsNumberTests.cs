/*
 * Checks the integer helpers for powers, single digits, digit counts and display text, above all
 * at zero, at negative numbers and at the limits of int.
 */
using Common;

namespace Zendralith.Game.Tests.Foundation;

public class ExtensionsNumberTests
{
    /// <summary>
    /// For 10 to the power 10, two full turns of 4,294,967,296 are lost, which leaves
    /// 1,410,065,408. Zero to the power zero counts as 1.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(2, 10, 1024)]
    [InlineData(-3, 3, -27)]
    [InlineData(10, 9, 1_000_000_000)]
    [InlineData(10, 10, 1_410_065_408)] // 10^10 modulo 2^32
    public void IntPow_squares_repeatedly_and_wraps_on_overflow(int x, int pow, int expected)
        => Assert.Equal(expected, x.IntPow(pow));

    /// <summary>
    /// The digit keeps the sign of the number: -123 at place 2 is -123 / 100 = -1. Places beyond
    /// the last digit give 0.
    /// </summary>
    [Theory]
    [InlineData(4071, 0, 1)]
    [InlineData(4071, 1, 7)]
    [InlineData(4071, 2, 0)]
    [InlineData(4071, 3, 4)]
    [InlineData(4071, 5, 0)]
    [InlineData(-123, 0, -3)]
    [InlineData(-123, 2, -1)]
    [InlineData(int.MaxValue, 9, 2)]
    [InlineData(int.MaxValue, 10, 0)]
    [InlineData(123, 40, 0)] // 10^40 would wrap to 0 and divide by zero
    public void NthDigit_counts_places_left_of_the_units_digit(int number, int n, int expected)
        => Assert.Equal(expected, number.NthDigit(n));

    [Fact]
    public void Negative_powers_and_positions_are_refused_instead_of_looping_for_ever()
    {
        Assert.Equal("pow", Assert.Throws<ArgumentOutOfRangeException>(() => 10.IntPow(-1)).ParamName);
        Assert.Equal("n", Assert.Throws<ArgumentOutOfRangeException>(() => 10.NthDigit(-1)).ParamName);
    }

    /// <summary>
    /// Zero and negative numbers have no finite logarithm, so their pinned results are not digit
    /// counts and must not be used as such.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(999_999_999, 9)]
    [InlineData(1_000_000_000, 10)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(0, int.MinValue)]
    [InlineData(-5, 0)]
    public void DigitCount_is_floor_of_log10_plus_one(int number, int expected)
        => Assert.Equal(expected, number.DigitCount());

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    [InlineData(-3, "-3")]
    public void A_shown_number_is_its_invariant_text_and_below_1000_the_same_string_each_time(int number, string expected)
    {
        var first = number.ToShownText();
        Assert.Equal(expected, first);
        // The same object is expected for 0 to 999, and a new string for each call outside that
        // range.
        Assert.Equal(number is >= 0 and < 1000, ReferenceEquals(first, number.ToShownText()));
    }
}
