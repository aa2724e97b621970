/*
 * Pins the tutorial question's word, gap and extra letters, and checks that each call builds its
 * own list of gaps.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

public class LetterCircleLevelDataTests
{
    [Fact]
    public void The_tutorial_question_leaves_the_A_of_STAR_out_and_offers_nine_extra_letters_new_on_every_call()
    {
        var question = LetterCircleQuestionData.TutorialQuestion();

        Assert.Equal(("STAR", "STAR"), (question.Word, question.ShuffledWord));
        Assert.Equal([2], question.MissingIndexes);
        Assert.Equal("YFZLCZOOR", new string(question.ExtraLetters));
        Assert.Equal(10, question.MissingIndexes.Count + question.ExtraLetters.Length);

        // Changing the returned list must not reach the next caller; a shared list would read [2,
        // 0] here.
        question.MissingIndexes.Add(0);
        Assert.Equal([2], LetterCircleQuestionData.TutorialQuestion().MissingIndexes);
    }
}
