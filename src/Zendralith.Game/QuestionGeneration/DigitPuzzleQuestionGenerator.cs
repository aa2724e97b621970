using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// DigitPuzzle questions: a grid of distinct digits with an operator between neighbours, the result of every row
/// and column, and some cells given as hints, drawn until the results are whole and the free digits fit the
/// results in one arrangement only.
/// </summary>
public class DigitPuzzleQuestionGenerator : QuestionGenerator
{
    private const int Addition = -1;
    private const int Subtraction = -2;
    private const int Multiplication = -3;
    private const int Division = -4;

    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (DigitPuzzleLevelData)levelData;
        return Generate_DigitPuzzle(level.Multiplication, level.Division, level.HintCount, level.RowCount, level.ColumnCount);
    }

    /// <summary>A puzzle of <paramref name="RowCount"/> x <paramref name="ColumnCount"/> cells (2 or 3 each) with one solution.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size outside 2 to 3, or more hints than cells.</exception>
    public DigitPuzzleQuestionData Generate_DigitPuzzle(bool multiplication, bool division, int hintCount, int RowCount, int ColumnCount)
    {
        if (RowCount is < 2 or > 3)
            throw new ArgumentOutOfRangeException(nameof(RowCount), RowCount, "Rows must be 2 or 3.");
        if (ColumnCount is < 2 or > 3)
            throw new ArgumentOutOfRangeException(nameof(ColumnCount), ColumnCount, "Columns must be 2 or 3.");
        if (hintCount < 0 || hintCount > RowCount * ColumnCount)
            throw new ArgumentOutOfRangeException(nameof(hintCount), hintCount, "Hints must fit the cells.");

        var m = 2 * RowCount - 1;
        var n = 2 * ColumnCount - 1;
        while (true)
        {
            var rnd = new GeneratorRandom();
            int[,] question;
            double[] results;
            List<int> used;
            do
            {
                used = new List<int>(RowCount * ColumnCount);
                question = new int[m, n];
                for (var r = 0; r < m; r++)
                {
                    for (var c = 0; c < n; c++)
                    {
                        if (r % 2 == 1 && c % 2 == 1)
                        {
                            question[r, c] = -1;
                        }
                        else if ((r + c) % 2 == 0)
                        {
                            var d = rnd.Next(9) + 1;
                            while (used.Contains(d))
                                d = rnd.Next(9) + 1;
                            question[r, c] = d;
                            used.Add(d);
                        }
                        else
                        {
                            var k = rnd.Next(4);
                            while ((k == 2 && !multiplication) || (k == 3 && !division))
                                k = rnd.Next(4);
                            question[r, c] = -(k + 1);
                        }
                    }
                }
                results = Results(question, RowCount, ColumnCount);
            }
            while (results.Any(v => Math.Round(v) != v));

            var hints = new int[m, n];
            var free = used;
            for (var h = 0; h < hintCount; h++)
            {
                int r, c;
                do
                {
                    r = rnd.Next(RowCount);
                    c = rnd.Next(ColumnCount);
                }
                while (hints[2 * r, 2 * c] != 0);
                hints[2 * r, 2 * c] = question[2 * r, 2 * c];
                free.Remove(question[2 * r, 2 * c]);
            }

            if (CountArrangements(question, hints, free, results, RowCount, ColumnCount, stopAt: 2) != 1)
                continue;

            var answers = new int[results.Length];
            for (var i = 0; i < answers.Length; i++)
                answers[i] = (int)Math.Round(results[i]);
            return new DigitPuzzleQuestionData { Question = question, Hints = hints, Answers = answers };
        }
    }

    /// <summary>The value of every row, top to bottom, then of every column, left to right.</summary>
    public static double[] Results(int[,] grid, int rowCount, int columnCount)
    {
        var results = new double[rowCount + columnCount];
        for (var r = 0; r < rowCount; r++)
            results[r] = Row(grid, r, columnCount);
        for (var c = 0; c < columnCount; c++)
            results[rowCount + c] = Column(grid, c, rowCount);
        return results;
    }

    /// <summary>
    /// A line of two or three numbers: with three, a "*" or "/" after a "+" or "-" binds first; otherwise left to
    /// right. Real division.
    /// </summary>
    public static double EvaluateLine(double a, int p, double b, int q = 0, double c = 0)
    {
        if (q == 0)
            return Apply(a, p, b);
        if (q is Multiplication or Division && p is Addition or Subtraction)
            return Apply(a, p, Apply(b, q, c));
        return Apply(Apply(a, p, b), q, c);
    }

    /// <summary>Every ordering of <paramref name="list"/>, each a new list.</summary>
    public static List<List<int>> GetPermutations(List<int> list)
    {
        var result = new List<List<int>>();
        Permute(list, 0, list.Count - 1, result);
        return result;
    }

    /// <summary>Appends every ordering of the elements from <paramref name="start"/> to <paramref name="end"/>; the list ends as it began.</summary>
    public static void Permute(List<int> list, int start, int end, List<List<int>> result)
    {
        if (start >= end)
        {
            result.Add(new List<int>(list));
            return;
        }
        for (var i = start; i <= end; i++)
        {
            (list[start], list[i]) = (list[i], list[start]);
            Permute(list, start + 1, end, result);
            (list[start], list[i]) = (list[i], list[start]);
        }
    }

    private static double Apply(double a, int op, double b) => op switch
    {
        Addition => a + b,
        Subtraction => a - b,
        Multiplication => a * b,
        _ => a / b,
    };

    private static double Row(int[,] g, int r, int columns) => columns == 2
        ? EvaluateLine(g[2 * r, 0], g[2 * r, 1], g[2 * r, 2])
        : EvaluateLine(g[2 * r, 0], g[2 * r, 1], g[2 * r, 2], g[2 * r, 3], g[2 * r, 4]);

    private static double Column(int[,] g, int c, int rows) => rows == 2
        ? EvaluateLine(g[0, 2 * c], g[1, 2 * c], g[2, 2 * c])
        : EvaluateLine(g[0, 2 * c], g[1, 2 * c], g[2, 2 * c], g[3, 2 * c], g[4, 2 * c]);

    // Arrangements of the free digits over the non-hint cells that give every result, counted up to stopAt.
    // Cells are filled row by row and a finished row that misses its result ends that branch: the count is the
    // same as trying every ordering, without the 9! orderings of a bare 3 x 3 grid.
    private static int CountArrangements(int[,] question, int[,] hints, List<int> free, double[] results, int rows, int columns, int stopAt)
    {
        var candidate = (int[,])question.Clone();
        var cells = new List<(int R, int C)>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (hints[2 * r, 2 * c] == 0)
                    cells.Add((2 * r, 2 * c));
            }
        }

        var taken = new bool[free.Count];
        var count = 0;
        Place(0);
        return count;

        void Place(int index)
        {
            if (count >= stopAt)
                return;
            if (index == cells.Count)
            {
                for (var c = 0; c < columns; c++)
                {
                    if (Column(candidate, c, rows) != results[rows + c])
                        return;
                }
                count++;
                return;
            }

            var (cr, cc) = cells[index];
            var rowEnds = index + 1 == cells.Count || cells[index + 1].R != cr;
            for (var i = 0; i < free.Count; i++)
            {
                if (taken[i])
                    continue;
                candidate[cr, cc] = free[i];
                // A row is complete once its last non-hint cell is placed; hints sit in the candidate already.
                if (rowEnds && Row(candidate, cr / 2, columns) != results[cr / 2])
                    continue;
                taken[i] = true;
                Place(index + 1);
                taken[i] = false;
            }
        }
    }
}
