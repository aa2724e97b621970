/*
 * Pins the defaults of a ColorsLevelData made without the level table, so that changing one of
 * them fails here.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Colors;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.Colors;

public class ColorsLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new ColorsLevelData();

        LevelTables.AssertBase(data, 30, 40);
        Assert.Equal((8, true), (data.ColorCount, data.ReplaceColors));
    }
}
