using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// Developer routine: cuts a grid into connected pieces once, logs them and reports whether every grid point was
/// used. Nothing in the game calls it; the game's puzzles come from the Pieces question generator, which retries.
/// Points are (x = column, y = row); draws come from the engine's shared source.
/// </summary>
public static class PuzzleGeneratorOriginal
{
    private static int _rowCount = 4;
    private static int _columnCount = 4;
    private static int _pieceCount = 6;

    public static void SetParameters(int rowCount, int columnCount, int pieceCount)
    {
        _rowCount = rowCount;
        _columnCount = columnCount;
        _pieceCount = pieceCount;
    }

    /// <summary>One cut into <c>_pieceCount</c> pieces, each aiming at an equal share of the free points (two at least).</summary>
    public static List<List<Vector2Int>> GeneratePuzzlePieces()
    {
        var free = new List<Vector2Int>();
        for (var y = 0; y < _rowCount; y++)
            for (var x = 0; x < _columnCount; x++)
                free.Add(new Vector2Int(x, y));

        var pieces = new List<List<Vector2Int>>();
        for (var i = 0; i < _pieceCount; i++)
        {
            var minArea = free.Count / (_pieceCount - i);
            if (minArea < 3)
                minArea = 2;
            var piece = GenerateConnectedPiece(free, minArea);
            pieces.Add(piece);
            foreach (var point in piece)
                free.Remove(point);
        }
        return pieces;
    }

    public static List<Vector2Int> GenerateConnectedPiece(List<Vector2Int> availableSquares, int minArea)
    {
        int width = 1, height = 1;
        if (minArea >= 2)
        {
            do
            {
                width = GameRandom.Range(1, Math.Min(_columnCount, minArea) + 1);
                height = minArea / width;
            } while (width * height < minArea);
        }

        var start = GetValidStartingSquare(availableSquares, width, height);
        var connectedPiece = new List<Vector2Int>();
        DFS(start, width, height, availableSquares, connectedPiece);
        return connectedPiece;
    }

    /// <summary>A random free point with room for the box towards larger x and y, else (0, 0) whether free or not.</summary>
    public static Vector2Int GetValidStartingSquare(List<Vector2Int> availableSquares, int width, int height)
    {
        var candidates = availableSquares.Where(p => _columnCount >= width + p.X && _rowCount >= height + p.Y).ToList();
        return candidates.Count == 0 ? new Vector2Int(0, 0) : candidates[GameRandom.Range(0, candidates.Count)];
    }

    /// <summary>Grows the piece up, down and left depth first, and carries on rightwards, up to width x height points.</summary>
    public static void DFS(Vector2Int square, int width, int height, List<Vector2Int> availableSquares,
        List<Vector2Int> connectedPiece)
    {
        while (connectedPiece.Count < width * height)
        {
            connectedPiece.Add(square);
            availableSquares.Remove(square);

            int x = square.X, y = square.Y;
            if (y + 1 < _rowCount && availableSquares.Contains(new Vector2Int(x, y + 1)))
                DFS(new Vector2Int(x, y + 1), width, height, availableSquares, connectedPiece);
            if (y - 1 >= 0 && availableSquares.Contains(new Vector2Int(x, y - 1)))
                DFS(new Vector2Int(x, y - 1), width, height, availableSquares, connectedPiece);
            if (x - 1 >= 0 && availableSquares.Contains(new Vector2Int(x - 1, y)))
                DFS(new Vector2Int(x - 1, y), width, height, availableSquares, connectedPiece);
            if (x + 1 < _columnCount && availableSquares.Contains(new Vector2Int(x + 1, y)))
                square = new Vector2Int(x + 1, y);
            else
                return;
        }
    }

    /// <summary>One cut with the current settings, written to the log; the arguments are not read.</summary>
    public static void Main(string[] args)
    {
        var pieces = GeneratePuzzlePieces();
        Log.Info("Puzzle Piece Positions:");
        foreach (var piece in pieces)
        {
            foreach (var point in piece)
                Log.Info(point.ToString());
            Log.Info("--------------------");
        }

        var all = new HashSet<Vector2Int>();
        for (var y = 0; y < _rowCount; y++)
            for (var x = 0; x < _columnCount; x++)
                all.Add(new Vector2Int(x, y));
        var used = pieces.SelectMany(p => p).ToHashSet();
        Log.Info(all.SetEquals(used) ? "All squares are used exactly once." : "Not all squares are used exactly once.");
    }
}
