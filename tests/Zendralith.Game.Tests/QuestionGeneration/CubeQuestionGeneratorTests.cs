/*
 * Checks that a cube question shows several turns of one cube and one odd cube that a player can
 * tell from them. Reachable lists the orientations of a cube by repeated quarter turns, Key gives
 * a cube's full identity as text, and SameView compares only what a player sees. FirstDraw replays
 * the random draws the generator is expected to make, so tests can compare a question with its
 * first draw and find seeds that need a redraw. GameRandom is shared by the replay and the
 * generator, so a test seeds it again before the second of the two runs.
 */
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class CubeQuestionGeneratorTests
{
    private static SurfaceData[] Faces(CubeData c) => [c.Top, c.Bottom, c.Left, c.Right, c.Front, c.Back];

    /// <summary>
    /// Two cubes have the same key only when colour, digit and rotation agree on all six faces, in
    /// the fixed order of Faces.
    /// </summary>
    private static string Key(CubeData c) => string.Join(" ", Faces(c).Select(f => $"{f.Color}{f.Digit}{f.Rotation}"));

    // Every cube reachable by quarter turns about the vertical and the left-right axes, found by closure.
    private static List<CubeData> Reachable(CubeData start)
    {
        var seen = new Dictionary<string, CubeData> { [Key(start)] = start };
        var queue = new Queue<CubeData>([start]);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            var x = c;
            x.RotateX(1);
            var y = c;
            y.RotateY(1);
            // One quarter turn about each axis is enough here, because longer turns arise when the
            // results are taken from the queue in their own right.
            foreach (var next in new[] { x, y })
            {
                // TryAdd fails for an orientation already seen, so each one is queued once and the
                // loop ends.
                if (seen.TryAdd(Key(next), next))
                    queue.Enqueue(next);
            }
        }
        return seen.Values.ToList();
    }

    /// <summary>
    /// Compares the top, front and left faces only. Without digits the colours alone decide, so a
    /// difference in digit or rotation does not count.
    /// </summary>
    private static bool SameView(CubeData a, CubeData b, bool digits) =>
        new[] { (a.Top, b.Top), (a.Front, b.Front), (a.Left, b.Left) }
            .All(p => p.Item1.Color == p.Item2.Color && (!digits || (p.Item1.Digit == p.Item2.Digit && p.Item1.Rotation == p.Item2.Rotation)));

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void The_copies_are_one_cube_and_the_odd_one_can_be_told_apart(int level)
    {
        var data = CubeLevelDataController.GetLevelData(level);
        var questions = Seeds.Generate(1000, () => (CubeQuestionData)new CubeQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q =>
        {
            Assert.Equal(data.ShowDigits, q.DigitEnabled);
            Assert.Equal(data.CubeCount - 1, q.CorrectCubeData.Length);
            var real = Reachable(q.CorrectCubeData[0]);
            // A cube with six different faces has 24 orientations: six faces can be on top, each
            // with four turns.
            Assert.Equal(24, real.Count);
            // No two copies may stand the same way, even when different turns were drawn for them.
            Assert.Equal(q.CorrectCubeData.Length, q.CorrectCubeData.Select(Key).Distinct().Count());
            foreach (var copy in q.CorrectCubeData.Append(q.FakeCubeData))
            {
                Assert.Equal([0, 1, 2, 3, 4, 5], Faces(copy).Select(f => f.Color).Order());
                Assert.Equal([1, 2, 3, 4, 5, 6], Faces(copy).Select(f => f.Digit).Order());
            }
            Assert.All(q.CorrectCubeData, c => Assert.Contains(Key(c), real.Select(Key)));

            // The odd cube is held against every orientation, not just the copies shown, since a
            // player may turn the real cube in mind to any of them.
            Assert.DoesNotContain(real, o => SameView(o, q.FakeCubeData, q.DigitEnabled));
            var sameColoursOnAllFaces = real.Any(o => Faces(o).Select(f => f.Color).SequenceEqual(Faces(q.FakeCubeData).Select(f => f.Color)));
            var sameColourAndDigitOnAllFaces = real.Any(o => Faces(o).Zip(Faces(q.FakeCubeData)).All(p => p.First.Color == p.Second.Color && p.First.Digit == p.Second.Digit));
            // With colour changes, no turn of the real cube may have the odd cube's colours on all
            // faces. Without them, some turn must match it in every colour and digit, which leaves
            // only the digit rotations to differ.
            if (data.ChangeColor)
                Assert.False(sameColoursOnAllFaces);
            else
                Assert.True(sameColourAndDigitOnAllFaces);
        });
    }

    // The question as drawn before any redraw of the odd cube, from the seed's draws in their order: colours,
    // digits, odd colours, rotations, turns, odd rotations.
    private static (CubeData[] Copies, CubeData Fake) FirstDraw(CubeLevelData data, int seed)
    {
        // This resets the shared generator and then uses it up, so a caller must seed again before
        // it runs the question generator.
        GameRandom.Seed(seed);
        int[] colors = [0, 1, 2, 3, 4, 5];
        int[] digits = [1, 2, 3, 4, 5, 6];
        Common.Extensions.Shuffle(colors);
        Common.Extensions.Shuffle(digits);
        var fakeColors = colors.ToArray();
        if (data.ChangeColor)
        {
            // A shuffle that gives the real colours back is repeated, and each repeat uses draws
            // that shift everything after it.
            do Common.Extensions.Shuffle(fakeColors);
            while (fakeColors.SequenceEqual(colors));
        }
        // Each call makes six new draws. The real cube's call must come before the turns and the
        // odd cube's call after them.
        int[] Rotations() => Enumerable.Range(0, 6).Select(_ => GameRandom.Range(0, 4)).ToArray();
        var rotations = Rotations();
        var turns = new List<Vector3Int>();
        while (turns.Count < data.CubeCount - 1)
        {
            // A repeated turn is dropped, but its two draws are still used. There are only 4 x 4 =
            // 16 different turns, so more copies than that would never be found.
            var turn = new Vector3Int(GameRandom.Range(0, 4), GameRandom.Range(0, 4), 0);
            if (!turns.Contains(turn))
                turns.Add(turn);
        }
        var fake = new CubeData(fakeColors, digits, Rotations());
        // The copies share colours, digits and rotations and differ only in the turn applied.
        var copies = turns.Select(t => { var c = new CubeData(colors, digits, rotations); c.Rotate(t); return c; }).ToArray();
        return (copies, fake);
    }

    [Theory, InlineData(1, 5), InlineData(3, 6)]
    public void Draws_come_in_order_colours_digits_odd_colours_rotations_turns_odd_rotations(int level, int seed)
    {
        var data = CubeLevelDataController.GetLevelData(level);
        var (copies, fake) = FirstDraw(data, seed);

        GameRandom.Seed(seed);
        var q = (CubeQuestionData)new CubeQuestionGenerator().GenerateQuestion(data);

        // These seeds draw an odd cube that is told apart at once, so no redraw follows.
        Assert.Equal(copies.Select(Key), q.CorrectCubeData.Select(Key));
        Assert.Equal(Key(fake), Key(q.FakeCubeData));
    }

    [Theory, InlineData(1), InlineData(3)]
    public void An_odd_cube_first_drawn_like_a_turn_of_the_real_one_is_drawn_again(int level)
    {
        var data = CubeLevelDataController.GetLevelData(level);
        // Keeps the seeds whose first odd cube looks like some turn of the real one, the case that
        // forces a redraw.
        var alike = Enumerable.Range(0, 1000)
            .Where(seed => FirstDraw(data, seed) is var d && Reachable(d.Copies[0]).Any(o => SameView(o, d.Fake, data.ShowDigits)))
            .ToList();

        // Without such a seed the loop below would check nothing and the test would pass emptily.
        Assert.NotEmpty(alike);
        foreach (var seed in alike)
        {
            GameRandom.Seed(seed);
            var q = (CubeQuestionData)new CubeQuestionGenerator().GenerateQuestion(data);
            // The copies must equal those of the first draw, so a redraw may change only the odd
            // cube.
            Assert.Equal(FirstDraw(data, seed).Copies.Select(Key), q.CorrectCubeData.Select(Key));
            Assert.DoesNotContain(Reachable(q.CorrectCubeData[0]), o => SameView(o, q.FakeCubeData, data.ShowDigits));
        }
    }

    [Fact]
    public void Turns_are_drawn_x_then_y_and_copies_never_share_one()
    {
        GameRandom.Seed(77);
        var x = GameRandom.Range(0, 4);
        var y = GameRandom.Range(0, 4);
        // Going back to the same seed makes RandomTurns meet the two values just drawn, x first.
        GameRandom.Seed(77);

        Assert.Equal(new Vector3Int(x, y, 0), new CubeQuestionGenerator().RandomTurns());
    }

    [Fact]
    public void A_turned_copy_or_a_change_on_a_hidden_face_looks_alike_and_a_visible_rotation_does_not()
    {
        var cube = new CubeData([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0]);
        var turned = cube;
        turned.Rotate(new Vector3Int(1, 2, 0));
        // The rotations differ at indexes 1, 3 and 5 only, on faces LooksAlike must ignore; the
        // next cube differs at index 0, which it must notice when digits are shown.
        var hidden = new CubeData([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [0, 3, 0, 1, 0, 2]);
        var visible = new CubeData([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [1, 0, 0, 0, 0, 0]);

        Assert.Equal(24, CubeQuestionGenerator.Orientations(cube).Count);
        Assert.Contains(CubeQuestionGenerator.Orientations(cube), o => CubeQuestionGenerator.LooksAlike(o, turned, true));
        Assert.True(CubeQuestionGenerator.LooksAlike(cube, hidden, true));
        Assert.False(CubeQuestionGenerator.LooksAlike(cube, visible, true));
        Assert.True(CubeQuestionGenerator.LooksAlike(cube, visible, false));
    }

    [Fact]
    public void A_level_without_colour_changes_or_digits_is_refused()
    {
        // Without colour changes the odd cube differs only in how its digits are rotated, and with
        // digits hidden nobody could see that, so no redraw would help.
        var data = new CubeLevelData { ChangeColor = false, ShowDigits = false };

        Assert.Throws<ArgumentException>(() => new CubeQuestionGenerator().GenerateQuestion(data));
    }
}
