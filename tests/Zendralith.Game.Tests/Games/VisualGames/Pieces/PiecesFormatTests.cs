/*
 * Checks the rules a Pieces question must meet before it is played, and how such a question is
 * rebuilt from stored key and value data. Question builds small puzzles by hand, the Questions
 * table pairs each with the reason PiecesFormat.Check must give, and a theory runs through the
 * table. A separate fact sends a dictionary through PiecesFormat.FixedQuestion.Read, which applies
 * the same cover rule to what it has read.
 */
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

public class PiecesFormatTests
{
    /// <summary>
    /// Columns come first here, as in the messages: Question(8, 2, ...) is reported as 8 x 2.
    /// </summary>
    private static PiecesQuestionData Question(int columns, int rows, params (int X, int Y)[][] pieces) => new()
    {
        ColumnCount = columns,
        RowCount = rows,
        PuzzlePieces = pieces.Select(p => p.Select(c => new Vector2Int(c.X, c.Y)).ToList()).ToList(),
    };

    public static TheoryData<string, PiecesQuestionData, string?> Questions => new()
    {
        { "the tutorial's", PiecesQuestionData.TutorialQuestion(), null },
        { "two pieces of a 2 x 2", Question(2, 2, [(0, 0), (1, 0)], [(0, 1), (1, 1)]), null },
        { "a grid too wide", Question(8, 2, [(0, 0)]), "the grid is 8 x 2" },
        { "no grid", Question(0, 3, [(0, 0)]), "the grid is 0 x 3" },
        { "no pieces", Question(2, 2), "the puzzle has 0 pieces" },
        { "a cell off the grid", Question(2, 2, [(0, 0), (1, 0)], [(0, 1), (2, 1)]), "piece 1 has the cell (2, 1) off the grid" },
        { "a cell twice", Question(2, 2, [(0, 0), (1, 0)], [(1, 0), (1, 1)]), "the cell (1, 0) is covered twice" },
        { "a hole", Question(2, 2, [(0, 0), (1, 0)], [(0, 1)]), "the pieces leave cells of the grid uncovered" },
        { "an empty piece", Question(2, 1, [(0, 0), (1, 0)], []), "piece 1 has no cells" },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_tournament_question_is_played_only_when_its_pieces_cover_the_grid_exactly(string what, PiecesQuestionData question, string? reason)
        => Assert.True(reason == PiecesFormat.Check(question), $"{what}: {PiecesFormat.Check(question)}");

    [Fact]
    public void A_stored_question_is_read_back_into_its_pieces()
    {
        // Numbers are held as long and cells as X and Y entries, so Read has to convert both into
        // int points.
        static Dictionary<string, object?> Cell(int x, int y) => new() { ["X"] = (long)x, ["Y"] = (long)y };
        var stored = new Dictionary<string, object?>
        {
            ["PuzzlePieces"] = new List<object?> { new List<object?> { Cell(0, 0), Cell(1, 0) }, new List<object?> { Cell(0, 1), Cell(1, 1) } },
            ["RowCount"] = 2L,
            ["ColumnCount"] = 2L,
            ["IsRotationAvailable"] = true,
            ["IsFlipAvailable"] = true,
        };

        var question = (PiecesQuestionData?)PiecesFormat.FixedQuestion.Read(stored, out var reason);
        Assert.Null(reason);
        Assert.Equal(new Vector2Int(1, 1), question!.PuzzlePieces[1][1]);

        // Two pieces of two cells fill the 2 x 2 grid; with three columns the grid has 6 cells and
        // the same 4 no longer cover it, so Read returns null and gives the reason.
        stored["ColumnCount"] = 3L;
        Assert.Null(PiecesFormat.FixedQuestion.Read(stored, out reason));
        Assert.Equal("the pieces leave cells of the grid uncovered", reason);
    }
}
