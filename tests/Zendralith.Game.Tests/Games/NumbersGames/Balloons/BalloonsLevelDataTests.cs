/*
 * Pins the values a BalloonsLevelData has when nothing sets them, so a changed default is noticed
 * even where the level table overrides it, and the two numbers that the tutorial tests look up by
 * value.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

public class BalloonsLevelDataTests
{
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
