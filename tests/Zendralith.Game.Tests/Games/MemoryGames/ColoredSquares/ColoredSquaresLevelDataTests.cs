using Game;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.ColoredSquares;

public class ColoredSquaresLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, columns, items, show seconds
    [InlineData(1, 3, 60, 3, 3, 3f)]
    [InlineData(2, 3, 30, 3, 4, 3f)]
    [InlineData(4, 3, 45, 4, 5, 3f)]
    [InlineData(6, 3, 45, 4, 7, 3f)]
    [InlineData(7, 2, 60, 5, 7, 2f)]
    [InlineData(8, 2, 60, 5, 8, 2f)]
    [InlineData(9, 1, 90, 6, 10, 3f)]
    [InlineData(10, 1, 90, 6, 15, 3f)]
    [InlineData(15, 1, 90, 6, 15, 3f)]
    [InlineData(0, 3, 60, 3, 3, 3f)]
    [InlineData(-2, 3, 60, 3, 3, 3f)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int column, int items, float showForSeconds)
    {
        var data = LevelTables.Get<ColoredSquaresLevelData>(GameType.ColoredSquares, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((column, items, showForSeconds), (data.Column, data.ItemCount, data.ShowForSeconds));
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_matches_no_row_at_0_or_below(int level)
    {
        LevelTables.ThrowsUnmatched(() => ColoredSquaresLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void Defaults_timings_and_tutorial_grid()
    {
        var data = new ColoredSquaresLevelData();
        LevelTables.AssertBase(data, 3, 100);
        Assert.Equal((3, 3, 3f), (data.Column, data.ItemCount, data.ShowForSeconds));

        Assert.Equal(
            (1f, 0.3f, 0.3f, 2f, 1f),
            (ColoredSquareGameParameters.ShowGridDuration, ColoredSquareGameParameters.TurnAroundDuration,
                ColoredSquareGameParameters.WaitBeforeRevealDuration, ColoredSquareGameParameters.WaitAfterRevealDuration,
                ColoredSquareGameParameters.LevelEndWaitDuration));

        Assert.Equal((3, 3, 3.0f), (ColoredSquaresTutorialLevelData.Column, ColoredSquaresTutorialLevelData.ItemCount, ColoredSquaresTutorialLevelData.ShowForSeconds));
        Assert.Equal([2, 3, 6], ColoredSquaresTutorialLevelData.SelectedSquares);
    }
}
