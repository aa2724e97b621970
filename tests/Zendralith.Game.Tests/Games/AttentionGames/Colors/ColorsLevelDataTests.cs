using Game;
using Game.Zendralith.Games.AttentionGames.Colors;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.Colors;

public class ColorsLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, colour count
    [InlineData(1, 15, 60, 2)]
    [InlineData(2, 25, 75, 2)]
    [InlineData(3, 25, 75, 4)]
    [InlineData(4, 30, 90, 4)]
    [InlineData(5, 25, 75, 6)]
    [InlineData(7, 25, 75, 8)]
    [InlineData(8, 30, 90, 8)]
    [InlineData(9, 30, 90, 8)]
    [InlineData(0, 15, 60, 2)]
    [InlineData(-1, 15, 60, 2)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int colorCount)
    {
        var data = LevelTables.Get<ColorsLevelData>(GameType.Colors, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((colorCount, true), (data.ColorCount, data.ReplaceColors));
    }

    [Theory, InlineData(0), InlineData(-1), InlineData(9)]
    public void The_table_itself_has_rows_for_1_to_8_only(int level)
    {
        LevelTables.ThrowsUnmatched(() => ColorsLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new ColorsLevelData();

        LevelTables.AssertBase(data, 30, 40);
        Assert.Equal((8, true), (data.ColorCount, data.ReplaceColors));
    }
}
