using Game;
using Game.Zendralith.Games.LogicGames.Boxes;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.LogicGames.Boxes;

public class BoxesLevelDataTests
{
    [Theory]
    // level asked, balls, lies, seconds
    [InlineData(1, 1, 1, 120)]
    [InlineData(2, 1, 2, 120)]
    [InlineData(3, 2, 2, 120)]
    [InlineData(4, 2, 3, 150)]
    [InlineData(5, 3, 3, 150)]
    [InlineData(6, 3, 4, 180)]
    [InlineData(7, 3, 4, 180)]
    [InlineData(100, 3, 4, 180)]
    [InlineData(0, 1, 1, 120)]
    [InlineData(-5, 1, 1, 120)]
    public void Levels_read_through_the_dispatcher(int level, int balls, int lies, int seconds)
    {
        var data = LevelTables.Get<BoxesLevelData>(GameType.Boxes, level);

        LevelTables.AssertBase(data, 1, seconds);
        Assert.Equal((5, balls, lies), (data.BoxCount, data.BallCount, data.LieCount));
    }

    [Theory, InlineData(0), InlineData(-1), InlineData(7), InlineData(100)]
    public void The_table_itself_gives_the_defaults_outside_1_to_6(int level)
    {
        var data = BoxesLevelDataController.GetLevelData(level);

        LevelTables.AssertBase(data, 1, 120);
        Assert.Equal((5, 1, 1, 6), (data.BoxCount, data.BallCount, data.LieCount, data.GetMaxLevel()));
    }

    [Fact]
    public void The_tutorial_question_hides_one_ball_in_chest_2_with_the_lie_on_chest_4_and_is_new_on_every_read()
    {
        var question = BoxesQuestionData.TutorialQuestion;

        Assert.Equal((1, 1), (question.BallCount, question.LieCount));
        Assert.Equal(
            ["4|False|False|2", "3|True|False|0", "1|False|False|0", "2|False|True|0", "1|False|False|0"],
            question.Statements.Select(s => $"{s.StatementType}|{s.HasBall}|{s.IsLie}|{s.BoxIndex}"));

        question.Statements[1].HasBall = false;
        Assert.NotSame(question, BoxesQuestionData.TutorialQuestion);
        Assert.True(BoxesQuestionData.TutorialQuestion.Statements[1].HasBall);
    }
}
