/*
 * Pins the Kites level defaults, the shared timings and the tutorial's kite count, which the play
 * tests build on when they run the host for set times.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.Kites;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

public class KitesLevelDataTests
{
    [Fact]
    public void Defaults_timings_and_tutorial_size()
    {
        var data = new KitesLevelData();
        LevelTables.AssertBase(data, 3, 90);
        Assert.Equal(4, data.ItemCount);

        Assert.Equal(
            (4f, 3f, 1f, 1f),
            (KitesGameParameters.CloudAnimationTotalDuration, KitesGameParameters.WaitBeforeCloudAnimation,
                KitesGameParameters.WaitAfterLevelEndDuration, KitesGameParameters.LevelEndCloudDuration));
        // Four kites on show from the start and one that joins.
        Assert.Equal(5, KitesTutorialLevelData.ItemCount);
    }
}
