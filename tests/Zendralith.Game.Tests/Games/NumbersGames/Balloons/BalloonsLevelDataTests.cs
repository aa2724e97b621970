using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

public class BalloonsLevelDataTests
{
    [Theory]
    // level asked, interval from, interval to, questions, seconds, seconds to rise, most numbers per goal
    [InlineData(1, 1, 10, 10, 150, 25, 2)]
    [InlineData(2, 10, 20, 20, 150, 25, 2)]
    [InlineData(3, 20, 30, 20, 150, 25, 3)]
    [InlineData(4, 10, 30, 20, 240, 25, 3)]
    [InlineData(6, 1, 40, 25, 300, 20, 3)]
    [InlineData(9, 1, 50, 30, 420, 20, 3)]
    [InlineData(10, 1, 100, 40, 500, 20, 3)]
    [InlineData(14, 1, 100, 40, 500, 20, 3)]
    [InlineData(0, 1, 10, 10, 150, 25, 2)]
    [InlineData(-6, 1, 10, 10, 150, 25, 2)]
    public void Levels_read_through_the_dispatcher(int level, int from, int to, int questions, int seconds, int timeTillBurst, int maxCountToSum)
    {
        var data = LevelTables.Get<BalloonsLevelData>(GameType.Balloons, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal(new Vector2Int(from, to), data.Interval);
        Assert.Equal((timeTillBurst, maxCountToSum, 5), (data.TimeTillBurst, data.MaxCountToSum, data.MinBalloonCountForQuestion));
    }

    [Theory, InlineData(0), InlineData(-1), InlineData(11)]
    public void The_table_itself_has_rows_for_1_to_10_only(int level)
    {
        LevelTables.ThrowsUnmatched(() => BalloonsLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new BalloonsLevelData();

        LevelTables.AssertBase(data, 20, 90);
        Assert.Equal(new Vector2Int(1, 10), data.Interval);
        Assert.Equal((5, 25, 2), (data.MinBalloonCountForQuestion, data.TimeTillBurst, data.MaxCountToSum));
    }

    [Fact]
    public void The_tutorial_balloons_are_4_and_6()
    {
        Assert.Equal([4, 6], BalloonsTutorialLevelData.Numbers);
    }
}
