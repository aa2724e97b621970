using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// One DigitPuzzle grid of N x N cells, laid out on a (2N - 1) x (2N - 1) array indexed [row, column]: even/even
/// positions hold cell numbers, positions with exactly one odd index hold operator codes (-1 addition,
/// -2 subtraction, -3 multiplication, -4 division) and odd/odd positions are never read.
/// </summary>
public class DigitPuzzleQuestionData : QuestionData
{
    public int[,] Question = new int[0, 0];

    /// <summary>Same shape as <see cref="Question"/>: a number position holds the number when it is a hint, else 0.</summary>
    public int[,] Hints = new int[0, 0];

    /// <summary>2N results: the rows top to bottom, then the columns left to right.</summary>
    public int[] Answers = [];

    /// <summary>
    /// The fixed tutorial puzzle, new on every read: cells 2, 3 / 6, 5 with 2 - 3 = -1, 6 - 5 = 1, 2 - 6 = -4,
    /// 3 + 5 = 8, and the 6 given as a hint.
    /// </summary>
    public static DigitPuzzleQuestionData TutorialQuestion => new()
    {
        Question = new[,]
        {
            { 2, -2, 3 },
            { -2, -1, -1 },
            { 6, -2, 5 },
        },
        Hints = new[,]
        {
            { 0, 0, 0 },
            { 0, 0, 0 },
            { 6, 0, 0 },
        },
        Answers = [-1, 1, -4, 8],
    };
}
