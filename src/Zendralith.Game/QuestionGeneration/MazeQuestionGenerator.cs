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
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var route = TryGenerateMazeDirections(turnCount);
            if (route != null)
                return route;
        }
        return Enumerable.Repeat(MazeDirection.Forward, MaxY).ToList();
    }

    /// <summary>One try at a route, with its own random generator; null when the walk gets stuck or misses the count.</summary>
    public static List<MazeDirection>? TryGenerateMazeDirections(int turnCount)
    {
        var route = new List<MazeDirection>();
        var position = new Vector2Int(0, 0);
        var visited = new HashSet<Vector2Int> { position };
        var rnd = QuestionRandom.Create();

        route.Add(MazeDirection.Forward);
        position += moves[(int)MazeDirection.Forward];
        visited.Add(position);
        var lastDirection = MazeDirection.Forward;
        var turns = 0;

        while (true)
        {
            if (position.Y >= MaxY)
                return turns == turnCount ? route : null;

            var possible = GetPossibleDirections(position, visited, lastDirection, turns < turnCount);
            if (possible.Count == 0)
                return null;

            var direction = possible[rnd.Next(possible.Count)];
            route.Add(direction);
            position += moves[(int)direction];
            visited.Add(position);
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
            if (visited.Contains(next))
                return null;
            route.Add(MazeDirection.Forward);
            position = next;
            visited.Add(position);
        }
        return route;
    }

    /// <summary>
    /// The headings, in the order Forward, Left, Right, Backward, that stay on the board, enter no visited cell and,
    /// unless <paramref name="allowTurns"/>, keep <paramref name="lastDirection"/> when there is one.
    /// </summary>
    public static List<MazeDirection> GetPossibleDirections(
        Vector2Int position, ISet<Vector2Int> visited, MazeDirection? lastDirection, bool allowTurns)
    {
        var result = new List<MazeDirection>(4);
        foreach (var direction in (ReadOnlySpan<MazeDirection>)
                 [MazeDirection.Forward, MazeDirection.Left, MazeDirection.Right, MazeDirection.Backward])
        {
            var next = position + moves[(int)direction];
            if (next.X < MinX || next.X > MaxX || next.Y < MinY || next.Y > MaxY)
                continue;
            if (visited.Contains(next))
                continue;
            if (!allowTurns && lastDirection.HasValue && direction != lastDirection.Value)
                continue;
            result.Add(direction);
        }
        return result;
    }
}
