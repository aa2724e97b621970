using Game;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.Butterflies;

public class ButterfliesLevelDataTests
{
    [Theory]
    // level asked, butterflies, seconds
    [InlineData(1, 4, 30)]
    [InlineData(2, 5, 45)]
    [InlineData(3, 6, 50)]
    [InlineData(6, 9, 65)]
    [InlineData(7, 10, 70)]
    [InlineData(8, 10, 70)]
    [InlineData(100, 10, 70)]
    [InlineData(0, 4, 30)]
    [InlineData(-1, 4, 30)]
    public void Levels_read_through_the_dispatcher(int level, int butterflies, int seconds)
    {
        var data = LevelTables.Get<ButterfliesLevelData>(GameType.Butterflies, level);

        LevelTables.AssertBase(data, 3, seconds);
        Assert.Equal(butterflies, data.ButterflyCount);
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => ButterfliesLevelDataController.GetLevelData(level), level);
    }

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
