using System.Text;
using Common;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Equalize questions: two sides written as chains that equal one target, into which extra characters are then
/// inserted. A digit stands only where exactly one single deletion brings the sides level again; an operator goes
/// between the last two digits of a number.
/// </summary>
public class EqualizeQuestionGenerator : QuestionGenerator
{
    private const int MaxTries = 10000;

    private List<string> _listOperators;
    private List<string> _tersOperators;

    public EqualizeQuestionGenerator()
    {
        _listOperators = new List<string>();
        _tersOperators = new List<string>();
    }

    public override QuestionData GenerateQuestion(LevelData levelData) => GenerateLevel((EqualizeLevelData)levelData);

    /// <summary>Generates until a generation succeeds; each one starts from a new target.</summary>
    public EqualizeQuestionData GenerateLevel(EqualizeLevelData levelData)
    {
        while (true)
        {
            var question = GenerateEquations(levelData);
            if (question != null)
                return question;
        }
    }

    /// <summary>One generation, or null when its sides miss the target or its 10,000 tries are spent.</summary>
    public EqualizeQuestionData? GenerateEquations(EqualizeLevelData levelData)
    {
        _listOperators = new List<string>();
        _tersOperators = new List<string>();
        if (levelData.Addition) { _listOperators.Add("+"); _tersOperators.Add("-"); }
        if (levelData.Subtraction) { _listOperators.Add("-"); _tersOperators.Add("+"); }
        if (levelData.Multiplication) { _listOperators.Add("*"); _tersOperators.Add("/"); }
        if (levelData.Division) { _listOperators.Add("/"); _tersOperators.Add("*"); }

        var target = GameRandom.Range(20, 50);
        var left = new List<int> { target };
        var right = new List<int> { target };
        var level = levelData.Level;

        Parcala(left, 0, left[0].ToString());
        if (level >= 2)
        {
            Parcala(left, 2, left[2].ToString());
            Correct(left, 1, 3);
        }
        if (level >= 3)
            Parcala(right, 0, right[0].ToString());
        if (level >= 4)
        {
            Parcala(right, 2, right[2].ToString());
            Correct(right, 1, 3);
        }
        if (level >= 7)
        {
            Parcala(left, 4, left[4].ToString());
            Correct(left, 3, 5);
        }
        if (level >= 9)
        {
            Parcala(right, 4, right[4].ToString());
            Correct(right, 3, 5);
        }

        var sideLimit = GameRandom.Range(0, 2);
        if (levelData.StaticRightHand)
            sideLimit = 0;

        var leftPlain = Text(left);
        var rightPlain = Text(right);
        // A split after "*" or "/" is written without brackets and can change the side's value (even to a fraction
        // that rounds to the target): such sides would name a solution that does not balance.
        if (!IsExactly(leftPlain, target) || !IsExactly(rightPlain, target))
            return null;

        if (levelData.ExtraBoxCount >= 1)
        {
            var tries = 0;
            for (var extra = 0; extra < levelData.ExtraBoxCount; extra++)
            {
                if (!InsertExtra(levelData, left, right, sideLimit, ref tries))
                    return null;
            }
        }

        var leftFinal = Text(left);
        var rightFinal = Text(right);
        return new EqualizeQuestionData
        {
            LeftEquation = new EqualizeEquationData { Equation = leftFinal, ExtraIndexes = GetExtraIndexes(leftPlain, leftFinal) },
            RightEquation = new EqualizeEquationData { Equation = rightFinal, ExtraIndexes = GetExtraIndexes(rightPlain, rightFinal) },
        };
    }

    /// <summary>
    /// Splits the number <paramref name="input"/> (the last term of <paramref name="parcali"/>, at
    /// <paramref name="remove"/>) into b op a of the same value, written in its place.
    /// </summary>
    public void Parcala(List<int> parcali, int remove, string input)
    {
        int code, a, b;
        while (true)
        {
            code = GameRandom.Range(0, _listOperators.Count);
            a = code == 3 ? GameRandom.Range(2, 9) : GameRandom.Range(3, 20);
            if (!TryEvaluate(input + _tersOperators[code] + a, out b) || b <= 0)
                continue;
            if (ArithmeticExpression.TryEvaluate(b + _listOperators[code] + a, out var back) && Format(back) == input)
                break;
        }
        parcali.RemoveAt(remove);
        parcali.Add(b);
        parcali.Add(code);
        parcali.Add(a);
    }

    /// <summary>The positions in <paramref name="extra"/>, ascending, of the characters left over when <paramref name="normal"/> is matched from the left.</summary>
    public static List<int> GetExtraIndexes(string normal, string extra)
    {
        var indexes = new List<int>();
        var i = 0;
        for (var j = 0; j < extra.Length; j++)
        {
            if (i < normal.Length && normal[i] == extra[j])
                i++;
            else
                indexes.Add(j);
        }
        return indexes;
    }

    /// <summary>
    /// The side's value as an integer (a fraction rounds to the nearest, a half to even). False for a malformed
    /// text, a division by zero or a value outside the integer range.
    /// </summary>
    public static bool TryEvaluate(string text, out int value)
    {
        value = 0;
        if (!ArithmeticExpression.TryEvaluate(text, out var result) || !double.IsFinite(result))
            return false;
        var rounded = Math.Round(result, MidpointRounding.ToEven);
        if (rounded < int.MinValue || rounded > int.MaxValue)
            return false;
        value = (int)rounded;
        return true;
    }

    /// <summary>Single-character deletions, over both sides, after which the two sides have equal values.</summary>
    public static int CountBalancingDeletions(string leftText, string rightText)
    {
        var count = 0;
        for (var side = 0; side < 2; side++)
        {
            var text = side == 0 ? leftText : rightText;
            var other = side == 0 ? rightText : leftText;
            if (!TryEvaluate(other, out var otherValue))
                continue;
            for (var i = 0; i < text.Length; i++)
            {
                if (TryEvaluate(text.Remove(i, 1), out var value) && value == otherValue)
                    count++;
            }
        }
        return count;
    }

    private bool InsertExtra(EqualizeLevelData levelData, List<int> left, List<int> right, int sideLimit, ref int tries)
    {
        // The smallest number, the left side first; a tie keeps the earlier one.
        var smallest = 9999;
        List<int>? side = null;
        var position = 0;
        foreach (var candidateSide in sideLimit == 1 ? new[] { left, right } : new[] { left })
        {
            for (var p = 0; p < candidateSide.Count; p += 2)
            {
                if (candidateSide[p] < smallest)
                    (smallest, side, position) = (candidateSide[p], candidateSide, p);
            }
        }

        var digits = smallest.ToString();
        while (true)
        {
            if (++tries > MaxTries)
                return false;
            var place = GameRandom.Range(0, digits.Length + 1);
            if (levelData.ExtraOperators && GameRandom.Range(0, 2) == 1)
                return InsertOperator(levelData, left, right, ref tries);

            var digit = GameRandom.Range(0, 9) + 1;
            var candidate = int.Parse(digits.Insert(place, digit.ToString()));
            side![position] = candidate;
            var count = CountBalancingDeletions(Text(left), Text(right));
            if (count == 1)
                return true;
            side[position] = smallest;
        }
    }

    // Splits a number of two or more digits, not ending in 0 or 1, before its last digit. Every draw of a
    // number that does not qualify is one more try, so a side of single digits cannot hold the loop for ever.
    private bool InsertOperator(EqualizeLevelData levelData, List<int> left, List<int> right, ref int tries)
    {
        while (true)
        {
            var side = GameRandom.Range(0, 2) == 0 || levelData.StaticRightHand ? left : right;
            var k = GameRandom.Range(0, (side.Count + 1) / 2);
            var code = GameRandom.Range(0, _listOperators.Count);
            var number = side[2 * k];
            var text = number.ToString();
            if (text.Length >= 2 && text[^1] != '0' && text[^1] != '1')
            {
                side.RemoveAt(2 * k);
                side.InsertRange(2 * k, [number / 10, code, number % 10]);
                return true;
            }
            if (++tries > MaxTries)
                return false;
        }
    }

    // "+" and "-" after a "-" swap, so b1 - (b2 + a2) is written b1-b2-a2.
    private static void Correct(List<int> terms, int i, int j)
    {
        if (terms[i] == 1 && terms[j] is 0 or 1)
            terms[j] = 1 - terms[j];
    }

    private string Text(List<int> terms)
    {
        var text = new StringBuilder();
        for (var t = 0; t < terms.Count; t++)
            text.Append(t % 2 == 0 ? terms[t].ToString() : _listOperators[terms[t]]);
        return text.ToString();
    }

    private static bool IsExactly(string text, int target)
        => ArithmeticExpression.TryEvaluate(text, out var value) && value == target;

    private static string Format(double value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
