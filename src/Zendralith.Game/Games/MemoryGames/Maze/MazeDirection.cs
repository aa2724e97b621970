namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// A heading on the map (Forward up the map, +10 on the house index; Backward -10; Left -1; Right +1) or a move
/// relative to the walker (straight on, turn left, turn right; never Backward).
/// </summary>
public enum MazeDirection
{
    Forward = 0,
    Left = 1,
    Right = 2,
    Backward = 3,
}
