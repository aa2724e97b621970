/*
 * Pins the numbers the maze game runs on: the level's base values, the block length and width
 * range, the camera and dotted-path durations, and the integers behind the headings. A second test
 * replays the tutorial's headings as plain house indices, so an edit to that list that changes the
 * walked route fails here.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

public class MazeLevelDataTests
{
    [Fact]
    public void Defaults_board_and_timings()
    {
        var data = new MazeLevelData();
        LevelTables.AssertBase(data, 3, 50);
        Assert.Equal((2, 8, 4), (data.MoveCount, MazeLevelData.BlockLength, MazeLevelData.WidthRange));

        Assert.Equal(
            (2.0f, 0.5f, 1.5f, 0.1f, 0.015f, 0.5f, 0.5f),
            (MazeGameParameters.FirstCameraTransitionDuration, MazeGameParameters.CameraResetDuration, MazeGameParameters.WalkDuration,
                MazeGameParameters.DottedPathInitialDelay, MazeGameParameters.DottedPathDotsInterval,
                MazeGameParameters.DottedPathHideAnimationDuration, MazeGameParameters.DottedPathShowAnimationDuration));
        // GetValues sorts by value, so this pins the set 0 to 3 but not which heading holds which
        // number.
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<MazeDirection>().Select(d => (int)d));
    }

    [Fact]
    public void The_tutorial_route_walks_houses_4_14_24_25_then_up_to_85()
    {
        // A heading moves +10 (Forward), -1 (Left), +1 (Right) or -10 (Backward) on the house index.
        var houses = new List<int> { 4 };
        // Each heading adds one house to the seeded start, so nine headings give ten houses.
        foreach (var heading in MazeTutorialLevelData.Directions)
            houses.Add(houses[^1] + heading switch
            {
                MazeDirection.Forward => 10,
                MazeDirection.Left => -1,
                MazeDirection.Right => 1,
                _ => -10,
            });

        Assert.Equal([4, 14, 24, 25, 35, 45, 55, 65, 75, 85], houses);
    }
}
