/*
 * Checks the test that decides whether a stored DigitPuzzle question can be shown on the board,
 * and the reading of its size. Check returns null for a playable question and otherwise a text
 * naming the first obstacle, which the cases compare word for word. Each case takes the valid
 * tutorial question and spoils one thing in it.
 */
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Game.Zendralith.QuestionGeneration;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

public sealed class DigitPuzzleFormatTests
{
    /// <summary>
    /// Numbers stand at even positions with operators between them, so n cells a side need 2n-1
    /// positions. Cell (r, c) is at [2r, 2c], which makes Question[2, 2] cell (1, 1). A 2 x 2
    /// puzzle has two rows and two columns, hence 4 results.
    /// </summary>
    public static TheoryData<string, Action<DigitPuzzleQuestionData>, string?> Questions => new()
    {
        { "the tutorial puzzle", _ => { }, null },
        { "a grid of even side", q => q.Question = new int[4, 4], "the grid is 4 x 4 positions" },
        { "a grid that is not square", q => q.Question = new int[3, 5], "the grid is 3 x 5 positions" },
        { "a grid of four cells a side", q => q.Question = new int[7, 7], "the grid is 7 x 7 positions" },
        { "hints of another shape", q => q.Hints = new int[5, 5], "the hints are 5 x 5 positions for a grid of 3 x 3" },
        { "a result missing", q => q.Answers = [1, 2, 3], "there are 3 results for 4 lines" },
        { "a zero in a cell", q => q.Question[0, 2] = 0, "cell (0, 1) holds 0" },
        { "a number too wide for a tile", q => q.Question[2, 2] = 100, "cell (1, 1) holds 100" },
        { "one number twice", q => q.Question[0, 0] = 5, "5 stands in two cells" },
        { "a hint that is not its cell's number", q => q.Hints[2, 0] = 4, "cell (1, 0) is given as 4 but holds 6" },
        { "an unknown operator, shown as a plus", q => q.Question[0, 1] = 9, null },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_tournament_question_is_played_only_when_the_board_can_show_it(string name, Action<DigitPuzzleQuestionData> change, string? reason)
    {
        // The change is made in place, so the cases rely on TutorialQuestion giving a fresh
        // question at each read.
        var question = DigitPuzzleQuestionData.TutorialQuestion;
        change(question);
        Assert.True(reason == DigitPuzzleFormat.Check(question), $"{name}: {DigitPuzzleFormat.Check(question)}");
    }

    [Fact]
    public void The_board_of_a_question_has_its_own_size_and_given_cells()
    {
        Assert.Equal((2, 1), DigitPuzzleFormat.Shape(DigitPuzzleQuestionData.TutorialQuestion));
        var generated = new DigitPuzzleQuestionGenerator().Generate_DigitPuzzle(true, true, 2, 3, 3);
        Assert.Null(DigitPuzzleFormat.Check(generated));
        Assert.Equal((3, 2), DigitPuzzleFormat.Shape(generated));
    }
}
