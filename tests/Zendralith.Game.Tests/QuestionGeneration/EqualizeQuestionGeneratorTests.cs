/*
 * Checks the Equalize question generator with seeded random questions and with fixed texts. A
 * small evaluator written here works out both sides of a generated question once the extra
 * characters are taken out, so the generator is not judged by its own arithmetic. The level-wide
 * test ties each question to the settings of its level, while the later tests call the generator's
 * static helpers directly on hand-picked strings. Tests that need one particular question seed the
 * shared random source first and generate afterwards.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class EqualizeQuestionGeneratorTests
{
    private static EqualizeLevelData Level(int level) => (EqualizeLevelData)GameLevelDataController.GetLevelData(GameType.Equalize, level);

    // An evaluator of its own: integers, "*" and "/" before "+" and "-", left to right; null when malformed or /0.
    private static double? Value(string text)
    {
        // Products are folded at once while sums wait: signs[k] belongs to terms[k], and the
        // leading '+' is the sign of the first term. For 2+3*4 the '+' stores 2 and makes 3 the
        // running product, '*' turns that into 12, and the sum is 2 + 12 = 14.
        var terms = new List<double>();
        var signs = new List<char> { '+' };
        var i = 0;
        double? Number()
        {
            // Each '-' in front of the digits flips the sign, so 12+-4 reads as 12 plus -4. When
            // no digit follows, the result is null, which is how 5* and 2**3 turn out malformed.
            var negative = false;
            while (i < text.Length && text[i] is '+' or '-')
                negative ^= text[i++] == '-';
            var start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
                i++;
            return i == start ? null : (negative ? -1 : 1) * double.Parse(text[start..i]);
        }
        var product = Number();
        if (product == null)
            return null;
        while (i < text.Length)
        {
            var op = text[i++];
            var next = Number();
            if (next == null)
                return null;
            switch (op)
            {
                case '*': product *= next; break;
                // Has to come before the plain '/' case: dividing doubles by zero gives infinity
                // or NaN rather than an exception.
                case '/' when next == 0: return null;
                case '/': product /= next; break;
                default: terms.Add(product.Value); signs.Add(op); product = next; break;
            }
        }
        // The last product has no operator behind it, so it is stored here; without this, terms
        // would be one shorter than signs and the last term would be lost.
        terms.Add(product.Value);
        return terms.Select((t, k) => signs[k] == '-' ? -t : t).Sum();
    }

    /// <summary>
    /// Tries each one-character deletion on one side against the untouched other side, then swaps
    /// the roles. Both values are rounded before the comparison, since a division may leave a
    /// fraction. Positions are counted rather than distinct results, so two equal neighbours can
    /// count twice.
    /// </summary>
    private static int Balancing(string left, string right)
    {
        var count = 0;
        foreach (var (text, other) in new[] { (left, right), (right, left) })
        {
            var target = Value(other);
            for (var i = 0; i < text.Length; i++)
            {
                var v = Value(text.Remove(i, 1));
                if (v != null && target != null && Math.Round(v.Value) == Math.Round(target.Value))
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Filters by position, not by character, so an equal digit elsewhere in the text stays.
    /// </summary>
    private static string Without(EqualizeEquationData side) =>
        new(side.Equation.Where((_, i) => !side.ExtraIndexes.Contains(i)).ToArray());

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory, MemberData(nameof(Levels))]
    public void The_named_solution_balances_and_a_lone_digit_is_the_only_balancing_deletion(int level)
    {
        var data = Level(level);
        var questions = Seeds.Generate(1000, () => new EqualizeQuestionGenerator().GenerateLevel(data));

        Seeds.All(questions, q =>
        {
            var (left, right) = (q.LeftEquation, q.RightEquation);
            // The level fixes the sum over both sides, not how the extras are shared between them.
            Assert.Equal(data.ExtraBoxCount, left.ExtraIndexes.Count + right.ExtraIndexes.Count);
            Assert.All(left.ExtraIndexes.Concat(right.ExtraIndexes), i => Assert.True(i >= 0));
            Assert.Equal(left.ExtraIndexes.Order(), left.ExtraIndexes);
            var (plainLeft, plainRight) = (Value(Without(left)), Value(Without(right)));
            // Two malformed sides would both be null and pass the equality below, so null is ruled
            // out first.
            Assert.NotNull(plainLeft);
            Assert.Equal(plainRight, plainLeft);
            Assert.InRange(plainLeft!.Value, 20, 49);

            if (data.StaticRightHand)
            {
                Assert.Matches("^[2-4][0-9]$", right.Equation);
                Assert.Empty(right.ExtraIndexes);
            }
            // The indexes refer to the text as shown to the player, extras included, so the extra
            // characters can be read straight from it.
            var extras = left.ExtraIndexes.Select(i => left.Equation[i]).Concat(right.ExtraIndexes.Select(i => right.Equation[i])).ToList();
            if (!data.ExtraOperators)
                Assert.All(extras, c => Assert.True(char.IsAsciiDigit(c)));
            if (!data.Multiplication)
                Assert.DoesNotMatch("[*/]", left.Equation + right.Equation);
            // Uniqueness is claimed for a single extra digit alone. The count assertion above
            // guarantees that extras[0] exists when ExtraBoxCount is 1.
            if (data.ExtraBoxCount == 1 && char.IsAsciiDigit(extras[0]))
                Assert.Equal(1, Balancing(left.Equation, right.Equation));
        });
    }

    [Fact]
    public void The_worked_example()
    {
        // This seed draws the target 34, the split 25+9 and a 7 after the 9.
        GameRandom.Seed(792);
        var q = new EqualizeQuestionGenerator().GenerateLevel(Level(1));
        Assert.Equal(("25+97", "34"), (q.LeftEquation.Equation, q.RightEquation.Equation));
        // Index 4 is the 7 in 25+97, counted in the longer text.
        Assert.Equal([4], q.LeftEquation.ExtraIndexes);
        Assert.Empty(q.RightEquation.ExtraIndexes);

        Assert.Equal([4], EqualizeQuestionGenerator.GetExtraIndexes("25+9", "25+97"));
        Assert.Empty(EqualizeQuestionGenerator.GetExtraIndexes("34", "34"));
        // Of 5+97, 2+97, 2597, 25+7, 25+9, 4 and 3 only 25+9 equals the other side; 25+99 balances twice.
        Assert.Equal(1, EqualizeQuestionGenerator.CountBalancingDeletions("25+97", "34"));
        Assert.Equal(2, EqualizeQuestionGenerator.CountBalancingDeletions("25+99", "34"));
    }

    /// <summary>
    /// The match walks the longer text and lists what the plain text does not consume. In 9192
    /// against 12, the 9 at 0 is left over, 1 matches, the 9 at 2 is left over, and 2 matches.
    /// </summary>
    [Theory]
    [InlineData("25", "255", new[] { 2 })]          // of two equal neighbours the later one is listed
    [InlineData("41-8-3", "41-8-83", new[] { 5 })]
    [InlineData("23+5", "2+3+5", new[] { 1 })]
    [InlineData("12", "9192", new[] { 0, 2 })]
    public void Extra_indexes_are_what_is_left_over_when_the_plain_text_is_matched_from_the_left(string normal, string extra, int[] expected)
    {
        Assert.Equal(expected, EqualizeQuestionGenerator.GetExtraIndexes(normal, extra));
    }

    [Theory]
    [InlineData("12+-4", true, 8)]
    [InlineData("15/2", true, 8)]      // 7.5 rounds to the even 8
    [InlineData("13/2", true, 6)]      // 6.5 rounds to the even 6
    [InlineData("5/10", true, 0)]
    [InlineData("2+3*4", true, 14)]
    [InlineData("5/0", false, 0)]      // a division by zero is no value, not infinity
    [InlineData("0/0", false, 0)]
    [InlineData("3-5/0*0", false, 0)]
    [InlineData("5*", false, 0)]
    [InlineData("2**3", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void The_evaluator_rounds_half_to_even_and_refuses_malformed_texts_and_division_by_zero(string text, bool valid, int expected)
    {
        // Tuple elements are evaluated left to right, so value is already set when it is read; a
        // refused text must leave 0 in it.
        Assert.Equal((valid, expected), (EqualizeQuestionGenerator.TryEvaluate(text, out var value), value));
    }

    [Fact]
    public void A_deletion_that_divides_by_zero_never_counts_as_balancing()
    {
        // Deleting the "1" of 10 leaves 5/0: infinite on both sides would otherwise look equal.
        Assert.Equal(0, EqualizeQuestionGenerator.CountBalancingDeletions("5/10", "5/0"));
    }

    [Fact]
    public void Operator_insertion_ends_even_when_no_number_can_take_an_operator()
    {
        // Level 1 shapes with operators allowed: a left side such as 31+3 has no number an operator can split.
        var data = Level(1);
        data.ExtraOperators = true;

        // Reaching the assertion below already shows that the insertion ended; the assertion adds
        // that one extra was still placed on the left.
        var questions = Seeds.Generate(500, () => new EqualizeQuestionGenerator().GenerateLevel(data));

        Assert.All(questions, q => Assert.Single(q.Question.LeftEquation.ExtraIndexes));
    }

    [Fact]
    public void The_question_comes_from_the_seeded_shared_source()
    {
        // Both calls reseed with 21, so the two texts agree only if the draws behind them start
        // from the shared source.
        string Make()
        {
            GameRandom.Seed(21);
            var q = (EqualizeQuestionData)new EqualizeQuestionGenerator().GenerateQuestion(Level(9));
            return q.LeftEquation.Equation + "=" + q.RightEquation.Equation;
        }

        Assert.Equal(Make(), Make());
    }
}
