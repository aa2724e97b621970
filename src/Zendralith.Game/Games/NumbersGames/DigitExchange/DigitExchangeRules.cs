using System.Globalization;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// The arithmetic of DigitExchange: the answer an operation gives, and the single-solution test of a scramble, which
/// counts the true equations among every digit string that exactly the given number of exchanges can make.
/// </summary>
public static class DigitExchangeRules
{
    /// <summary>The true answer of <paramref name="first"/> and <paramref name="second"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An operation the game does not offer (division).</exception>
    public static int GetAnswerForCurrentOperation(OperationType operation, int first, int second) => operation switch
    {
        OperationType.Addition => first + second,
        OperationType.Subtraction => first - second,
        OperationType.Multiplication => first * second,
        _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
    };

    /// <summary>
    /// Two different operands from the level's inclusive ranges, from the shared random source; a subtraction takes
    /// the larger first, so its answer is at least 1.
    /// </summary>
    public static (int Operand1, int Operand2) DrawOperands(DigitExchangeLevelData level, OperationType operation)
    {
        var operand1 = GameRandom.Range(level.Operand1Min, level.Operand1Max + 1);
        int operand2;
        do
            operand2 = GameRandom.Range(level.Operand2Min, level.Operand2Max + 1);
        while (operand2 == operand1);
        if (operation == OperationType.Subtraction && operand1 < operand2)
            (operand1, operand2) = (operand2, operand1);
        return (operand1, operand2);
    }

    /// <summary>The digits of the number's decimal text, most significant first.</summary>
    public static List<int> GetDigits(int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var digits = new List<int>(text.Length);
        foreach (var c in text)
            digits.Add(c - '0');
        return digits;
    }

    /// <summary>
    /// True when exactly one of the digit strings that <paramref name="maxSwaps"/> exchanges (i &lt; j, first positions
    /// rising from one exchange to the next) make of "operand1 operand2 answer" reads as a true equation.
    /// </summary>
    public static bool HasSingleSolution(int operand1, int operand2, OperationType operationType, int answer, int maxSwaps)
    {
        var first = GetDigits(operand1);
        var second = GetDigits(operand2);
        var third = GetDigits(answer);
        var digits = new List<int>(first.Count + second.Count + third.Count);
        digits.AddRange(first);
        digits.AddRange(second);
        digits.AddRange(third);
        var solutions = new HashSet<string>(StringComparer.Ordinal);
        GeneratePermutations(digits, maxSwaps, 0, solutions);
        var count = 0;
        foreach (var s in solutions)
        {
            if (CheckEquation(s, first.Count, second.Count, third.Count, operationType))
                count++;
        }
        return count == 1;
    }

    /// <summary>Adds to <paramref name="solutions"/> every digit string that <paramref name="swaps"/> more exchanges from <paramref name="start"/> on make.</summary>
    public static void GeneratePermutations(List<int> digits, int swaps, int start, HashSet<string> solutions)
    {
        if (swaps <= 0)
        {
            var chars = new char[digits.Count];
            for (var k = 0; k < chars.Length; k++)
                chars[k] = (char)('0' + digits[k]);
            solutions.Add(new string(chars));
            return;
        }
        for (var i = start; i < digits.Count; i++)
        {
            for (var j = i + 1; j < digits.Count; j++)
            {
                Swap(digits, i, j);
                GeneratePermutations(digits, swaps - 1, i + 1, solutions);
                Swap(digits, i, j);
            }
        }
    }

    /// <summary>True when the string, cut into the three lengths, reads as first op second = answer.</summary>
    public static bool CheckEquation(string s, int length1, int length2, int length3, OperationType operationType)
    {
        var first = int.Parse(s.AsSpan(0, length1), CultureInfo.InvariantCulture);
        var second = int.Parse(s.AsSpan(length1, length2), CultureInfo.InvariantCulture);
        var answer = int.Parse(s.AsSpan(length1 + length2, length3), CultureInfo.InvariantCulture);
        return answer == GetAnswerForCurrentOperation(operationType, first, second);
    }

    private static void Swap(List<int> digits, int i, int j) => (digits[i], digits[j]) = (digits[j], digits[i]);
}
