/*
 * Checks the values that a level record and a question record hold when they are created without
 * the level table or the generator.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

public class CubeLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new CubeLevelData();

        LevelTables.AssertBase(data, 1, 60);
        // By default six cubes show their digits, and only the rotation change is switched on.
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
