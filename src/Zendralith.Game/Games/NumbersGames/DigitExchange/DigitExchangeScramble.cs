using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// One question's tiles before and after the scramble. Tile k of a number stands for its decimal place k (units
/// first): the first operand's tiles, then the second's, then the answer's. A slot is (number, place): number 0 the
/// first operand, 1 the second, 2 the answer.
/// </summary>
public sealed class DigitExchangeScramble
{
    /// <summary>Scrambles tried for one that has a single solution; past this the last false one is played.</summary>
    public const int MaxTries = 100;

    /// <summary>Exchanges drawn in one try before the operands are given up (only equal or fixed digits to exchange).</summary>
    public const int MaxDrawsPerTry = 400;

    private DigitExchangeScramble(int operand1, int operand2, OperationType operation)
    {
        Operand1 = operand1;
        Operand2 = operand2;
        Operation = operation;
        Answer = DigitExchangeRules.GetAnswerForCurrentOperation(operation, operand1, operand2);
        var digits = new List<int>();
        var slots = new List<Vector2Int>();
        var numbers = new[] { operand1, operand2, Answer };
        for (var x = 0; x < numbers.Length; x++)
        {
            var count = numbers[x].DigitCount();
            for (var k = 0; k < count; k++)
            {
                digits.Add(numbers[x].NthDigit(k));
                slots.Add(new Vector2Int(x, k));
            }
        }
        Digits = [.. digits];
        CorrectSlots = [.. slots];
        Slots = [.. slots];
    }

    public int Operand1 { get; }

    public int Operand2 { get; }

    public int Answer { get; }

    public OperationType Operation { get; }

    /// <summary>The digit of each tile.</summary>
    public int[] Digits { get; }

    /// <summary>Where each tile stands in the true equation.</summary>
    public Vector2Int[] CorrectSlots { get; }

    /// <summary>Where each tile stands once scrambled.</summary>
    public Vector2Int[] Slots { get; }

    /// <summary>The try that was played, from 1.</summary>
    public int Tries { get; private set; }

    /// <summary>True when the played scramble has one solution within the level's exchanges.</summary>
    public bool HasSingleSolution { get; private set; }

    /// <summary>The tiles of the true equation, not scrambled.</summary>
    public static DigitExchangeScramble Unscrambled(int operand1, int operand2, OperationType operation) => new(operand1, operand2, operation);

    /// <summary>
    /// Scrambles the equation with <paramref name="exchangeCount"/> exchanges until one has a single solution (at most
    /// <see cref="MaxTries"/> tries; then the last one is played). A scramble whose equation still holds is never
    /// played. Null when these operands cannot be scrambled: the caller draws new ones.
    /// </summary>
    public static DigitExchangeScramble? Create(int operand1, int operand2, OperationType operation, int exchangeCount)
    {
        var scramble = new DigitExchangeScramble(operand1, operand2, operation);
        Vector2Int[]? lastFalse = null;
        for (var t = 1; t <= MaxTries; t++)
        {
            if (!scramble.Exchange(exchangeCount))
                return null;
            var (first, second, answer) = scramble.Read(scramble.Slots);
            if (answer == DigitExchangeRules.GetAnswerForCurrentOperation(operation, first, second))
                continue;
            lastFalse = [.. scramble.Slots];
            scramble.Tries = t;
            if (DigitExchangeRules.HasSingleSolution(first, second, operation, answer, exchangeCount))
            {
                scramble.HasSingleSolution = true;
                break;
            }
        }
        if (lastFalse == null)
            return null;
        lastFalse.CopyTo(scramble.Slots, 0);
        // One line per question, for the one try played.
        Log.Info($"Try Count: {scramble.Tries}");
        return scramble;
    }

    /// <summary>The two operands and the answer the tiles make when they stand in <paramref name="slots"/>.</summary>
    public (int First, int Second, int Answer) Read(IReadOnlyList<Vector2Int> slots)
    {
        Span<int> numbers = stackalloc int[3];
        for (var i = 0; i < Digits.Length; i++)
            numbers[slots[i].X] += Digits[i] * 10.IntPow(slots[i].Y);
        return (numbers[0], numbers[1], numbers[2]);
    }

    // Exchanges stand in a row until there are enough of them; a rejected draw undoes them all.
    private bool Exchange(int exchangeCount)
    {
        var tiles = new List<int>(Digits.Length);
        for (var i = 0; i < Digits.Length; i++)
            tiles.Add(i);
        var switched = new bool[Digits.Length];
        Reset(switched);
        var standing = 0;
        for (var draws = 0; standing < exchangeCount; draws++)
        {
            if (draws >= MaxDrawsPerTry)
                return false;
            var a = tiles.Random();
            var b = tiles.Random();
            if (Digits[a] == Digits[b] || (switched[a] && switched[b]))
            {
                Reset(switched);
                standing = 0;
                continue;
            }
            (Slots[a], Slots[b]) = (Slots[b], Slots[a]);
            switched[a] = switched[b] = true;
            // Every slot stands on the board's line (anchored y 0), which a 0 may not leave: no number gets a leading zero.
            if (Digits[a] == 0 || Digits[b] == 0)
            {
                Reset(switched);
                standing = 0;
                continue;
            }
            standing++;
        }
        return true;
    }

    private void Reset(bool[] switched)
    {
        CorrectSlots.CopyTo(Slots, 0);
        Array.Clear(switched);
    }
}
