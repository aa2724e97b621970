/*
 * Checks that number grids are laid out correctly, give their stated answers and have exactly one
 * solution. Digits sit at even rows and columns, with negative operator codes between them, and
 * the answers list the rows first and then the columns. Line evaluates one row or column, and
 * Gives compares all of them with the answers. Solutions counts the ways to place the free digits
 * and is fast enough for the many generated puzzles; SolutionsByEveryOrdering is the simple count
 * it is checked against.
 */
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Game.Zendralith.QuestionGeneration;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class DigitPuzzleQuestionGeneratorTests
{
    // An evaluator of its own: "*" and "/" bind before "+" and "-", else left to right; real division.
    private static double Op(double a, int op, double b) => op switch { -1 => a + b, -2 => a - b, -3 => a * b, -4 => a / b, _ => throw new ArgumentException($"op {op}") };

    // Line k: rows first, then columns; the numbers and operators of a line sit `step` apart from `start`.
    private static double Line(int[,] g, int k, int rows, int cols)
    {
        var isRow = k < rows;
        var count = isRow ? cols : rows;
        // Reads item i of the line: row k lies in grid row 2k, and column k - rows in grid column
        // 2(k - rows).
        int At(int i) => isRow ? g[2 * k, i] : g[i, 2 * (k - rows)];
        if (count == 2)
            return Op(At(0), At(1), At(2));
        // The right pair goes first only when a product or quotient follows a sum or difference: 2
        // + 3 * 4 is 14. In the other cases left to right is already correct, as in 8 / 2 * 3 =
        // 12.
        return At(3) <= -3 && At(1) >= -2 ? Op(At(0), At(1), Op(At(2), At(3), At(4))) : Op(Op(At(0), At(1), At(2)), At(3), At(4));
    }

    /// <summary>
    /// A line with a fractional result becomes int.MinValue, so it cannot pass for a rounded whole
    /// answer.
    /// </summary>
    private static int[] Values(int[,] g, int rows, int cols) =>
        Enumerable.Range(0, rows + cols).Select(k => Line(g, k, rows, cols)).Select(v => Math.Round(v) == v ? (int)v : int.MinValue).ToArray();

    private static bool Gives(int[,] g, int[] answers, int rows, int cols)
    {
        for (var k = 0; k < rows + cols; k++)
        {
            // The comparison is exact and without rounding, so 7 / 2 = 3.5 matches no whole
            // answer.
            if (Line(g, k, rows, cols) != answers[k])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Lists the cells without a hint (hint 0) and, at the same indexes, their digits. The cells
    /// come row by row, an order Solutions relies on to know when a row is full.
    /// </summary>
    private static (List<(int, int)> Cells, List<int> Digits) Free(DigitPuzzleQuestionData q, int rows, int cols)
    {
        var cells = new List<(int, int)>();
        var digits = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (q.Hints[2 * r, 2 * c] != 0)
                    continue;
                cells.Add((2 * r, 2 * c));
                digits.Add(q.Question[2 * r, 2 * c]);
            }
        }
        return (cells, digits);
    }

    /// <summary>Arrangements of the free digits over the free cells that give the answers, by trying every ordering.</summary>
    private static int SolutionsByEveryOrdering(DigitPuzzleQuestionData q, int rows, int cols)
    {
        var (cells, digits) = Free(q, rows, cols);
        // Works on a copy, so the question stays intact while operators and hinted digits are
        // already in place.
        var grid = (int[,])q.Question.Clone();
        var found = 0;
        foreach (var order in Orderings(digits.ToArray()))
        {
            for (var i = 0; i < cells.Count; i++)
                grid[cells[i].Item1, cells[i].Item2] = order[i];
            if (Gives(grid, q.Answers, rows, cols))
                found++;
        }
        return found;
    }

    /// <summary>
    /// The same count, faster: every way to fill the free cells of each row in turn with unused free digits, a row
    /// kept only when it gives its answer, and the columns checked once every row is filled.
    /// </summary>
    private static int Solutions(DigitPuzzleQuestionData q, int rows, int cols)
    {
        var (cells, digits) = Free(q, rows, cols);
        var grid = (int[,])q.Question.Clone();
        var used = new bool[digits.Count];
        var found = 0;
        Fill(0);
        return found;

        // Puts each unused digit in free cell i and goes on to the next cell; grid, used and found
        // are shared by all levels of the recursion.
        void Fill(int i)
        {
            // Rows made up of hints alone were never checked on the way, so all lines are tested
            // here, not only the columns.
            if (i == cells.Count)
            {
                if (Gives(grid, q.Answers, rows, cols))
                    found++;
                return;
            }
            var (r, c) = cells[i];
            for (var d = 0; d < digits.Count; d++)
            {
                if (used[d])
                    continue;
                // The cell is not cleared afterwards: the next try overwrites it, and a row is
                // read only once all its free cells are set on the current path.
                grid[r, c] = digits[d];
                var lastOfRow = i + 1 == cells.Count || cells[i + 1].Item1 != r;
                // Dropping a wrong row at once saves trying every filling of the rows below it.
                // Grid row r is line r / 2, since number rows are two apart.
                if (lastOfRow && Line(grid, r / 2, rows, cols) != q.Answers[r / 2])
                    continue;
                used[d] = true;
                Fill(i + 1);
                used[d] = false;
            }
        }
    }

    [Fact]
    public void The_row_by_row_count_agrees_with_trying_every_ordering()
    {
        var data = DigitPuzzleLevelDataController.GetLevelData(8);
        // Few puzzles are used because the plain count is slow: nine free digits have 9! = 362,880
        // orderings.
        var questions = Seeds.Generate(14, () => (DigitPuzzleQuestionData)new DigitPuzzleQuestionGenerator().GenerateQuestion(data));
        var tutorial = DigitPuzzleQuestionData.TutorialQuestion;
        // 1 + 2 and 3 + 4 over 1 - 3 and 2 - 4; swapping the columns (2 + 1, 4 + 3) solves it too.
        var twice = new DigitPuzzleQuestionData
        {
            Question = new[,] { { 1, -1, 2 }, { -2, -1, -2 }, { 3, -1, 4 } },
            Hints = new int[3, 3],
            Answers = [3, 7, -2, -2],
        };

        // A grid with two solutions shows that the counters go on after the first one; puzzles
        // with one solution could not show that.
        Assert.Equal(2, SolutionsByEveryOrdering(twice, 2, 2));
        Assert.Equal(2, Solutions(twice, 2, 2));
        Assert.Equal(SolutionsByEveryOrdering(tutorial, 2, 2), Solutions(tutorial, 2, 2));
        var counts = questions.AsParallel().Select(p => (SolutionsByEveryOrdering(p.Question, 3, 3), Solutions(p.Question, 3, 3))).ToList();
        Assert.All(counts, c => Assert.Equal((1, 1), c));
    }

    // Heap's algorithm: every ordering, one at a time.
    private static IEnumerable<int[]> Orderings(int[] a)
    {
        var c = new int[a.Length];
        // The caller's own array is handed out and then changed in place, so each ordering must be
        // used before the next is asked for.
        yield return a;
        for (var i = 1; i < a.Length;)
        {
            if (c[i] < i)
            {
                // An even i swaps with the first item, an odd i with item c[i]. For 1, 2, 3 the
                // orderings are 123, 213, 312, 132, 231, 321.
                var j = i % 2 == 0 ? 0 : c[i];
                (a[j], a[i]) = (a[i], a[j]);
                yield return a;
                c[i]++;
                i = 1;
            }
            else
            {
                // Position i has made all its swaps, so its counter starts over and the next
                // position moves; after that swap, i goes back to 1.
                c[i++] = 0;
            }
        }
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void Every_puzzle_has_one_solution(int level)
    {
        const int seeds = 1000;
        var data = DigitPuzzleLevelDataController.GetLevelData(level);
        var (rows, cols) = (data.RowCount, data.ColumnCount);
        var questions = Seeds.Generate(seeds, () => (DigitPuzzleQuestionData)new DigitPuzzleQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q =>
        {
            // Operators stand between the numbers, so three numbers in a line take five cells.
            Assert.Equal((2 * rows - 1, 2 * cols - 1), (q.Question.GetLength(0), q.Question.GetLength(1)));
            var digits = new List<int>();
            var hints = 0;
            for (var r = 0; r < 2 * rows - 1; r++)
            {
                for (var c = 0; c < 2 * cols - 1; c++)
                {
                    var v = q.Question[r, c];
                    if (r % 2 == 0 && c % 2 == 0)
                    {
                        digits.Add(v);
                        if (q.Hints[r, c] != 0)
                        {
                            hints++;
                            Assert.Equal(v, q.Hints[r, c]);
                        }
                    }
                    else
                    {
                        // Only number cells may carry a hint. Cells at odd row and odd column
                        // belong to no line and hold -1; the rest are operators, with -3 and -4
                        // allowed only when the level multiplies.
                        Assert.Equal(0, q.Hints[r, c]);
                        if (r % 2 == 1 && c % 2 == 1)
                            Assert.Equal(-1, v);
                        else
                            Assert.InRange(v, data.Multiplication ? -4 : -2, -1);
                    }
                }
            }
            Assert.Equal(data.HintCount, hints);
            Assert.All(digits, d => Assert.InRange(d, 1, 9));
            // Digits must differ, because Solutions tells them apart by index and would count a
            // swap of two equal digits as a second solution.
            Assert.Equal(digits.Count, digits.Distinct().Count());
            Assert.Equal(Values(q.Question, rows, cols), q.Answers);
            // The question's own digits already give the answers, so a count of 1 means that no
            // other arrangement does.
            Assert.Equal(1, Solutions(q, rows, cols));
        });
    }

    /// <summary>
    /// 9 / 2 * 4 = 18 needs the 4.5 kept as a fraction halfway. In the last case the second
    /// operator is 0, which marks a line of two numbers: 2 - 3 = -1.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 3, -3, 4, 14)]
    [InlineData(2, -3, 3, -1, 4, 10)]
    [InlineData(8, -4, 2, -3, 3, 12)]
    [InlineData(9, -4, 2, -3, 4, 18)]
    [InlineData(7, -2, 6, -4, 3, 5)]
    [InlineData(2, -2, 3, 0, 0, -1)]
    public void A_line_multiplies_and_divides_after_a_sum_first_and_else_goes_left_to_right(int a, int p, int b, int q, int c, double expected)
    {
        Assert.Equal(expected, DigitPuzzleQuestionGenerator.EvaluateLine(a, p, b, q, c));
    }

    [Fact]
    public void The_tutorial_grid_gives_its_answers()
    {
        var q = DigitPuzzleQuestionData.TutorialQuestion;

        // The expected values are the two rows followed by the two columns.
        Assert.Equal([-1, 1, -4, 8], DigitPuzzleQuestionGenerator.Results(q.Question, 2, 2));
        Assert.Equal(1, Solutions(q, 2, 2));
    }

    [Fact]
    public void Permutations_list_every_ordering_once_and_leave_the_list_as_it_was()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        var all = DigitPuzzleQuestionGenerator.GetPermutations(list);

        // Four different items have 4! = 24 orderings, so 24 distinct texts mean none is missing.
        Assert.Equal(24, all.Select(p => string.Join(",", p)).Distinct().Count());
        Assert.Equal([1, 2, 3, 4], list);
    }

    /// <summary>
    /// A line must hold two or three numbers, which rules out 1 and 4 rows; a 2 x 3 grid has six
    /// digits, too few for ten hints.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(2, 3, 10)]
    public void Sizes_the_line_rule_cannot_read_are_refused(int rows, int cols, int hints)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new DigitPuzzleQuestionGenerator().Generate_DigitPuzzle(true, true, hints, rows, cols));
    }
}
