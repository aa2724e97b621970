using Zendralith.Game.Tests.WordsGames;
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

public class WordHuntLevelDataTests
{
    [Theory]
    // level asked, columns (board rows), rows (board columns), seconds, random letters
    [InlineData(1, 7, 7, 120, false)]
    [InlineData(2, 7, 8, 120, false)]
    [InlineData(4, 8, 8, 180, false)]
    [InlineData(7, 9, 10, 180, false)]
    [InlineData(8, 9, 11, 210, true)]
    [InlineData(10, 9, 13, 210, true)]
    [InlineData(30, 9, 13, 210, true)]
    [InlineData(0, 7, 7, 120, false)]
    [InlineData(-2, 7, 7, 120, false)]
    public void Levels_read_through_the_dispatcher(int level, int columns, int rows, int seconds, bool randomLetters)
    {
        var data = LevelTables.Get<WordHuntLevelData>(GameType.WordHunt, level);

        LevelTables.AssertBase(data, 3, seconds);
        Assert.Equal((columns, rows, randomLetters), (data.Columns, data.Rows, data.RandomLetters));
        Assert.True(data.Diagonal && data.Backward);
        Assert.Equal(4, data.MinWordLen);
        Assert.Equal([4, 4, 4, 5, 5, 5, 6, 6, 7, 7], data.Words);
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_gives_the_defaults_below_1(int level)
    {
        var data = WordHuntLevelDataController.GetLevelData(level);

        LevelTables.AssertBase(data, 3, 120);
        Assert.Equal((7, 7, false), (data.Columns, data.Rows, data.RandomLetters));
    }

    [Theory]
    [InlineData("English", "FLOWER", "PEACE", "YEASYCH")]
    [InlineData("Turkish", "DEFTER", "KALEM", "YMASYCH")]
    [InlineData("German", "FLOWER", "PEACE", "YEASYCH")]
    public void The_tutorial_question_follows_the_language_and_its_words_stand_at_their_cells(string language, string first, string second, string topRow)
    {
        var question = WordHuntQuestionData.TutorialQuestion(language);

        Assert.Equal((7, 7), (question.Letters.GetLength(0), question.Letters.GetLength(1)));
        Assert.Equal(topRow, new string(Enumerable.Range(0, 7).Select(c => question.Letters[0, c]).ToArray()));
        Assert.Equal([first, second], question.PossibleWords);
        Assert.Equal(2, question.CorrectWordPositions.Count);
        for (var k = 0; k < 2; k++)
        {
            var spelled = new string(question.CorrectWordPositions[k].Select(cell => question.Letters[cell.X, cell.Y]).ToArray());
            Assert.Equal(question.PossibleWords[k], spelled);
        }

        Assert.All(question.Letters.Cast<char>(), letter => Assert.InRange(letter, 'A', 'Z'));
    }

    [Fact]
    public void The_tutorial_grids_hold_every_cell_of_both_languages()
    {
        string Grid(string language)
        {
            var letters = WordHuntQuestionData.TutorialQuestion(language).Letters;
            return string.Join("/", Enumerable.Range(0, 7).Select(r => new string(Enumerable.Range(0, 7).Select(c => letters[r, c]).ToArray())));
        }

        Assert.Equal("YEASYCH/GACOQIC/OLSAGIQ/XPNSEQE/YBAEEPB/FLOWERG/TWUZZWQ", Grid("English"));
        Assert.Equal("YMASYCH/GAEOPIC/OLSLGIJ/RPNSAHE/YBAEEKB/DEFTERG/TOUZZVL", Grid("Turkish"));
    }

    [Fact]
    public void The_parameterless_tutorial_question_reads_the_current_language_and_is_new_on_every_call()
    {
        Assert.Equal("FLOWER", WordHuntQuestionData.TutorialQuestion().PossibleWords[0]);

        using var language = new LanguageScope("tr");
        var question = WordHuntQuestionData.TutorialQuestion();
        Assert.Equal("DEFTER", question.PossibleWords[0]);

        question.PossibleWords.Clear();
        Assert.Equal(2, WordHuntQuestionData.TutorialQuestion().PossibleWords.Count);
    }
}
