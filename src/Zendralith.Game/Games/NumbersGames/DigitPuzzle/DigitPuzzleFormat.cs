using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>The checks a DigitPuzzle question read from a tournament must pass before it reaches the board, and its shape.</summary>
public static class DigitPuzzleFormat
{
    /// <summary>Grid sizes a board can show.</summary>
    public const int MinColumnCount = 2;

    public const int MaxColumnCount = 3;

    /// <summary>Largest number a tile shows.</summary>
    public const int MaxNumber = 99;

    public static FixedQuestionFormat FixedQuestion { get; } = FixedQuestionFormat.Of<DigitPuzzleQuestionData>(Check);

    /// <summary>The grid size N and the number of given cells of a question that passed <see cref="Check"/>.</summary>
    public static (int ColumnCount, int HintCount) Shape(DigitPuzzleQuestionData question)
    {
        var n = (question.Question.GetLength(0) + 1) / 2;
        var hints = 0;
        for (var i = 0; i < question.Hints.GetLength(0); i += 2)
        {
            for (var j = 0; j < question.Hints.GetLength(1); j += 2)
            {
                if (question.Hints[i, j] != 0)
                    hints++;
            }
        }
        return (n, hints);
    }

    /// <summary>
    /// Why the question cannot be played, or null: a square grid of 2 x 2 or 3 x 3 cells, distinct numbers 1 to 99,
    /// hints of the same shape that are 0 or the cell's number, and one result per row and column.
    /// </summary>
    public static string? Check(DigitPuzzleQuestionData question)
    {
        var m = question.Question.GetLength(0);
        if (m != question.Question.GetLength(1) || m % 2 == 0 || (m + 1) / 2 is < MinColumnCount or > MaxColumnCount)
            return $"the grid is {question.Question.GetLength(0)} x {question.Question.GetLength(1)} positions";
        if (question.Hints.GetLength(0) != m || question.Hints.GetLength(1) != m)
            return $"the hints are {question.Hints.GetLength(0)} x {question.Hints.GetLength(1)} positions for a grid of {m} x {m}";
        var n = (m + 1) / 2;
        if (question.Answers.Length != 2 * n)
            return $"there are {question.Answers.Length} results for {2 * n} lines";
        var seen = new HashSet<int>();
        for (var i = 0; i < m; i += 2)
        {
            for (var j = 0; j < m; j += 2)
            {
                var number = question.Question[i, j];
                if (number is < 1 or > MaxNumber)
                    return $"cell ({i / 2}, {j / 2}) holds {number}";
                if (!seen.Add(number))
                    return $"{number} stands in two cells";
                var hint = question.Hints[i, j];
                if (hint != 0 && hint != number)
                    return $"cell ({i / 2}, {j / 2}) is given as {hint} but holds {number}";
            }
        }
        return null;
    }
}
