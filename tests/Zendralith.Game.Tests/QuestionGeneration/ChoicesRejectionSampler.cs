/*
 * Draws puzzle questions as plain integers, keeps the first consistent draw and turns it into
 * text. Next fills one param row per statement with kind, correct position and parameter, plus a
 * list of coded choice values, and hands both to CheckChoices. Only an accepted draw reaches
 * Describe, which decodes the integers. The seeded generator is the only state kept between calls,
 * so a result depends on the seed and on how many draws came before.
 */
using Game.Zendralith.QuestionGeneration;

namespace Zendralith.Game.Tests.QuestionGeneration;

/// <summary>
/// The plain way to make a Choices question, kept as the reference for how often each question must come out:
/// draw the kinds, then each statement's correct position, parameter and choices as the rules give them, and draw
/// everything again until <see cref="ChoicesQuestionGenerator.CheckChoices"/> accepts. It describes the question
/// it keeps in the same text form as <see cref="ChoicesDistribution.Describe"/>.
/// </summary>
internal sealed class ChoicesRejectionSampler(int seed)
{
    private const string Letters = "ABCDE";
    private readonly GeneratorRandom rnd = new(seed);

    public string Next(int n, int c)
    {
        while (true)
        {
            var kinds = new List<int>();
            while (kinds.Count < n)
            {
                // Kinds run from 0 to 8; the loop ends only if at least n of them can be well
                // formed at this size.
                var k = rnd.Next(9);
                if (!kinds.Contains(k) && ChoicesQuestionGenerator.CanBeWellFormed(k, n, c))
                    kinds.Add(k);
                // a kind already drawn or unusable is drawn again
            }
            var param = new int[n, 3];
            var choices = new List<List<int>>();
            for (var i = 0; i < n; i++)
            {
                var kind = kinds[i];
                param[i, 0] = kind;
                param[i, 1] = rnd.Next(c);
                if (kind == 0)
                {
                    var p = rnd.Next(n);
                    // A statement may not ask about itself, so its own index moves to a neighbour:
                    // 2 becomes 1, and 0 becomes 1. That neighbour is therefore drawn twice as
                    // often as the others, which is part of the frequencies being compared.
                    param[i, 2] = p == i ? Math.Abs(p - 1) : p;
                }
                else if (kind is 1 or 4 or 6 or 7)
                {
                    param[i, 2] = rnd.Next(c);
                }
                var values = new List<int>();
                // Duplicates are drawn again, so this ends only when the kind has at least c
                // different values.
                while (values.Count < c)
                {
                    int v;
                    if (kind == 5)
                    {
                        var a = rnd.Next(n) + 1;
                        var b = rnd.Next(n) + 1;
                        while (b == a)
                            b = rnd.Next(n) + 1;
                        // The smaller number goes first, so 3 and 1 give 13, and 1-3 and 3-1 count
                        // as one choice.
                        v = Math.Min(a, b) * 10 + Math.Max(a, b);
                    }
                    else if (kind == 8)
                    {
                        var (x, s, y) = (rnd.Next(c), rnd.Next(3), rnd.Next(c));
                        if (x == y)
                            x = Math.Abs(x - 1);
                        // Only the letters swap, not the sign: x = 2, s = 0, y = 1 becomes 102,
                        // which reads B<C.
                        if (y < x)
                            (x, y) = (y, x);
                        v = x * 100 + s * 10 + y;
                    }
                    else
                    {
                        v = rnd.Next(c);
                    }
                    if (!values.Contains(v))
                        values.Add(v);
                }
                choices.Add(values);
            }
            // A rejected draw loses its kinds too; keeping them would make rarely consistent kinds
            // come out too often.
            if (ChoicesQuestionGenerator.CheckChoices(kinds, choices, param, n, c))
                return Describe(kinds, param, choices);
        }
    }

    private static string Describe(List<int> kinds, int[,] param, List<List<int>> choices)
    {
        var statements = new List<string>();
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var p = param[i, 2];
            var parameter = kind switch { 0 => (p + 1).ToString(), 1 or 4 or 6 or 7 => Letters[p].ToString(), _ => "" };
            var texts = choices[i].Select(v => kind switch
            {
                0 or 2 or 3 => Letters[v].ToString(),
                1 or 6 or 7 => (v + 1).ToString(),
                4 => v.ToString(),
                5 => $"{v / 10}-{v % 10}",
                _ => $"{Letters[v / 100]}{"<=>"[v / 10 % 10]}{Letters[v % 10]}",
            });
            statements.Add($"{kind}|{parameter}|{string.Join(",", texts)}|{Letters[param[i, 1]]}");
        }
        return string.Join(" ", statements);
    }
}
