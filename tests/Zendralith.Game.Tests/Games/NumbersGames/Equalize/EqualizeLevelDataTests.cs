/*
 * Pins the defaults of a level record and the fixed tutorial question, read directly from the data
 * classes.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

public class EqualizeLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new EqualizeLevelData();

        LevelTables.AssertBase(data, 3, 60);
        // A record without a table entry asks for one deletion in an equation of 6 to 8
        // characters.
        Assert.Equal((6, 8, 1), (data.MinLength, data.MaxLength, data.ExtraBoxCount));
        Assert.True(data.ExtraOperators && data.Addition && data.Subtraction);
        Assert.False(data.Multiplication || data.Division || data.StaticRightHand);
    }

    [Fact]
    public void The_tutorial_question_deletes_the_7_of_25_plus_97_and_is_new_on_every_read()
    {
        var question = EqualizeQuestionData.TutorialQuestion;

        Assert.Equal("25+97", question.LeftEquation.Equation);
        // Index 4 of "25+97" is the 7; without it the left side is 25+9 = 34, which matches the
        // right side, so nothing is extra there.
        Assert.Equal([4], question.LeftEquation.ExtraIndexes);
        Assert.Equal("34", question.RightEquation.Equation);
        Assert.Empty(question.RightEquation.ExtraIndexes);

        // Changes the list of the question just read. The next read must still hold only index 4,
        // so neither the question nor its list may be shared.
        question.LeftEquation.ExtraIndexes.Add(0);
        var again = EqualizeQuestionData.TutorialQuestion;
        Assert.NotSame(question, again);
        Assert.Equal([4], again.LeftEquation.ExtraIndexes);
    }
}
