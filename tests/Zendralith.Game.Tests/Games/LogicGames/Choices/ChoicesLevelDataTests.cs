using Game;
using Game.Zendralith.Games.LogicGames.Choices;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

public class ChoicesLevelDataTests
{
    [Theory]
    // level asked, statements, choices per statement, seconds
    [InlineData(1, 3, 2, 120)]
    [InlineData(4, 3, 5, 120)]
    [InlineData(5, 4, 3, 120)]
    [InlineData(8, 5, 3, 120)]
    [InlineData(9, 5, 4, 150)]
    [InlineData(10, 5, 5, 150)]
    [InlineData(25, 5, 5, 150)]
    [InlineData(0, 3, 2, 120)]
    [InlineData(-7, 3, 2, 120)]
    public void Levels_read_through_the_dispatcher(int level, int items, int choices, int seconds)
    {
        var data = LevelTables.Get<ChoicesLevelData>(GameType.Choices, level);

        LevelTables.AssertBase(data, 1, seconds);
        Assert.Equal((items, choices), (data.ItemCount, data.ChoiceCount));
    }

    [Theory, InlineData(0), InlineData(-2)]
    public void The_table_itself_gives_the_defaults_below_1(int level)
    {
        var data = ChoicesLevelDataController.GetLevelData(level);

        LevelTables.AssertBase(data, 1, 120);
        Assert.Equal((3, 3), (data.ItemCount, data.ChoiceCount));
    }

    [Fact]
    public void The_tutorial_question_is_three_two_choice_statements_answered_B_A_B_and_new_on_every_read()
    {
        var question = ChoicesQuestionData.TutorialQuestion;

        Assert.Equal([0, 3, 5], question.Statements.Select(s => s.StatementIndex));
        Assert.Equal(["2", null, null], question.Statements.Select(s => s.Parameter));
        Assert.Equal(
            ["B|A|False", "A|B|True", "B|A|True", "A|B|False", "1-2|A|False", "1-3|B|True"],
            question.Statements.SelectMany(s => s.Choices).Select(c => $"{c.ChoiceText}|{c.ChoiceChar}|{c.IsCorrect}"));
        Assert.Equal(["B", "A", "B"], question.Statements.Select(s => s.Choices.Single(c => c.IsCorrect).ChoiceChar));

        question.Statements[0].Choices[0].IsCorrect = true;
        Assert.NotSame(question, ChoicesQuestionData.TutorialQuestion);
        Assert.False(ChoicesQuestionData.TutorialQuestion.Statements[0].Choices[0].IsCorrect);
    }
}
