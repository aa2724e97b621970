using Game;
using Game.Zendralith.Games.AttentionGames.Arrows;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.AttentionGames.Arrows;

public class ArrowsLevelDataTests
{
    [Theory]
    // level asked, columns, rows, arrows, coloured, rotation, seconds
    [InlineData(1, 2, 2, 4, false, false, 30)]
    [InlineData(2, 3, 3, 7, true, false, 30)]
    [InlineData(3, 3, 3, 9, true, true, 30)]
    [InlineData(4, 4, 4, 16, true, false, 45)]
    [InlineData(6, 5, 5, 25, true, false, 60)]
    [InlineData(7, 5, 5, 25, true, true, 60)]
    [InlineData(40, 5, 5, 25, true, true, 60)]
    [InlineData(0, 2, 2, 4, false, false, 30)]
    [InlineData(-1, 2, 2, 4, false, false, 30)]
    public void Levels_read_through_the_dispatcher(int level, int column, int row, int arrows, bool colorAvailable, bool rotationAvailable, int seconds)
    {
        var data = LevelTables.Get<ArrowsLevelData>(GameType.Arrows, level);

        LevelTables.AssertBase(data, 3, seconds);
        Assert.Equal((column, row, arrows), (data.Column, data.Row, data.ArrowCount));
        Assert.Equal((colorAvailable, rotationAvailable), (data.ColorAvailable, data.RotationAvailable));
    }

    [Theory, InlineData(0), InlineData(-12)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => ArrowsLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void Defaults_enumerations_and_tutorial_boards()
    {
        var data = new ArrowsLevelData();
        LevelTables.AssertBase(data, 3, 60);
        Assert.Equal((5, 5, 25, true, true), (data.Column, data.Row, data.ArrowCount, data.ColorAvailable, data.RotationAvailable));

        Assert.Equal(["Up", "Left", "Down", "Right"], Enum.GetNames<ArrowDirection>());
        Assert.Equal(["Green", "Red", "Blue", "Purple"], Enum.GetNames<ArrowColor>());

        Assert.Equal(2, ArrowsTutorialLevelData.Column);
        Assert.Equal([ArrowDirection.Right, ArrowDirection.Right, ArrowDirection.Down, ArrowDirection.Up], ArrowsTutorialLevelData.FirstLevel);
        Assert.Equal([ArrowDirection.Left, ArrowDirection.Up, ArrowDirection.Up, ArrowDirection.Right], ArrowsTutorialLevelData.SecondLevel);
    }
}
