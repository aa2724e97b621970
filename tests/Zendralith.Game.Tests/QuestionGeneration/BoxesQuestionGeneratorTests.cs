using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class BoxesQuestionGeneratorTests
{
    // Reads the statements of the record: does statement i hold when exactly the boxes in `balls` hold a ball?
    private static bool Holds(BoxesStatement s, int i, bool[] balls)
    {
        bool Ball(int b) => b >= 0 && b < balls.Length && balls[b];
        return s.StatementType switch
        {
            0 => balls[i],
            1 => !balls[i],
            2 => Ball(i - 1) || Ball(i + 1),
            3 => !Ball(i - 1) && !Ball(i + 1),
            4 => balls[s.BoxIndex - 1],
            _ => throw new InvalidOperationException($"type {s.StatementType}"),
        };
    }

    /// <summary>Every placement of BallCount balls whose false statements number exactly LieCount.</summary>
    private static List<bool[]> Solutions(BoxesQuestionData q)
    {
        var n = q.Statements.Length;
        var found = new List<bool[]>();
        foreach (var balls in Subsets(n, q.BallCount))
        {
            var lies = Enumerable.Range(0, n).Count(i => !Holds(q.Statements[i], i, balls));
            if (lies == q.LieCount)
                found.Add(balls);
        }
        return found;
    }

    private static IEnumerable<bool[]> Subsets(int n, int size)
    {
        for (var mask = 0; mask < 1 << n; mask++)
        {
            var set = Enumerable.Range(0, n).Select(i => (mask >> i & 1) == 1).ToArray();
            if (set.Count(b => b) == size)
                yield return set;
        }
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(6)]
    public void Every_question_has_one_solution_and_records_it(int level)
    {
        var data = BoxesLevelDataController.GetLevelData(level);
        var questions = Seeds.Generate(1000, () => (BoxesQuestionData)new BoxesQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q =>
        {
            Assert.Equal((data.BallCount, data.LieCount), (q.BallCount, q.LieCount));
            Assert.Equal([0, 1, 2, 3, 4], q.Statements.Select(s => s.StatementType).Order());
            Assert.All(q.Statements, s => Assert.InRange(s.BoxIndex, s.StatementType == 4 ? 1 : 0, s.StatementType == 4 ? 5 : 0));

            // A placement fixes which statements lie, so one placement is one solution.
            var balls = Assert.Single(Solutions(q));
            Assert.Equal(balls, q.Statements.Select(s => s.HasBall));
            Assert.Equal(q.Statements.Select((s, i) => !Holds(s, i, balls)), q.Statements.Select(s => s.IsLie));
        });
    }

    [Theory]
    // types of boxes 0 to 4, named box, balls, lies, agree
    [InlineData("01234", 2, "00100", "10110", true)]   // boxes 0, 2 and 3 are false; box 4 names box 2, which holds the ball
    [InlineData("01234", 2, "00100", "10100", false)]  // box 3 says "no neighbour holds a ball" but box 2 does
    [InlineData("20000", 0, "01000", "00000", false)]  // box 0 type 2: box 1 holds a ball, so "box 0 holds one" lies
    [InlineData("21111", 0, "01000", "00000", false)]  // box 1 says it is empty but holds the ball
    [InlineData("21111", 0, "01000", "01000", true)]   // box 0 has one neighbour, box 1, and it holds the ball
    [InlineData("31111", 0, "00100", "00100", true)]   // no neighbour of box 0 holds a ball
    [InlineData("11113", 0, "00010", "00011", true)]   // box 4's only neighbour, box 3, holds the ball
    [InlineData("11113", 0, "00010", "00010", false)]
    [InlineData("11114", 4, "00001", "00000", true)]   // naming its own box, type 4 says what type 0 says
    [InlineData("11114", 4, "00001", "00001", false)]
    public void CheckBall_reads_each_box_by_its_type(string types, int order, string balls, string lies, bool agree)
    {
        static int Bits(string s) => s.Select((c, i) => c == '1' ? 1 << i : 0).Sum();
        var stats = types.Select(c => c - '0').ToList();

        Assert.Equal(agree, BoxesQuestionGenerator.CheckBall(5, Bits(balls), Bits(lies), stats, order));
    }

    [Fact]
    public void Types_are_drawn_box_by_box_with_the_named_box_right_after_type_4()
    {
        var data = BoxesLevelDataController.GetLevelData(3);
        var checkedSeeds = 0;
        for (var seed = 0; checkedSeeds < 20; seed++)
        {
            // The first draw set of the seed, made the way the generator makes it.
            GameRandom.Seed(seed);
            var rnd = new GeneratorRandom();
            var types = new List<int>();
            var named = 0;
            while (types.Count < 5)
            {
                var t = rnd.Next(5);
                if (types.Contains(t))
                    continue;
                if (t == 4)
                    named = rnd.Next(5);
                types.Add(t);
            }
            var first = new BoxesQuestionData
            {
                BallCount = data.BallCount,
                LieCount = data.LieCount,
                Statements = types.Select(t => new BoxesStatement { StatementType = t, BoxIndex = t == 4 ? named + 1 : 0 }).ToArray(),
            };
            if (Solutions(first).Count != 1)
                continue;

            GameRandom.Seed(seed);
            var q = (BoxesQuestionData)new BoxesQuestionGenerator().GenerateQuestion(data);

            Assert.Equal(first.Statements.Select(s => (s.StatementType, s.BoxIndex)), q.Statements.Select(s => (s.StatementType, s.BoxIndex)));
            checkedSeeds++;
        }
    }

    [Fact]
    public void The_tutorial_question_is_what_the_checker_accepts()
    {
        var q = BoxesQuestionData.TutorialQuestion;

        var balls = Assert.Single(Solutions(q));

        Assert.Equal(q.Statements.Select(s => s.HasBall), balls);
    }

    [Fact]
    public void Successive_questions_continue_one_seeded_sequence()
    {
        var data = BoxesLevelDataController.GetLevelData(6);
        string Two()
        {
            GameRandom.Seed(9);
            var generator = new BoxesQuestionGenerator();
            return string.Join("|", Enumerable.Range(0, 2).Select(_ =>
                string.Concat(((BoxesQuestionData)generator.GenerateQuestion(data)).Statements.Select(s => $"{s.StatementType}{s.BoxIndex}{s.HasBall}{s.IsLie}"))));
        }

        Assert.Equal(Two(), Two());
    }
}
