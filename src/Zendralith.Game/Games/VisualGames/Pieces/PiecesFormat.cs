using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>The checks a Pieces question read from a tournament must pass before it reaches the board.</summary>
public static class PiecesFormat
{
    /// <summary>The largest grid the board has areas for.</summary>
    public const int MaxSide = 7;

    public static FixedQuestionFormat FixedQuestion { get; } = FixedQuestionFormat.Of<PiecesQuestionData>(Check);

    /// <summary>
    /// Why the question cannot be played, or null: a grid of 1 to 7 on each side, at most one piece per colour, and pieces
    /// that cover every cell of the grid exactly once (else the puzzle has no solution).
    /// </summary>
    public static string? Check(PiecesQuestionData question)
    {
        if (question.RowCount is < 1 or > MaxSide || question.ColumnCount is < 1 or > MaxSide)
            return $"the grid is {question.ColumnCount} x {question.RowCount}";
        if (question.PuzzlePieces is not { Count: > 0 and <= PiecesGameController.ColorCount } pieces)
            return $"the puzzle has {question.PuzzlePieces?.Count ?? 0} pieces";
        var covered = new bool[question.ColumnCount, question.RowCount];
        var cells = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i] is not { Count: > 0 } piece)
                return $"piece {i} has no cells";
            foreach (var p in piece)
            {
                if (p.X < 0 || p.X >= question.ColumnCount || p.Y < 0 || p.Y >= question.RowCount)
                    return $"piece {i} has the cell {Describe(p)} off the grid";
                if (covered[p.X, p.Y])
                    return $"the cell {Describe(p)} is covered twice";
                covered[p.X, p.Y] = true;
                cells++;
            }
        }
        return cells == question.ColumnCount * question.RowCount ? null : "the pieces leave cells of the grid uncovered";
    }

    private static string Describe(Vector2Int p) => $"({p.X}, {p.Y})";
}
