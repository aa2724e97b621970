using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Choices;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Choices questions: numbered statements about the statements' own answers, each with lettered choices. An answer
/// key, kinds and choices are drawn until, for that key, every marked choice is true and every other one false.
/// </summary>
public class ChoicesQuestionGenerator : QuestionGenerator
{
    private const int KindCount = 9;
    private const string Letters = "ABCDE";
    private static readonly string[] Signs = ["<", "=", ">"];

    private readonly GeneratorRandom _rnd;

    // Membership of a statement's choice values by stamp: a value is taken when its entry holds the current stamp.
    // Tens of thousands of attempts a question make list searches the main cost otherwise.
    private readonly int[] _taken = new int[500];
    private int _stamp;

    public ChoicesQuestionGenerator()
    {
        _rnd = new GeneratorRandom();
    }

    /// <summary>Draws until the question is consistent; consistent draws are rare, so this may take many tries.</summary>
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

        // Flat working state: one attempt is tens of draws and consistent attempts are rare, so the attempt loop
        // keeps to plain arrays. Row i of `param`: kind, correct position, parameter value; its choices are
        // values[i * c] to values[i * c + c - 1].
        var kinds = new int[n];
        var param = new int[n * 3];
        var values = new int[n * c];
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
                DrawStatement(i, kinds[i], n, c, param, values);
        }
        while (!IsConsistent(param, values, n, c));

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

    /// <summary>
    /// Whether every statement's correct choice is true and every other choice false for the answer key that the
    /// correct positions give. <paramref name="param"/> row i: kind, correct position, parameter value. Choice values:
    /// a letter or statement index or count; for kind 5 a pair as 10 a + b; for kind 8 a relation as 100 x + 10 s + y.
    /// </summary>
    public static bool CheckChoices(List<int> SiraList, List<List<int>> CevapList, int[,] param, int item_count, int choice_count)
    {
        var flat = new int[item_count * 3];
        var values = new int[item_count * choice_count];
        for (var i = 0; i < item_count; i++)
        {
            (flat[3 * i], flat[3 * i + 1], flat[3 * i + 2]) = (SiraList[i], param[i, 1], param[i, 2]);
            for (var position = 0; position < choice_count; position++)
                values[i * choice_count + position] = CevapList[i][position];
        }
        return IsConsistent(flat, values, item_count, choice_count);
    }

    private static bool IsConsistent(int[] param, int[] values, int n, int c)
    {
        Span<int> count = stackalloc int[Letters.Length];
        for (var i = 0; i < n; i++)
            count[param[3 * i + 1]]++;

        var good = 0;
        for (var i = 0; i < n; i++)
        {
            var kind = param[3 * i];
            var correct = param[3 * i + 1];
            var p = param[3 * i + 2];
            if (kind == 1 && count[p] == 0)
                return false;
            for (var position = 0; position < c; position++)
            {
                if (!IsTrue(kind, p, values[i * c + position], param, n, c, count))
                    continue;
                if (position != correct)
                    return false;
                good++;
            }
        }
        return good == n;
    }

    // `param` rows as in IsConsistent; the answer of statement j is its correct position, param[3 j + 1].
    private static bool IsTrue(int kind, int p, int v, int[] param, int n, int c, ReadOnlySpan<int> count)
    {
        switch (kind)
        {
            case 0:
                return param[3 * p + 1] == v;
            case 1:
                return count[p] == 1 && v < n && param[3 * v + 1] == p;
            case 2:
                return count[v] == 0;
            case 3:
            {
                var best = 0;
                for (var letter = 1; letter < c; letter++)
                {
                    if (count[letter] > count[best])
                        best = letter;
                }
                return v == best && count[best] >= (n > 3 ? 3 : 2);
            }
            case 4:
                return count[p] == v;
            case 5:
                return param[3 * (v / 10 - 1) + 1] == param[3 * (v % 10 - 1) + 1];
            case 6:
            case 7:
            {
                var found = -1;
                for (var i = 0; i < n; i++)
                {
                    if (param[3 * i + 1] != p)
                        continue;
                    found = i;
                    if (kind == 6)
                        break;
                }
                return found == v;
            }
            default:
            {
                var (x, sign, y) = (v / 100, v / 10 % 10, v % 10);
                var cmp = count[x].CompareTo(count[y]);
                return sign switch { 0 => cmp < 0, 1 => cmp == 0, _ => cmp > 0 };
            }
        }
    }

    // Correct position, parameter, then the choices in position order.
    private void DrawStatement(int i, int kind, int n, int c, int[] param, int[] values)
    {
        var rnd = _rnd;
        param[3 * i] = kind;
        param[3 * i + 1] = rnd.Next(c);
        var p = 0;
        if (kind == 0)
        {
            p = rnd.Next(n);
            if (p == i)
                p = Math.Abs(p - 1);
        }
        else if (kind is 1 or 4 or 6 or 7)
        {
            p = rnd.Next(c);
        }
        param[3 * i + 2] = p;

        var taken = _taken;
        var stamp = NextStamp();
        for (var position = 0; position < c; position++)
        {
            int v;
            if (kind == 5)
            {
                do
                {
                    var a = rnd.Next(n) + 1;
                    var b = rnd.Next(n) + 1;
                    while (b == a)
                        b = rnd.Next(n) + 1;
                    v = a < b ? a * 10 + b : b * 10 + a;
                }
                while (taken[v] == stamp);
            }
            else if (kind == 8)
            {
                do
                {
                    var x = rnd.Next(c);
                    var sign = rnd.Next(3);
                    var y = rnd.Next(c);
                    if (x == y)
                        x = Math.Abs(x - 1);
                    if (y < x)
                        (x, y) = (y, x);
                    v = x * 100 + sign * 10 + y;
                }
                while (taken[v] == stamp);
            }
            else
            {
                v = rnd.Next(c);
                while (taken[v] == stamp)
                    v = rnd.Next(c);
            }
            taken[v] = stamp;
            values[i * c + position] = v;
        }
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_taken);
            _stamp = 1;
        }
        return _stamp;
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
