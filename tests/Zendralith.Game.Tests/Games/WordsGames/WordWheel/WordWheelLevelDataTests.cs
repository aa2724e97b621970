using Game;
using Game.Zendralith.Games.WordsGames.WordWheel;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

public class WordWheelLevelDataTests
{
    [Theory]
    // level asked, seconds, word length, wheels, half-width
    [InlineData(1, 60, 4, 2, 1)]
    [InlineData(2, 60, 4, 2, 2)]
    [InlineData(3, 90, 4, 3, 1)]
    [InlineData(5, 90, 5, 2, 2)]
    [InlineData(6, 120, 5, 3, 2)]
    [InlineData(7, 150, 6, 3, 2)]
    [InlineData(8, 150, 6, 3, 3)]
    [InlineData(20, 150, 6, 3, 3)]
    [InlineData(0, 60, 4, 2, 1)]
    [InlineData(-1, 60, 4, 2, 1)]
    public void Levels_read_through_the_dispatcher(int level, int seconds, int length, int wheels, int difference)
    {
        var data = LevelTables.Get<WordWheelLevelData>(GameType.WordWheel, level);

        LevelTables.AssertBase(data, 3, seconds);
        Assert.Equal((length, wheels, difference, true), (data.Length, data.DifferentLettersCount, data.Difference, data.CircularAlphabet));
    }

    [Theory, InlineData(0), InlineData(-3)]
    public void The_table_itself_has_no_record_below_1(int level)
    {
        Assert.Null(WordWheelLevelDataController.GetLevelData(level));
    }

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
        Assert.Equal("NOPQR", new string(Assert.Single(question.DifferentLetterWheels)));

        question.DifferentLetterWheels[0][0] = 'X';
        Assert.Equal('N', WordWheelQuestionData.TutorialQuestion().DifferentLetterWheels[0][0]);
    }
}
