using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

public class MazeLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, turns
    [InlineData(1, 3, 120, 2)]
    [InlineData(3, 3, 180, 6)]
    [InlineData(4, 2, 210, 8)]
    [InlineData(6, 1, 270, 12)]
    [InlineData(9, 1, 360, 18)]
    [InlineData(10, 1, 390, 20)]
    [InlineData(11, 1, 390, 20)]
    [InlineData(0, 3, 120, 2)]
    [InlineData(-3, 3, 120, 2)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int moveCount)
    {
        var data = LevelTables.Get<MazeLevelData>(GameType.Maze, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal(moveCount, data.MoveCount);
    }

    [Theory, InlineData(0), InlineData(-2)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => MazeLevelDataController.GetLevelData(level), level);
    }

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
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<MazeDirection>().Select(d => (int)d));
    }

    [Fact]
    public void The_tutorial_route_walks_houses_4_14_24_25_then_up_to_85()
    {
        // A heading moves +10 (Forward), -1 (Left), +1 (Right) or -10 (Backward) on the house index.
        var houses = new List<int> { 4 };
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
