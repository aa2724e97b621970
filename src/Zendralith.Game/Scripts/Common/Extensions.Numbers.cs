using System.Globalization;

namespace Common;

public static partial class Extensions
{
    // The texts of 0 to 999, each made the first time it is shown.
    private static readonly string[] ShownNumbers = new string[1000];

    /// <summary>
    /// The number as the invariant culture writes it; made once for 0 to 999, so a piece whose number changes as the
    /// game goes on (a balloon, a tile, a cube face) builds no string each time.
    /// </summary>
    public static string ToShownText(this int number)
    {
        if ((uint)number >= ShownNumbers.Length)
            return number.ToString(CultureInfo.InvariantCulture);
        return ShownNumbers[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>x to the power <paramref name="pow"/> by repeated squaring; products wrap around on overflow.</summary>
    public static int IntPow(this int x, int pow)
    {
        // A negative power would shift right for ever (-1 >> 1 is -1).
        if (pow < 0)
            throw new ArgumentOutOfRangeException(nameof(pow), pow, "The power must be 0 or above.");
        var result = 1;
        unchecked
        {
            while (pow != 0)
            {
                if ((pow & 1) != 0)
                    result *= x;
                x *= x;
                pow >>= 1;
            }
        }
        return result;
    }

    /// <summary>The decimal digit <paramref name="n"/> places left of the units; negative numbers give digits of 0 or below.</summary>
    public static int NthDigit(this int number, int n)
    {
        if (n < 0)
            throw new ArgumentOutOfRangeException(nameof(n), n, "The digit position must be 0 or above.");
        // No 32-bit number has a digit there, and 10^n no longer fits.
        if (n >= 10)
            return 0;
        return number / IntPow(10, n) % 10;
    }

    /// <summary>Decimal digits of a positive number: floor(log10(number) + 1); 0 gives int.MinValue, negatives 0.</summary>
    public static int DigitCount(this int number) => (int)Math.Floor(Math.Log10(number) + 1);
}
