using Game;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>The Maze rules with no engine in them: house steps, the houses of a route, turns, swipes and the wrong house.</summary>
public static class MazeRules
{
    /// <summary>What one move along a heading adds to the house index.</summary>
    public static int Step(MazeDirection heading) => heading switch
    {
        MazeDirection.Forward => 10,
        MazeDirection.Left => -1,
        MazeDirection.Right => 1,
        MazeDirection.Backward => -10,
        _ => throw new ArgumentOutOfRangeException(nameof(heading), heading, null),
    };

    /// <summary>The houses a route visits: the start house 4, then one per move.</summary>
    public static int[] GetHouseArray(IReadOnlyList<MazeDirection> route)
    {
        var houses = new List<int>(route.Count + 1);
        GetHouses(route, houses);
        return houses.ToArray();
    }

    /// <summary>The houses of <see cref="GetHouseArray"/> into a list kept by the caller (a route drawn at every question).</summary>
    public static void GetHouses(IReadOnlyList<MazeDirection> route, List<int> houses)
    {
        houses.Clear();
        houses.Add(MazeHouse.Start.Index);
        for (var i = 0; i < route.Count; i++)
            houses.Add(houses[i] + Step(route[i]));
    }

    /// <summary>The most moves any route can have: one into every other cell of the generator's board.</summary>
    public const int MostMoves = (2 * MazeLevelData.WidthRange + 1) * (MazeLevelData.BlockLength + 1) - 1;

    /// <summary>
    /// The most moves a route with <paramref name="turnCount"/> turns can have on the generator's board: each of its
    /// straight runs crosses the board at most, and no route visits a cell twice.
    /// </summary>
    public static int LongestRoute(int turnCount)
    {
        const int across = 2 * MazeLevelData.WidthRange, ahead = MazeLevelData.BlockLength, run = across > ahead ? across : ahead;
        return (int)Math.Min((Math.Max(turnCount, 0) + 1L) * run, MostMoves);
    }

    /// <summary>The move a swipe asks for: up is straight on, left and right turn; anything else is no move.</summary>
    public static MazeDirection? MoveOf(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Up => MazeDirection.Forward,
        SwipeDirection.Left => MazeDirection.Left,
        SwipeDirection.Right => MazeDirection.Right,
        _ => null,
    };

    /// <summary>The heading after a move: straight on keeps it, a turn turns it a quarter.</summary>
    public static MazeDirection Turn(MazeDirection heading, MazeDirection move) => move switch
    {
        MazeDirection.Forward => heading,
        MazeDirection.Left => heading switch
        {
            MazeDirection.Forward => MazeDirection.Left,
            MazeDirection.Left => MazeDirection.Backward,
            MazeDirection.Right => MazeDirection.Forward,
            _ => MazeDirection.Right,
        },
        MazeDirection.Right => heading switch
        {
            MazeDirection.Forward => MazeDirection.Right,
            MazeDirection.Left => MazeDirection.Forward,
            MazeDirection.Right => MazeDirection.Backward,
            _ => MazeDirection.Left,
        },
        _ => throw new ArgumentOutOfRangeException("direction", move, null),
    };

    /// <summary>
    /// The house a wrong move leads to: from the start, the first <paramref name="rightMoves"/> headings of the route,
    /// then the wrong heading. By row and column, so a house one step outside the route area keeps its place.
    /// </summary>
    public static MazeHouse LastHouse(IReadOnlyList<MazeDirection> route, int rightMoves, MazeDirection wrongHeading)
    {
        var house = MazeHouse.Start;
        for (var i = 0; i < rightMoves; i++)
            house = house.Step(route[i]);
        return house.Step(wrongHeading);
    }
}
