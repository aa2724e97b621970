namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// The tutorial's fixed route in headings: houses 4, 14, 24, 25, 35, ... 85, walked by the swipes up, up, right,
/// left, then up five times.
/// </summary>
public static class MazeTutorialLevelData
{
    public static readonly MazeDirection[] Directions =
    [
        MazeDirection.Forward, MazeDirection.Forward, MazeDirection.Right, MazeDirection.Forward, MazeDirection.Forward,
        MazeDirection.Forward, MazeDirection.Forward, MazeDirection.Forward, MazeDirection.Forward,
    ];
}
