/*
 * Checks the fixed tutorial question of Word Hunt: its language, its letters, its word cells and
 * the independence of its copies. Letters is indexed by row and then column, and a cell's X and Y
 * follow the same order. The words and their cell lists are parallel, so entry k of one belongs to
 * entry k of the other.
 */
using Zendralith.Game.Tests.WordsGames;
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

public class WordHuntLevelDataTests
{
    /// <summary>
    /// Turkish has its own grid; German stands for a language without one and gets the English
    /// question.
    /// </summary>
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
            // Reads the letters in the stored order, so direction matters: PEACE runs diagonally
            // up from row 4, column 5 to row 0, column 1.
            var spelled = new string(question.CorrectWordPositions[k].Select(cell => question.Letters[cell.X, cell.Y]).ToArray());
            Assert.Equal(question.PossibleWords[k], spelled);
        }

        // The Turkish grid keeps to plain A to Z as well, with no letter such as İ or Ğ.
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

        // Rows are joined with slashes from the top down, so row 5 shows FLOWER followed by its
        // filler G.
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

        // Emptying the list of one question must not reach the next one, which would otherwise
        // come back without words.
        question.PossibleWords.Clear();
        Assert.Equal(2, WordHuntQuestionData.TutorialQuestion().PossibleWords.Count);
    }
}
