using Game;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterBubbles;

public class LetterBubblesLevelDataTests
{
    [Theory]
    // level asked, word length, bubbles, seconds
    [InlineData(1, 4, 4, 60)]
    [InlineData(2, 4, 5, 60)]
    [InlineData(4, 5, 6, 90)]
    [InlineData(5, 6, 7, 120)]
    [InlineData(7, 8, 9, 150)]
    [InlineData(8, 9, 11, 150)]
    [InlineData(30, 9, 11, 150)]
    [InlineData(0, 4, 4, 60)]
    [InlineData(-1, 4, 4, 60)]
    public void Levels_read_through_the_dispatcher(int level, int length, int letters, int seconds)
    {
        var data = LevelTables.Get<LetterBubblesLevelData>(GameType.LetterBubbles, level);

        LevelTables.AssertBase(data, 3, seconds);
        Assert.Equal((length, letters), (data.Length, data.LetterCount));
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_gives_the_empty_defaults_below_1(int level)
    {
        var data = LetterBubblesLevelDataController.GetLevelData(level);

        LevelTables.AssertBase(data, 3, 30);
        Assert.Equal((0, 0, 8), (data.Length, data.LetterCount, data.GetMaxLevel()));
    }

    [Fact]
    public void The_tutorial_question_is_STAR_without_extra_letters_and_new_on_every_call()
    {
        var question = LetterBubblesQuestionData.TutorialQuestion();

        Assert.Equal("STAR", question.Word);
        Assert.Empty(question.ExtraLetters);
        Assert.NotSame(question, LetterBubblesQuestionData.TutorialQuestion());
    }
}
