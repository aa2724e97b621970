/*
 * Pins the level defaults, the animation timings and the tutorial's fixed grid to exact values.
 * The play tests of this game hard-code waits that depend on these durations, so a changed
 * duration can call for changes there too.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.OrderedSquares;

public class OrderedSquaresLevelDataTests
{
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
        // Listed in number order: tile 0 carries 1, tile 7 carries 2 and tile 2 carries 3.
        Assert.Equal([0, 7, 2], OrderedSquaresTutorialLevelData.SelectedSquares);
    }
}
