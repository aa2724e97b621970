/*
 * Pins the defaults of a ButterfliesLevelData made outside the level table, the game's timer
 * duration and speed, and the tutorial's butterfly count, so that changing one fails here.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.Butterflies;

public class ButterfliesLevelDataTests
{
    [Fact]
    public void Defaults_constants_and_tutorial_size()
    {
        var data = new ButterfliesLevelData();
        LevelTables.AssertBase(data, 3, 30);
        Assert.Equal(4, data.ButterflyCount);

        Assert.Equal((1.0f, 30.0f), (ButterfliesGameParameters.ButterflyClickTimerDuration, ButterfliesGameParameters.ButterflySpeed));
        Assert.Equal(4, ButterfliesTutorialLevelData.ButterflyCount);
    }
}
