using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

public class CubeLevelDataTests
{
    [Theory]
    // level asked, seconds, cubes, change rotation, change colour, show digits
    [InlineData(1, 60, 6, true, false, true)]
    [InlineData(2, 60, 5, true, false, true)]
    [InlineData(3, 90, 6, false, true, false)]
    [InlineData(4, 120, 5, false, true, false)]
    [InlineData(8, 120, 5, false, true, false)]
    [InlineData(0, 60, 6, true, false, true)]
    [InlineData(-1, 60, 6, true, false, true)]
    public void Levels_read_through_the_dispatcher(int level, int seconds, int cubes, bool changeRotation, bool changeColor, bool showDigits)
    {
        var data = LevelTables.Get<CubeLevelData>(GameType.Cube, level);

        LevelTables.AssertBase(data, 1, seconds);
        Assert.Equal((cubes, changeRotation, changeColor, false, showDigits), (data.CubeCount, data.ChangeRotation, data.ChangeColor, data.ChangeDigit, data.ShowDigits));
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => CubeLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new CubeLevelData();

        LevelTables.AssertBase(data, 1, 60);
        Assert.Equal((6, true, false, false, true, 4), (data.CubeCount, data.ChangeRotation, data.ChangeColor, data.ChangeDigit, data.ShowDigits, data.GetMaxLevel()));
    }

    [Fact]
    public void A_new_question_record_is_empty()
    {
        var question = new CubeQuestionData();

        Assert.Empty(question.CorrectCubeData);
        Assert.Equal(default, question.FakeCubeData);
        Assert.False(question.DigitEnabled);
    }
}
