/*
 * Checks the fixed tutorial question: its word, its lack of extra letters, and that each call
 * builds a separate object, so changes to one cannot reach the next.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterBubbles;

public class LetterBubblesLevelDataTests
{
    [Fact]
    public void The_tutorial_question_is_STAR_without_extra_letters_and_new_on_every_call()
    {
        var question = LetterBubblesQuestionData.TutorialQuestion();

        Assert.Equal("STAR", question.Word);
        Assert.Empty(question.ExtraLetters);
        Assert.NotSame(question, LetterBubblesQuestionData.TutorialQuestion());
    }
}
