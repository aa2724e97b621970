/*
 * Checks the default values of a level record and the fixed tutorial question of Word Wheel. The
 * tutorial question is built anew on each call, so a caller may change its letters without
 * touching the next one.
 */
using Game;
using Game.Zendralith.Games.WordsGames.WordWheel;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

public class WordWheelLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new WordWheelLevelData();

        LevelTables.AssertBase(data, 3, 40);
        Assert.Equal((5, 2, 3, true, 8), (data.Length, data.DifferentLettersCount, data.Difference, data.CircularAlphabet, data.GetMaxLevel()));
    }

    [Fact]
    public void The_tutorial_question_turns_the_last_letter_of_STAR_on_a_wheel_N_to_R_and_is_new_on_every_call()
    {
        var question = WordWheelQuestionData.TutorialQuestion();

        Assert.Equal("STAR", question.Word);
        Assert.Equal([3], question.DifferentIndexes);
        // The answer R is the last of five letters and the wheel starts on the middle one, P, so
        // the player has to turn it by two.
        Assert.Equal("NOPQR", new string(Assert.Single(question.DifferentLetterWheels)));

        question.DifferentLetterWheels[0][0] = 'X';
        Assert.Equal('N', WordWheelQuestionData.TutorialQuestion().DifferentLetterWheels[0][0]);
    }
}
