namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>Heading of one Maze move on the map, or a move relative to the current heading.</summary>
public enum MazeDirection
{
    Forward = 0,
    Left = 1,
    Right = 2,
    Backward = 3,
}
