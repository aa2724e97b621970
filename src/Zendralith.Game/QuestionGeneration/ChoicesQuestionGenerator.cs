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

    private readonly QuestionRandom _rnd;

    // Membership of a statement's choice values by stamp: a value is taken when its entry holds the current stamp.
    // Tens of thousands of attempts a question make list searches the main cost otherwise.
    private readonly int[] _taken = new int[500];
    private int _stamp;

    public ChoicesQuestionGenerator()
    {
        _rnd = new QuestionRandom();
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

        var kinds = new List<int>(n);
        var answers = new List<List<int>>(n);
        for (var i = 0; i < n; i++)
            answers.Add(new List<int>(c));
        var param = new int[n, 3];

        do
        {
            kinds.Clear();
            var used = 0;
            for (var i = 0; i < n; i++)
            {
                var k = _rnd.Next(KindCount);
                while ((used >> k & 1) == 1 || !usable[k])
                    k = _rnd.Next(KindCount);
                used |= 1 << k;
                kinds.Add(k);
            }

            for (var i = 0; i < n; i++)
                DrawStatement(i, kinds[i], n, c, param, answers[i]);
        }
        while (!CheckChoices(kinds, answers, param, n, c));

        var statements = new ChoicesStatement[n];
        for (var i = 0; i < n; i++)
        {
            statements[i] = Build(i, kinds[i], param, answers[i], c);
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
        Span<int> count = stackalloc int[Letters.Length];
        for (var i = 0; i < item_count; i++)
            count[param[i, 1]]++;

        var good = 0;
        for (var i = 0; i < item_count; i++)
        {
            var kind = SiraList[i];
            var correct = param[i, 1];
            var p = param[i, 2];
            if (kind == 1 && count[p] == 0)
                return false;
            for (var position = 0; position < choice_count; position++)
            {
                if (!IsTrue(kind, p, CevapList[i][position], param, item_count, choice_count, count))
                    continue;
                if (position != correct)
                    return false;
                good++;
            }
        }
        return good == item_count;
    }

    private static bool IsTrue(int kind, int p, int v, int[,] param, int n, int c, ReadOnlySpan<int> count)
    {
        switch (kind)
        {
            case 0:
                return param[p, 1] == v;
            case 1:
                return count[p] == 1 && v < n && param[v, 1] == p;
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
                return param[v / 10 - 1, 1] == param[v % 10 - 1, 1];
            case 6:
            case 7:
            {
                var found = -1;
                for (var i = 0; i < n; i++)
                {
                    if (param[i, 1] != p)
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
    private void DrawStatement(int i, int kind, int n, int c, int[,] param, List<int> choices)
    {
        param[i, 0] = kind;
        param[i, 1] = _rnd.Next(c);
        param[i, 2] = 0;
        if (kind == 0)
        {
            var p = _rnd.Next(n);
            param[i, 2] = p == i ? Math.Abs(p - 1) : p;
        }
        else if (kind is 1 or 4 or 6 or 7)
        {
            param[i, 2] = _rnd.Next(c);
        }

        choices.Clear();
        var stamp = NextStamp();
        for (var position = 0; position < c; position++)
        {
            int v;
            if (kind == 5)
            {
                do
                {
                    var a = _rnd.Next(n) + 1;
                    var b = _rnd.Next(n) + 1;
                    while (b == a)
                        b = _rnd.Next(n) + 1;
                    v = Math.Min(a, b) * 10 + Math.Max(a, b);
                }
                while (_taken[v] == stamp);
            }
            else if (kind == 8)
            {
                do
                {
                    var x = _rnd.Next(c);
                    var s = _rnd.Next(3);
                    var y = _rnd.Next(c);
                    if (x == y)
                        x = Math.Abs(x - 1);
                    if (y < x)
                        (x, y) = (y, x);
                    v = x * 100 + s * 10 + y;
                }
                while (_taken[v] == stamp);
            }
            else
            {
                v = _rnd.Next(c);
                while (_taken[v] == stamp)
                    v = _rnd.Next(c);
            }
            _taken[v] = stamp;
            choices.Add(v);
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

    private static ChoicesStatement Build(int i, int kind, int[,] param, List<int> choices, int c)
    {
        var p = param[i, 2];
        var parameter = kind switch
        {
            0 => (p + 1).ToString(),
            1 or 4 or 6 or 7 => Letters[p].ToString(),
            _ => "",
        };

        // The texts travel joined with "," as the game has always kept them.
        var joined = string.Join(",", choices.Select(v => kind switch
        {
            0 or 2 or 3 => Letters[v].ToString(),
            1 or 6 or 7 => (v + 1).ToString(),
            4 => v.ToString(),
            5 => $"{v / 10}-{v % 10}",
            _ => $"{Letters[v / 100]}{Signs[v / 10 % 10]}{Letters[v % 10]}",
        }));
        var texts = joined.Split(',');

        var records = new ChoicesChoice[c];
        for (var position = 0; position < c; position++)
        {
            records[position] = new ChoicesChoice
            {
                ChoiceText = texts[position],
                ChoiceChar = Letters[position].ToString(),
                IsCorrect = position == param[i, 1],
            };
        }
        return new ChoicesStatement { StatementIndex = kind, Parameter = parameter, Choices = records };
    }
}
