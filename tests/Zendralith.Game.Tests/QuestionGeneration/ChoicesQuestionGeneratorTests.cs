using Game.Zendralith.Games.LogicGames.Choices;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class ChoicesQuestionGeneratorTests
{
    /// <summary>Whether a choice's text holds for the answer key, read from the record's texts alone.</summary>
    private static bool Holds(ChoicesStatement s, string text, char[] key)
    {
        int Count(char letter) => key.Count(k => k == letter);
        var statementsAnswered = (char letter) => Enumerable.Range(1, key.Length).Where(i => key[i - 1] == letter).ToList();
        var letters = "ABCDE"[..s.Choices.Length];
        switch (s.StatementIndex)
        {
            case 0: return key[int.Parse(s.Parameter!) - 1] == text[0];
            case 1:
            {
                var answered = statementsAnswered(s.Parameter![0]);
                return answered.Count == 1 && answered[0] == int.Parse(text);
            }
            case 2: return Count(text[0]) == 0;
            case 3:
            {
                var top = letters.OrderByDescending(Count).ThenBy(l => l).First();
                return text[0] == top && Count(top) >= (key.Length > 3 ? 3 : 2);
            }
            case 4: return Count(s.Parameter![0]) == int.Parse(text);
            case 5:
            {
                var pair = text.Split('-').Select(int.Parse).ToArray();
                return key[pair[0] - 1] == key[pair[1] - 1];
            }
            case 6: return statementsAnswered(s.Parameter![0]).FirstOrDefault() == int.Parse(text);
            case 7: return statementsAnswered(s.Parameter![0]).LastOrDefault() == int.Parse(text);
            case 8:
            {
                var (x, y) = (Count(text[0]), Count(text[2]));
                return text[1] switch { '<' => x < y, '=' => x == y, '>' => x > y, _ => throw new FormatException(text) };
            }
            default: throw new InvalidOperationException($"kind {s.StatementIndex}");
        }
    }

    private static void AssertWellFormed(ChoicesQuestionData q, ChoicesLevelData data)
    {
        var n = data.ItemCount;
        var c = data.ChoiceCount;
        Assert.Equal(n, q.Statements.Length);
        Assert.Equal(n, q.Statements.Select(s => s.StatementIndex).Distinct().Count());
        var key = q.Statements.Select(s => Assert.Single(s.Choices, ch => ch.IsCorrect).ChoiceChar[0]).ToArray();

        for (var i = 0; i < n; i++)
        {
            var s = q.Statements[i];
            Assert.True(ChoicesQuestionGenerator.CanBeWellFormed(s.StatementIndex, n, c), $"kind {s.StatementIndex} drawn for {n} x {c}");
            Assert.Equal(c, s.Choices.Length);
            Assert.Equal("ABCDE"[..c], string.Concat(s.Choices.Select(ch => ch.ChoiceChar)));
            Assert.Equal(c, s.Choices.Select(ch => ch.ChoiceText).Distinct().Count());
            if (s.StatementIndex == 0)
                Assert.NotEqual((i + 1).ToString(), s.Parameter);
            if (s.StatementIndex is 2 or 3 or 5 or 8)
                Assert.Equal("", s.Parameter);
            if (s.StatementIndex == 4)
                Assert.Contains("0", s.Choices.Select(ch => ch.ChoiceText));
            if (s.StatementIndex is 1 or 6 or 7)
                Assert.Equal(Enumerable.Range(1, c).Select(x => x.ToString()), s.Choices.Select(ch => ch.ChoiceText).Order());
            if (s.StatementIndex == 1)
                Assert.Contains(s.Parameter![0], key);

            foreach (var choice in s.Choices)
                Assert.True(choice.IsCorrect == Holds(s, choice.ChoiceText, key), $"statement {i + 1} choice {choice.ChoiceChar} \"{choice.ChoiceText}\" key {new string(key)}");
        }
    }

    // The largest levels take tens of thousands of tries a question; the seeds run spread over the cores.
    [Theory]
    [InlineData(1, 1000), InlineData(2, 1000), InlineData(3, 1000), InlineData(4, 1000), InlineData(5, 1000)]
    [InlineData(6, 1000), InlineData(7, 1000), InlineData(8, 1000), InlineData(9, 1000), InlineData(10, 1000)]
    public void Every_question_is_well_formed_and_every_level_finishes(int level, int seeds)
    {
        var data = ChoicesLevelDataController.GetLevelData(level);
        var questions = Seeds.Generate(seeds, () => (ChoicesQuestionData)new ChoicesQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q => AssertWellFormed(q, data));
    }

    // The generator builds the choices around a key that can be consistent instead of drawing everything until it
    // is; questions must come out as often as with the plain way. Small levels compare whole questions, larger ones
    // features of them (kinds and answers by position, parameters, correct choices, the key's letter counts).
    [Theory]
    [InlineData(1, 40000, true)] // 3 statements x 2 choices
    [InlineData(2, 20000, false)] // 3 x 3
    [InlineData(5, 6000, false)] // 4 x 3
    public void Questions_come_out_as_often_as_when_everything_is_drawn_until_consistent(int level, int count, bool wholeQuestions)
    {
        var data = ChoicesLevelDataController.GetLevelData(level);
        const int chunks = 8;
        var generated = new string[chunks][];
        var reference = new string[chunks][];
        Parallel.For(0, chunks, chunk =>
        {
            GameRandom.Seed(100 + chunk);
            var generator = new ChoicesQuestionGenerator();
            generated[chunk] = Enumerable.Range(0, count / chunks)
                .Select(_ => ChoicesDistribution.Describe((ChoicesQuestionData)generator.GenerateQuestion(data))).ToArray();
            var sampler = new ChoicesRejectionSampler(200 + chunk);
            reference[chunk] = Enumerable.Range(0, count / chunks).Select(_ => sampler.Next(data.ItemCount, data.ChoiceCount)).ToArray();
        });

        Func<string, IEnumerable<string>> categories = wholeQuestions ? q => [q] : ChoicesDistribution.Features;
        var differences = ChoicesDistribution.Differences(generated.SelectMany(q => q).ToList(), reference.SelectMany(q => q).ToList(), categories);

        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    [Theory]
    // kind, statements, choices, can be well formed
    [InlineData(5, 3, 3, true)]
    [InlineData(5, 3, 4, false)]   // three statements give three pairs only
    [InlineData(5, 3, 5, false)]
    [InlineData(5, 4, 5, true)]
    [InlineData(2, 3, 4, true)]
    [InlineData(2, 3, 5, false)]   // five letters, three answers: at least two letters unused
    [InlineData(2, 4, 5, true)]
    [InlineData(0, 3, 5, true)]
    [InlineData(8, 3, 2, true)]
    public void Kinds_that_cannot_be_well_formed_at_a_level_are_not_drawn(int kind, int n, int c, bool expected)
    {
        Assert.Equal(expected, ChoicesQuestionGenerator.CanBeWellFormed(kind, n, c));
    }

    // Statement 0 is the one under test, answered A; the others are built to be right for the key.
    public static TheoryData<string, int[][], bool> ConsistencyCases => new()
    {
        // key, rows (kind, correct position, parameter, choice values...), consistent
        { "AAB", [[3, 0, 0, 0, 1, 2], [0, 0, 0, 0, 1, 2], [4, 1, 0, 0, 2, 1]], true },
        { "ABC", [[3, 0, 0, 0, 1, 2], [0, 1, 0, 1, 0, 2], [4, 2, 0, 0, 2, 1]], false },
        // with four statements the top count must reach 3, and A and B tie at 2
        { "AABB", [[3, 0, 0, 0, 1, 2], [0, 0, 0, 0, 1, 2], [4, 1, 0, 0, 2, 1], [6, 1, 1, 0, 2, 1]], false },
        // the same key with a "count of A" statement in place of kind 3 is consistent
        { "AABB", [[4, 0, 0, 2, 0, 1], [0, 0, 0, 0, 1, 2], [4, 1, 0, 0, 2, 1], [6, 1, 1, 0, 2, 1]], true },
        // kind 1: "the one statement answered B" is statement 3; a letter nobody answered rejects the key
        { "AAB", [[1, 0, 1, 2, 0, 1], [0, 0, 0, 0, 1, 2], [4, 1, 0, 0, 2, 1]], true },
        { "AAB", [[1, 0, 2, 0, 1, 2], [0, 0, 0, 0, 1, 2], [4, 1, 0, 0, 2, 1]], false },
    };

    [Theory, MemberData(nameof(ConsistencyCases))]
    public void CheckChoices_needs_every_marked_choice_true_and_every_other_false(string key, int[][] rows, bool consistent)
    {
        var n = rows.Length;
        var kinds = rows.Select(r => r[0]).ToList();
        var choices = rows.Select(r => r.Skip(3).ToList()).ToList();
        var param = new int[n, 3];
        for (var i = 0; i < n; i++)
            (param[i, 0], param[i, 1], param[i, 2]) = (rows[i][0], rows[i][1], rows[i][2]);
        Assert.Equal(key, string.Concat(rows.Select(r => "ABC"[r[1]])));

        Assert.Equal(consistent, ChoicesQuestionGenerator.CheckChoices(kinds, choices, param, n, 3));
    }

    [Fact]
    public void The_tutorial_question_is_well_formed()
    {
        var q = ChoicesQuestionData.TutorialQuestion;
        foreach (var s in q.Statements)
            s.Parameter ??= "";

        AssertWellFormed(q, new ChoicesLevelData { ItemCount = 3, ChoiceCount = 2 });
    }

    [Fact]
    public void The_parameters_go_to_the_log_one_line_each()
    {
        GameRandom.Seed(3);
        using var log = Log.Capture();

        var q = (ChoicesQuestionData)new ChoicesQuestionGenerator().GenerateQuestion(ChoicesLevelDataController.GetLevelData(5));

        Assert.Equal(q.Statements.Select(s => s.Parameter), log.Entries.Select(e => e.Message));
    }
}
