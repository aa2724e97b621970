using Game.Zendralith.GameCore;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Pieces puzzles: the level's grid cut into the level's number of edge-connected pieces, each listed at the place it
/// was cut from. Cells are (x = column, y = row); every draw comes from the engine's shared source.
/// </summary>
public class PiecesQuestionGenerator : QuestionGenerator
{
    // Working copies of the level record, overwritten by every call.
    private int _rowCount;
    private int _columnCount;
    private int _pieceCount;

    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (PiecesLevelData)levelData;
        SetSize(level.RowCount, level.ColumnCount, level.PiecesCount);
        return new PiecesQuestionData
        {
            PuzzlePieces = GeneratePuzzleUntilValid(),
            RowCount = level.RowCount,
            ColumnCount = level.ColumnCount,
            IsRotationAvailable = level.RotationAvailable,
            IsFlipAvailable = level.FlipAvailable,
        };
    }

    internal void SetSize(int rowCount, int columnCount, int pieceCount)
    {
        _rowCount = rowCount;
        _columnCount = columnCount;
        _pieceCount = pieceCount;
    }

    /// <summary>Cuts again until the pieces cover every cell exactly once and none is a single cell.</summary>
    internal List<List<Vector2Int>> GeneratePuzzleUntilValid()
    {
        while (true)
        {
            var pieces = GeneratePuzzlePieces();
            if (IsValid(pieces))
                return pieces;
        }
    }

    // The total size alone is not enough: a piece that fell back to an already taken start cell holds that cell
    // twice and leaves another uncovered with the right total, and such a puzzle cannot be laid out again.
    internal bool IsValid(List<List<Vector2Int>> pieces)
    {
        var covered = new HashSet<Vector2Int>();
        var total = 0;
        foreach (var piece in pieces)
        {
            if (piece.Count <= 1)
                return false;
            total += piece.Count;
            foreach (var cell in piece)
                covered.Add(cell);
        }
        var cells = _rowCount * _columnCount;
        return total == cells && covered.Count == cells;
    }

    /// <summary>One cut: pieces in turn, each aiming at an equal share of the free cells (two at least).</summary>
    internal List<List<Vector2Int>> GeneratePuzzlePieces()
    {
        var free = new FreeCells(_rowCount, _columnCount);

        var pieces = new List<List<Vector2Int>>(_pieceCount);
        for (var i = 0; i < _pieceCount; i++)
        {
            var share = free.Count / (_pieceCount - i);
            var minArea = share > 2 ? share : 2;
            var piece = GenerateConnectedPiece(free, minArea);
            pieces.Add(piece);
            foreach (var cell in piece)
                free.Remove(cell);
        }
        return pieces;
    }

    /// <summary>A piece of about <paramref name="minArea"/> cells grown from a start with room for a box of that area.</summary>
    internal List<Vector2Int> GenerateConnectedPiece(FreeCells availableSquares, int minArea)
    {
        int width = 1, height = 1;
        if (minArea >= 2)
        {
            // Redraw until the width divides the area; a width of 1 always does.
            do
            {
                width = GameRandom.Range(1, Math.Min(_columnCount, minArea) + 1);
                height = minArea / width;
            } while (width * height < minArea);
        }

        var start = GetValidStartingSquare(availableSquares, width, height);
        var piece = new List<Vector2Int>();
        DFS(start, width, height, availableSquares, piece);
        return piece;
    }

    /// <summary>
    /// A random free cell with room for the box towards larger x and y (whether that room is free is not tested);
    /// (0, 0), free or not, when there is none. A taken (0, 0) makes the cut fail the validity test.
    /// </summary>
    internal Vector2Int GetValidStartingSquare(FreeCells availableSquares, int width, int height)
    {
        // Candidates counted and picked in the free cells' row-by-row order.
        var count = 0;
        for (var y = 0; y + height <= _rowCount; y++)
            for (var x = 0; x + width <= _columnCount; x++)
                if (availableSquares.Contains(new Vector2Int(x, y)))
                    count++;
        if (count == 0)
            return new Vector2Int(0, 0);

        var pick = GameRandom.Range(0, count);
        for (var y = 0; y + height <= _rowCount; y++)
            for (var x = 0; x + width <= _columnCount; x++)
                if (availableSquares.Contains(new Vector2Int(x, y)) && pick-- == 0)
                    return new Vector2Int(x, y);
        throw new InvalidOperationException("Unreachable: the candidate count changed while picking.");
    }

    /// <summary>Depth-first fill up to width x height cells, trying up, down, left, then right from each cell.</summary>
    internal void DFS(Vector2Int square, int width, int height, FreeCells availableSquares, List<Vector2Int> piece)
    {
        if (piece.Count >= width * height)
            return;
        piece.Add(square);
        availableSquares.Remove(square);

        Visit(new Vector2Int(square.X, square.Y + 1));
        Visit(new Vector2Int(square.X, square.Y - 1));
        Visit(new Vector2Int(square.X - 1, square.Y));
        Visit(new Vector2Int(square.X + 1, square.Y));

        void Visit(Vector2Int next)
        {
            if (availableSquares.Contains(next))
                DFS(next, width, height, availableSquares, piece);
        }
    }

    /// <summary>The cells not yet in a piece, kept as a grid; enumerated row by row (y outer, x inner).</summary>
    internal sealed class FreeCells
    {
        private readonly bool[,] _free;

        public FreeCells(int rowCount, int columnCount)
        {
            _free = new bool[columnCount, rowCount];
            for (var x = 0; x < columnCount; x++)
                for (var y = 0; y < rowCount; y++)
                    _free[x, y] = true;
            Count = rowCount * columnCount;
        }

        public int Count { get; private set; }

        /// <summary>False for a taken cell and for any cell off the grid.</summary>
        public bool Contains(Vector2Int cell)
            => cell.X >= 0 && cell.X < _free.GetLength(0) && cell.Y >= 0 && cell.Y < _free.GetLength(1) && _free[cell.X, cell.Y];

        /// <summary>Takes the cell; a cell already taken stays taken.</summary>
        public void Remove(Vector2Int cell)
        {
            if (!Contains(cell))
                return;
            _free[cell.X, cell.Y] = false;
            Count--;
        }
    }
}
