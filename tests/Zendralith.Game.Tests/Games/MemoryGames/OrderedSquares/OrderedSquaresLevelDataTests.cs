using Game;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.OrderedSquares;

public class OrderedSquaresLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, columns, items, show seconds
    [InlineData(1, 3, 60, 3, 3, 3f)]
    [InlineData(2, 3, 40, 3, 4, 3f)]
    [InlineData(3, 3, 50, 3, 5, 3f)]
    [InlineData(4, 3, 50, 4, 5, 3f)]
    [InlineData(6, 3, 60, 4, 7, 3f)]
    [InlineData(7, 2, 60, 5, 8, 2f)]
    [InlineData(8, 2, 90, 5, 9, 2f)]
    [InlineData(9, 3, 90, 6, 10, 3f)]
    [InlineData(10, 3, 90, 6, 15, 3f)]
    [InlineData(12, 3, 90, 6, 15, 3f)]
    [InlineData(0, 3, 60, 3, 3, 3f)]
    [InlineData(-9, 3, 60, 3, 3, 3f)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int column, int items, float showForSeconds)
    {
        var data = LevelTables.Get<OrderedSquaresLevelData>(GameType.OrderedSquares, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((column, items, showForSeconds), (data.Column, data.ItemCount, data.ShowForSeconds));
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => OrderedSquaresLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void Defaults_timings_and_tutorial_grid()
    {
        var data = new OrderedSquaresLevelData();
        LevelTables.AssertBase(data, 3, 60);
        Assert.Equal((3, 3, 3f), (data.Column, data.ItemCount, data.ShowForSeconds));

        Assert.Equal(
            (1f, 0.3f, 0.3f, 0.3f, 1f, 1f),
            (OrderedSquaresGameParameters.ShowGridDuration, OrderedSquaresGameParameters.TurnAroundDuration,
                OrderedSquaresGameParameters.WaitBeforeRevealDuration, OrderedSquaresGameParameters.WaitBetweenRevealsDuration,
                OrderedSquaresGameParameters.WaitAfterRevealDuration, OrderedSquaresGameParameters.LevelEndWaitDuration));

        Assert.Equal((3, 3, 3.0f), (OrderedSquaresTutorialLevelData.Column, OrderedSquaresTutorialLevelData.ItemCount, OrderedSquaresTutorialLevelData.ShowForSeconds));
        Assert.Equal([0, 7, 2], OrderedSquaresTutorialLevelData.SelectedSquares);
    }
}
