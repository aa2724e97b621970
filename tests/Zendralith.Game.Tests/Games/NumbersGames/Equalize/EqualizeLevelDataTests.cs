using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

public class EqualizeLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, min, max, extra boxes, extra operators, * and /, static right hand
    [InlineData(1, 3, 60, 6, 8, 1, false, false, true)]
    [InlineData(2, 3, 60, 8, 11, 1, false, false, true)]
    [InlineData(5, 2, 105, 11, 13, 1, true, false, false)]
    [InlineData(7, 2, 150, 13, 15, 2, true, false, false)]
    [InlineData(8, 1, 150, 13, 15, 2, true, true, false)]
    [InlineData(10, 1, 300, 15, 18, 2, true, true, false)]
    [InlineData(12, 1, 300, 15, 18, 2, true, true, false)]
    [InlineData(0, 3, 60, 6, 8, 1, false, false, true)]
    [InlineData(-4, 3, 60, 6, 8, 1, false, false, true)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int minLength, int maxLength,
        int extraBoxes, bool extraOperators, bool multiplyAndDivide, bool staticRightHand)
    {
        var data = LevelTables.Get<EqualizeLevelData>(GameType.Equalize, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((minLength, maxLength, extraBoxes), (data.MinLength, data.MaxLength, data.ExtraBoxCount));
        Assert.Equal(extraOperators, data.ExtraOperators);
        Assert.True(data.Addition && data.Subtraction);
        Assert.Equal(multiplyAndDivide, data.Multiplication);
        Assert.Equal(multiplyAndDivide, data.Division);
        Assert.Equal(staticRightHand, data.StaticRightHand);
        Assert.False(data.Fraction || data.FractionalAnswer);
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => EqualizeLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new EqualizeLevelData();

        LevelTables.AssertBase(data, 3, 60);
        Assert.Equal((6, 8, 1), (data.MinLength, data.MaxLength, data.ExtraBoxCount));
        Assert.True(data.ExtraOperators && data.Addition && data.Subtraction);
        Assert.False(data.Multiplication || data.Division || data.StaticRightHand);
    }

    [Fact]
    public void The_tutorial_question_deletes_the_7_of_25_plus_97_and_is_new_on_every_read()
    {
        var question = EqualizeQuestionData.TutorialQuestion;

        Assert.Equal("25+97", question.LeftEquation.Equation);
        Assert.Equal([4], question.LeftEquation.ExtraIndexes);
        Assert.Equal("34", question.RightEquation.Equation);
        Assert.Empty(question.RightEquation.ExtraIndexes);

        question.LeftEquation.ExtraIndexes.Add(0);
        var again = EqualizeQuestionData.TutorialQuestion;
        Assert.NotSame(question, again);
        Assert.Equal([4], again.LeftEquation.ExtraIndexes);
    }
}
