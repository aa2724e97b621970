using Game;
using Game.Zendralith.Games.MemoryGames.Kites;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

public class KitesLevelDataTests
{
    [Theory]
    // level asked, kites after the clouds, questions, seconds
    [InlineData(1, 4, 1, 24)]
    [InlineData(2, 5, 3, 30)]
    [InlineData(5, 8, 3, 48)]
    [InlineData(9, 12, 3, 72)]
    [InlineData(10, 13, 3, 78)]
    [InlineData(30, 13, 3, 78)]
    [InlineData(0, 4, 1, 24)]
    [InlineData(-1, 4, 1, 24)]
    public void Levels_read_through_the_dispatcher(int level, int items, int questions, int seconds)
    {
        var data = LevelTables.Get<KitesLevelData>(GameType.Kites, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal(items, data.ItemCount);
    }

    [Theory, InlineData(0), InlineData(-8)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => KitesLevelDataController.GetLevelData(level), level);
    }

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
        Assert.Equal(5, KitesTutorialLevelData.ItemCount);
    }
}
