/*
 * Pins the defaults of a new ArrowsLevelData, the names and order of the two enums and the fixed
 * tutorial boards, so that a change to one of them fails here.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Arrows;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.Arrows;

public class ArrowsLevelDataTests
{
    [Fact]
    public void Defaults_enumerations_and_tutorial_boards()
    {
        var data = new ArrowsLevelData();
        LevelTables.AssertBase(data, 3, 60);
        Assert.Equal((5, 5, 25, true, true), (data.Column, data.Row, data.ArrowCount, data.ColorAvailable, data.RotationAvailable));

        // GetNames lists by value, so the order is checked too; the arrows' rotation is worked out
        // from these values.
        Assert.Equal(["Up", "Left", "Down", "Right"], Enum.GetNames<ArrowDirection>());
        Assert.Equal(["Green", "Red", "Blue", "Purple"], Enum.GetNames<ArrowColor>());

        Assert.Equal(2, ArrowsTutorialLevelData.Column);
        // Both boards have a clear majority: two Right here, two Up in the second, against one
        // each of two others.
        Assert.Equal([ArrowDirection.Right, ArrowDirection.Right, ArrowDirection.Down, ArrowDirection.Up], ArrowsTutorialLevelData.FirstLevel);
        Assert.Equal([ArrowDirection.Left, ArrowDirection.Up, ArrowDirection.Up, ArrowDirection.Right], ArrowsTutorialLevelData.SecondLevel);
    }
}
