using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

public class LetterCircleLevelDataTests
{
    [Theory]
    // level asked, letters, gaps, seconds
    [InlineData(1, 4, 1, 60)]
    [InlineData(2, 5, 1, 60)]
    [InlineData(3, 5, 2, 75)]
    [InlineData(6, 6, 3, 90)]
    [InlineData(7, 7, 2, 120)]
    [InlineData(9, 8, 3, 150)]
    [InlineData(10, 9, 4, 150)]
    [InlineData(25, 9, 4, 150)]
    [InlineData(0, 4, 1, 60)]
    [InlineData(-1, 4, 1, 60)]
    public void Levels_read_through_the_dispatcher(int level, int length, int gaps, int seconds)
    {
        var data = LevelTables.Get<LetterCircleLevelData>(GameType.LetterCircle, level);

        LevelTables.AssertBase(data, 3, seconds);
        Assert.Equal((length, gaps), (data.Length, data.MissingLetterCount));
    }

    [Theory, InlineData(0), InlineData(-4)]
    public void The_table_itself_gives_the_defaults_below_1(int level)
    {
        var data = LetterCircleLevelDataController.GetLevelData(level);

        LevelTables.AssertBase(data, 3, 30);
        Assert.Equal((4, 1), (data.Length, data.MissingLetterCount));
    }

    [Fact]
    public void The_tutorial_question_leaves_the_A_of_STAR_out_and_offers_nine_extra_letters_new_on_every_call()
    {
        var question = LetterCircleQuestionData.TutorialQuestion();

        Assert.Equal(("STAR", "STAR"), (question.Word, question.ShuffledWord));
        Assert.Equal([2], question.MissingIndexes);
        Assert.Equal("YFZLCZOOR", new string(question.ExtraLetters));
        Assert.Equal(10, question.MissingIndexes.Count + question.ExtraLetters.Length);

        question.MissingIndexes.Add(0);
        Assert.Equal([2], LetterCircleQuestionData.TutorialQuestion().MissingIndexes);
    }
}
