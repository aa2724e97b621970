/*
 * Pins the built-in Choices tutorial question, whose right answers other tests rely on when they
 * pick by position, and checks that a change to one read does not reach the next.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Choices;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

public class ChoicesLevelDataTests
{
    [Fact]
    public void The_tutorial_question_is_three_two_choice_statements_answered_B_A_B_and_new_on_every_read()
    {
        var question = ChoicesQuestionData.TutorialQuestion;

        Assert.Equal([0, 3, 5], question.Statements.Select(s => s.StatementIndex));
        Assert.Equal(["2", null, null], question.Statements.Select(s => s.Parameter));
        // All choices are flattened in statement order, two per statement, as text, label and
        // whether right. Text and label differ on purpose here: the first choice says "B" under
        // label A.
        Assert.Equal(
            ["B|A|False", "A|B|True", "B|A|True", "A|B|False", "1-2|A|False", "1-3|B|True"],
            question.Statements.SelectMany(s => s.Choices).Select(c => $"{c.ChoiceText}|{c.ChoiceChar}|{c.IsCorrect}"));
        Assert.Equal(["B", "A", "B"], question.Statements.Select(s => s.Choices.Single(c => c.IsCorrect).ChoiceChar));

        // This adds a second right choice to the copy already read; a fresh read must still mark
        // that choice as wrong.
        question.Statements[0].Choices[0].IsCorrect = true;
        Assert.NotSame(question, ChoicesQuestionData.TutorialQuestion);
        Assert.False(ChoicesQuestionData.TutorialQuestion.Statements[0].Choices[0].IsCorrect);
    }
}
