/*
 * Pins the default level values of UFOs, the names of its three properties and the fixed looks of
 * its tutorial.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.UFOs;

public class UFOsLevelDataTests
{
    [Fact]
    public void Defaults_property_names_and_tutorial_game()
    {
        var data = new UFOsLevelData();
        LevelTables.AssertBase(data, 20, 40);
        Assert.Equal((3, 10, 3, true), (data.MinUFOCount, data.MaxUFOCount, data.ChangeCount, data.DirectionAvailable));

        // GetNames sorts by underlying value, so this fixes the order of the members as well as
        // their spelling.
        Assert.Equal(["Count", "Color", "Shape"], Enum.GetNames<UFOLevelType>());
        // The tutorial shows 5 UFOs, then 6, then shape 0 in place of shape 5.
        Assert.Equal(
            (6, 5, 2, 5, 6, 0),
            (UFOsTutorialLevelData.MaxUFOCount, UFOsTutorialLevelData.InitialCount, UFOsTutorialLevelData.InitialColor,
                UFOsTutorialLevelData.InitialShape, UFOsTutorialLevelData.SecondCount, UFOsTutorialLevelData.ThirdShape));
    }
}
