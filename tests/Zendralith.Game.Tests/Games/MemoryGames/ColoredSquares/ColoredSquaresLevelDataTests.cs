/*
 * Pins the numbers ColoredSquares starts from: the defaults of a newly constructed level data
 * object, the shared animation timings and the fixed tutorial grid.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.ColoredSquares;

public class ColoredSquaresLevelDataTests
{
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
        // The tutorial tests tap these same indices, so a change here has to be made there too.
        Assert.Equal([2, 3, 6], ColoredSquaresTutorialLevelData.SelectedSquares);
    }
}
