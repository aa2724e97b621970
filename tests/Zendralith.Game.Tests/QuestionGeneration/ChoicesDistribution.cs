using Game.Zendralith.Games.LogicGames.Choices;

namespace Zendralith.Game.Tests.QuestionGeneration;

/// <summary>Frequencies of Choices questions and of their features, to compare two ways of making them.</summary>
internal static class ChoicesDistribution
{
    /// <summary>A question as text: per statement kind, parameter, choice texts and answer letter.</summary>
    public static string Describe(ChoicesQuestionData q) => string.Join(" ", q.Statements.Select(s =>
        $"{s.StatementIndex}|{s.Parameter}|{string.Join(",", s.Choices.Select(c => c.ChoiceText))}|{s.Choices.Single(c => c.IsCorrect).ChoiceChar}"));

    /// <summary>
    /// Features of a described question: each statement's kind and answer by position, each kind's parameter and
    /// correct choice, the letter counts of the key, and for a pairs statement how many pairs agree.
    /// </summary>
    public static IEnumerable<string> Features(string described)
    {
        var statements = described.Split(' ').Select(s => s.Split('|')).ToArray();
        var key = statements.Select(s => s[3][0]).ToArray();
        for (var i = 0; i < statements.Length; i++)
        {
            var (kind, parameter, choices, answer) = (statements[i][0], statements[i][1], statements[i][2].Split(','), statements[i][3][0]);
            yield return $"statement {i + 1} kind {kind}";
            yield return $"statement {i + 1} answer {answer}";
            yield return $"kind {kind} parameter {parameter}";
            yield return $"kind {kind} correct choice {choices[answer - 'A']}";
            if (kind == "5")
            {
                var agreeing = 0;
                for (var a = 0; a < key.Length; a++)
                {
                    for (var b = a + 1; b < key.Length; b++)
                        agreeing += key[a] == key[b] ? 1 : 0;
                }
                yield return $"pairs agreeing {agreeing}";
            }
        }
        yield return "counts " + string.Join("-", key.GroupBy(k => k).Select(g => g.Count()).OrderDescending());
    }

    /// <summary>
    /// The categories whose shares in the two samples differ by more than five standard errors of the difference
    /// (plus two counts of slack for rare ones), with both shares.
    /// </summary>
    public static List<string> Differences(IReadOnlyList<string> a, IReadOnlyList<string> b, Func<string, IEnumerable<string>> categories)
    {
        var countA = Count(a, categories);
        var countB = Count(b, categories);
        var failures = new List<string>();
        foreach (var category in countA.Keys.Union(countB.Keys))
        {
            var pa = countA.GetValueOrDefault(category) / (double)a.Count;
            var pb = countB.GetValueOrDefault(category) / (double)b.Count;
            var pooled = (countA.GetValueOrDefault(category) + countB.GetValueOrDefault(category)) / (double)(a.Count + b.Count);
            var error = Math.Sqrt(pooled * (1 - pooled) * (1.0 / a.Count + 1.0 / b.Count));
            if (Math.Abs(pa - pb) > 5 * error + 2.0 / Math.Min(a.Count, b.Count))
                failures.Add($"{category}: {pa:P2} against {pb:P2}");
        }
        return failures;
    }

    private static Dictionary<string, int> Count(IEnumerable<string> questions, Func<string, IEnumerable<string>> categories)
    {
        var counts = new Dictionary<string, int>();
        foreach (var q in questions)
        {
            foreach (var category in categories(q).Distinct())
                counts[category] = counts.GetValueOrDefault(category) + 1;
        }
        return counts;
    }
}
