using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Choices;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Choices questions: numbered statements about the statements' own answers, each with lettered choices. The
/// kinds, the answer key and the parameters are drawn until, for that key, every statement can have exactly one
/// true choice; the choices are then built around it. The questions come out as often as if everything were drawn
/// at random and kept only when consistent, which takes tens of thousands of attempts at the largest levels.
/// </summary>
/// <remarks>
/// Why that holds: a statement's choices are drawn independently of the rest, so an attempt of kinds, key and
/// parameters may be kept with a chance proportional to the chance w that random choices would make every statement
/// consistent, and the choices then drawn among the consistent ones alone. w is a product over the statements: 1/C
/// for a kind whose choices are all C values in random order when exactly one value is true (0 otherwise); for kind
/// 5, C distinct pairs out of N with t true ones, t (N - t) ... (N - t - C + 2) / (N ... (N - C + 1)); for kind 8 a
/// chance that depends on the correct position only, worked out once. Each statement is kept with its w over the
/// highest w of any statement at the size, and the attempt when every statement is.
/// </remarks>
public partial class ChoicesQuestionGenerator : QuestionGenerator
{
    private const int KindCount = 9;
    private const string Letters = "ABCDE";
    private static readonly string[] Signs = ["<", "=", ">"];

    private readonly GeneratorRandom _rnd;

    // Membership of a kind 8 statement's relations by stamp: a value is taken when its entry holds the current stamp.
    private readonly int[] _taken = new int[500];
    private int _stamp;

    public ChoicesQuestionGenerator()
    {
        _rnd = new GeneratorRandom();
    }

    /// <summary>Draws until the question is consistent.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level asks for more statements than kinds it can use, or a choice count outside 2 to 5.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (ChoicesLevelData)levelData;
        var n = level.ItemCount;
        var c = level.ChoiceCount;
        if (c < 2 || c > Letters.Length)
            throw new ArgumentOutOfRangeException(nameof(levelData), c, "ChoiceCount must be 2 to 5.");
        var usable = new bool[KindCount];
        for (var k = 0; k < KindCount; k++)
            usable[k] = CanBeWellFormed(k, n, c);
        if (n < 1 || usable.Count(u => u) < n)
            throw new ArgumentOutOfRangeException(nameof(levelData), n, "Too many statements for the kinds this level can use.");

        // Row i of `param`: kind, correct position, parameter value; its choices are values[i * c] to
        // values[i * c + c - 1]. `truth[i]`: the one true value of a statement whose choices are all values, or the
        // number of true pairs of a kind 5 statement.
        var kinds = new int[n];
        var param = new int[n * 3];
        var values = new int[n * c];
        var truth = new int[n];
        var odds = Odds.For(n, c, usable);
        do
        {
            var used = 0;
            for (var i = 0; i < n; i++)
            {
                var k = _rnd.Next(KindCount);
                while ((used >> k & 1) == 1 || !usable[k])
                    k = _rnd.Next(KindCount);
                used |= 1 << k;
                kinds[i] = k;
            }
            for (var i = 0; i < n; i++)
                DrawKeyAndParameter(i, kinds[i], n, c, param);
        }
        while (!Keep(param, truth, n, c, odds));

        for (var i = 0; i < n; i++)
        {
            if (kinds[i] == 5)
                odds.Pairs.Draw(_rnd, param, i, truth[i], values.AsSpan(i * c, c));
            else if (kinds[i] == 8)
                DrawRelationsAround(i, n, c, param, values);
            else
                DrawAround(truth[i], param[3 * i + 1], values.AsSpan(i * c, c));
        }

        var statements = new ChoicesStatement[n];
        for (var i = 0; i < n; i++)
        {
            statements[i] = Build(kinds[i], param[3 * i + 1], param[3 * i + 2], values.AsSpan(i * c, c));
            Log.Info(statements[i].Parameter ?? "");
        }
        return new ChoicesQuestionData { Statements = statements };
    }

    /// <summary>
    /// Whether kind <paramref name="kind"/> can ever be well formed with <paramref name="itemCount"/> statements of
    /// <paramref name="choiceCount"/> choices. Kind 5 needs a distinct pair of statements per choice; kind 2 needs
    /// exactly one unused letter, which more choices than statements plus one cannot give.
    /// </summary>
    public static bool CanBeWellFormed(int kind, int itemCount, int choiceCount) => kind switch
    {
        2 => choiceCount <= itemCount + 1,
        5 => itemCount * (itemCount - 1) / 2 >= choiceCount,
        _ => true,
    };

    // The statement's answer (its correct position), then its parameter.
    private void DrawKeyAndParameter(int i, int kind, int n, int c, int[] param)
    {
        param[3 * i] = kind;
        param[3 * i + 1] = _rnd.Next(c);
        var p = 0;
        if (kind == 0)
        {
            p = _rnd.Next(n);
            if (p == i)
                p = Math.Abs(p - 1);
        }
        else if (kind is 1 or 4 or 6 or 7)
        {
            p = _rnd.Next(c);
        }
        param[3 * i + 2] = p;
    }

    // Whether the attempt is kept: each statement with its chance of consistent random choices over the bound.
    // The certain tests first, then the drawn ones (their order does not matter).
    private bool Keep(int[] param, int[] truth, int n, int c, in Odds odds)
    {
        Span<int> count = stackalloc int[Letters.Length];
        for (var i = 0; i < n; i++)
            count[param[3 * i + 1]]++;
        for (var i = 0; i < n; i++)
        {
            var kind = param[3 * i];
            if (kind is 5 or 8)
                continue;
            var p = param[3 * i + 2];
            var found = -1;
            for (var v = 0; v < c; v++)
            {
                if (!IsTrue(kind, p, v, param, n, c, count))
                    continue;
                if (found >= 0)
                    return false;
                found = v;
            }
            if (found < 0)
                return false;
            truth[i] = found;
        }
        for (var i = 0; i < n; i++)
        {
            var kind = param[3 * i];
            if (kind == 5)
                truth[i] = odds.Pairs.CountTrue(param);
            var chance = kind switch
            {
                5 => odds.Pairs.Odds(truth[i]),
                8 => RelationOdds[c][param[3 * i + 1]],
                _ => 1.0 / c,
            };
            if (chance < odds.Bound && _rnd.NextDouble() * odds.Bound >= chance)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The chances of consistent random choices at one size: all C values in random order (1 / C when exactly
    /// one value is true), pairs, relations; <see cref="Bound"/> is the highest of them.
    /// </summary>
    private readonly record struct Odds(Pairs Pairs, double Bound)
    {
        public static Odds For(int n, int c, bool[] usable)
        {
            var pairs = new Pairs(n, c);
            var bound = 1.0 / c;
            if (usable[5])
                bound = Math.Max(bound, pairs.MaxOdds());
            if (usable[8])
                bound = Math.Max(bound, RelationOdds[c].Max());
            return new Odds(pairs, bound);
        }
    }

    // All C values in random order with the true one at the correct position: the rest shuffled (Fisher-Yates).
    private void DrawAround(int trueValue, int correct, Span<int> choices)
    {
        var c = choices.Length;
        Span<int> rest = stackalloc int[c - 1];
        for (int v = 0, j = 0; v < c; v++)
        {
            if (v != trueValue)
                rest[j++] = v;
        }
        for (var j = rest.Length - 1; j > 0; j--)
        {
            var k = _rnd.Next(j + 1);
            (rest[j], rest[k]) = (rest[k], rest[j]);
        }
        for (int position = 0, j = 0; position < c; position++)
            choices[position] = position == correct ? trueValue : rest[j++];
    }

    private static ChoicesStatement Build(int kind, int correct, int p, ReadOnlySpan<int> choices)
    {
        var parameter = kind switch
        {
            0 => (p + 1).ToString(),
            1 or 4 or 6 or 7 => Letters[p].ToString(),
            _ => "",
        };

        // The texts travel joined with "," as the game has always kept them.
        var texts = new string[choices.Length];
        for (var position = 0; position < choices.Length; position++)
        {
            var v = choices[position];
            texts[position] = kind switch
            {
                0 or 2 or 3 => Letters[v].ToString(),
                1 or 6 or 7 => (v + 1).ToString(),
                4 => v.ToString(),
                5 => $"{v / 10}-{v % 10}",
                _ => $"{Letters[v / 100]}{Signs[v / 10 % 10]}{Letters[v % 10]}",
            };
        }
        texts = string.Join(",", texts).Split(',');

        var records = new ChoicesChoice[choices.Length];
        for (var position = 0; position < records.Length; position++)
        {
            records[position] = new ChoicesChoice
            {
                ChoiceText = texts[position],
                ChoiceChar = Letters[position].ToString(),
                IsCorrect = position == correct,
            };
        }
        return new ChoicesStatement { StatementIndex = kind, Parameter = parameter, Choices = records };
    }
}
