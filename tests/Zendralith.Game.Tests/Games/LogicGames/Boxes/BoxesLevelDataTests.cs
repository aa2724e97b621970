/*
 * Pins the built-in Boxes tutorial question: its counts, its five statements in chest order, and
 * the fact that one caller's change cannot reach the next.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Boxes;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.LogicGames.Boxes;

public class BoxesLevelDataTests
{
    [Fact]
    public void The_tutorial_question_hides_one_ball_in_chest_2_with_the_lie_on_chest_4_and_is_new_on_every_read()
    {
        var question = BoxesQuestionData.TutorialQuestion;

        Assert.Equal((1, 1), (question.BallCount, question.LieCount));
        Assert.Equal(
            ["4|False|False|2", "3|True|False|0", "1|False|False|0", "2|False|True|0", "1|False|False|0"],
            question.Statements.Select(s => $"{s.StatementType}|{s.HasBall}|{s.IsLie}|{s.BoxIndex}"));

        // The edit goes into the instance already read; a later read still has the ball in chest 2
        // (index 1), so callers may change their question freely.
        question.Statements[1].HasBall = false;
        Assert.NotSame(question, BoxesQuestionData.TutorialQuestion);
        Assert.True(BoxesQuestionData.TutorialQuestion.Statements[1].HasBall);
    }
}
