using Game.Zendralith.Games.MemoryGames.Maze;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Maze routes: a random self-avoiding walk on a 9 x 9 board from (0, 0) to the far row with a given number of
/// turns. Cells are (x in [-4, 4], y in [0, 8]); Forward raises y.
/// </summary>
public static class MazeQuestionGenerator
{
    /// <summary>Tries before giving up on a route and walking straight ahead.</summary>
    public const int MaxAttempts = 1000;

    private const int MinX = -4, MaxX = 4, MinY = 0, MaxY = 8;

    /// <summary>One cell's step per heading, indexed by <see cref="MazeDirection"/>.</summary>
    private static readonly Vector2Int[] moves;

    static MazeQuestionGenerator()
    {
        moves = new Vector2Int[4];
        moves[(int)MazeDirection.Forward] = new Vector2Int(0, 1);
        moves[(int)MazeDirection.Left] = new Vector2Int(-1, 0);
        moves[(int)MazeDirection.Right] = new Vector2Int(1, 0);
        moves[(int)MazeDirection.Backward] = new Vector2Int(0, -1);
    }

    /// <summary>
    /// A new route with <paramref name="turnCount"/> turns, one heading per move; after <see cref="MaxAttempts"/>
    /// failed tries, eight Forward moves. Never null.
    /// </summary>
    public static List<MazeDirection> GenerateMazeDirections(int turnCount)
    {
        var route = new List<MazeDirection>();
        GenerateMazeDirections(turnCount, route);
        return route;
    }

    /// <summary>As <see cref="GenerateMazeDirections(int)"/>, into a list the caller keeps (cleared first).</summary>
    public static void GenerateMazeDirections(int turnCount, List<MazeDirection> route)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            if (TryGenerate(turnCount, route))
                return;
        }
        route.Clear();
        for (var i = 0; i < MaxY; i++)
            route.Add(MazeDirection.Forward);
    }

    /// <summary>One try at a route, with its own random generator; null when the walk gets stuck or misses the count.</summary>
    public static List<MazeDirection>? TryGenerateMazeDirections(int turnCount)
    {
        var route = new List<MazeDirection>();
        return TryGenerate(turnCount, route) ? route : null;
    }

    // The board's cells, one flag each, so that a try keeps its walk on the stack.
    private const int Cells = (MaxX - MinX + 1) * (MaxY - MinY + 1);

    private static int Cell(Vector2Int position) => (position.Y - MinY) * (MaxX - MinX + 1) + position.X - MinX;

    private static bool TryGenerate(int turnCount, List<MazeDirection> route)
    {
        route.Clear();
        var position = new Vector2Int(0, 0);
        Span<bool> visited = stackalloc bool[Cells];
        visited[Cell(position)] = true;
        Span<MazeDirection> possible = stackalloc MazeDirection[4];
        var rnd = QuestionRandom.Create();

        route.Add(MazeDirection.Forward);
        position += moves[(int)MazeDirection.Forward];
        visited[Cell(position)] = true;
        var lastDirection = MazeDirection.Forward;
        var turns = 0;

        while (true)
        {
            if (position.Y >= MaxY)
                return turns == turnCount;

            var count = PossibleDirections(position, visited, lastDirection, turns < turnCount, possible);
            if (count == 0)
                return false;

            var direction = possible[rnd.Next(count)];
            route.Add(direction);
            position += moves[(int)direction];
            visited[Cell(position)] = true;
            if (direction != lastDirection)
                turns++;
            lastDirection = direction;
            if (turns == turnCount)
                break;
        }

        // Closing run: straight on to the far row.
        while (position.Y < MaxY)
        {
            var next = position + moves[(int)MazeDirection.Forward];
            if (visited[Cell(next)])
                return false;
            route.Add(MazeDirection.Forward);
            position = next;
            visited[Cell(position)] = true;
        }
        return true;
    }

    /// <summary>
    /// The headings, in the order Forward, Left, Right, Backward, that stay on the board, enter no visited cell and,
    /// unless <paramref name="allowTurns"/>, keep <paramref name="lastDirection"/> when there is one.
    /// </summary>
    public static List<MazeDirection> GetPossibleDirections(
        Vector2Int position, ISet<Vector2Int> visited, MazeDirection? lastDirection, bool allowTurns)
    {
        Span<bool> cells = stackalloc bool[Cells];
        foreach (var cell in visited)
        {
            if (OnBoard(cell))
                cells[Cell(cell)] = true;
        }
        Span<MazeDirection> possible = stackalloc MazeDirection[4];
        var count = PossibleDirections(position, cells, lastDirection, allowTurns, possible);
        return [.. possible[..count]];
    }

    private static bool OnBoard(Vector2Int cell) => cell.X >= MinX && cell.X <= MaxX && cell.Y >= MinY && cell.Y <= MaxY;

    private static int PossibleDirections(
        Vector2Int position, ReadOnlySpan<bool> visited, MazeDirection? lastDirection, bool allowTurns, Span<MazeDirection> into)
    {
        var count = 0;
        foreach (var direction in (ReadOnlySpan<MazeDirection>)
                 [MazeDirection.Forward, MazeDirection.Left, MazeDirection.Right, MazeDirection.Backward])
        {
            var next = position + moves[(int)direction];
            if (!OnBoard(next) || visited[Cell(next)])
                continue;
            if (!allowTurns && lastDirection.HasValue && direction != lastDirection.Value)
                continue;
            into[count++] = direction;
        }
        return count;
    }
}
