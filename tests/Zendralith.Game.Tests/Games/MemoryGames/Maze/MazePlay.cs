using System.Numerics;
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

/// <summary>Swipes on the street view and the swipe that makes a heading, for the Maze flow tests.</summary>
internal static class MazePlay
{
    private static readonly Vector2 From = new(540f, 760f);

    /// <summary>A quick drag from low in the middle of the screen, half a screen's width long.</summary>
    public static Vector2[] Path(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Up => [From, From + new Vector2(0f, 500f)],
        SwipeDirection.Down => [From + new Vector2(0f, 500f), From],
        SwipeDirection.Left => [From + new Vector2(250f, 0f), From - new Vector2(250f, 0f)],
        _ => [From - new Vector2(250f, 0f), From + new Vector2(250f, 0f)],
    };

    /// <summary>The swipe that turns <paramref name="heading"/> into <paramref name="wanted"/>; up when no turn does.</summary>
    public static SwipeDirection SwipeFor(MazeDirection heading, MazeDirection wanted)
    {
        if (MazeRules.Turn(heading, MazeDirection.Left) == wanted)
            return SwipeDirection.Left;
        if (MazeRules.Turn(heading, MazeDirection.Right) == wanted)
            return SwipeDirection.Right;
        return SwipeDirection.Up;
    }

    /// <summary>A swipe that leaves the route: straight on where it turns, else a turn.</summary>
    public static SwipeDirection WrongSwipeFor(MazeDirection heading, MazeDirection wanted)
        => heading == wanted ? SwipeDirection.Left : SwipeDirection.Up;

    /// <summary>A street view small enough to draw in no time every frame of a test.</summary>
    public static void Shrink(MazeCameraController camera)
    {
        camera.camera.PictureSize = new Vector2Int(9, 16);
        camera.camera.Antialiasing = 1;
    }
}
