using Game;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.UFOs;

public class UFOsLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, change count, direction available
    [InlineData(1, 10, 40, 2, false)]
    [InlineData(2, 10, 40, 3, false)]
    [InlineData(3, 20, 80, 2, true)]
    [InlineData(4, 20, 80, 3, true)]
    [InlineData(9, 20, 80, 3, true)]
    [InlineData(0, 10, 40, 2, false)]
    [InlineData(-1, 10, 40, 2, false)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int changeCount, bool directionAvailable)
    {
        var data = LevelTables.Get<UFOsLevelData>(GameType.UFOs, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((3, 10), (data.MinUFOCount, data.MaxUFOCount));
        Assert.Equal((changeCount, directionAvailable), (data.ChangeCount, data.DirectionAvailable));
    }

    [Theory, InlineData(0), InlineData(-2), InlineData(5)]
    public void The_table_itself_has_rows_for_1_to_4_only(int level)
    {
        LevelTables.ThrowsLevelError(() => UFOsLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void Defaults_property_names_and_tutorial_game()
    {
        var data = new UFOsLevelData();
        LevelTables.AssertBase(data, 20, 40);
        Assert.Equal((3, 10, 3, true), (data.MinUFOCount, data.MaxUFOCount, data.ChangeCount, data.DirectionAvailable));

        Assert.Equal(["Count", "Color", "Shape"], Enum.GetNames<UFOLevelType>());
        Assert.Equal(
            (6, 5, 2, 5, 6, 0),
            (UFOsTutorialLevelData.MaxUFOCount, UFOsTutorialLevelData.InitialCount, UFOsTutorialLevelData.InitialColor,
                UFOsTutorialLevelData.InitialShape, UFOsTutorialLevelData.SecondCount, UFOsTutorialLevelData.ThirdShape));
    }
}
