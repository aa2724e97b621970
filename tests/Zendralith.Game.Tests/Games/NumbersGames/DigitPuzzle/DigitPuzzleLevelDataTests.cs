using Game;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

public class DigitPuzzleLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, grid size, hints, * and /
    [InlineData(1, 3, 60, 2, 1, false)]
    [InlineData(2, 3, 60, 2, 0, false)]
    [InlineData(3, 3, 60, 2, 0, true)]
    [InlineData(4, 2, 120, 3, 1, true)]
    [InlineData(5, 1, 90, 3, 0, true)]
    [InlineData(6, 1, 120, 3, 2, true)]
    [InlineData(8, 1, 240, 3, 0, true)]
    [InlineData(9, 1, 240, 3, 0, true)]
    [InlineData(0, 3, 60, 2, 1, false)]
    [InlineData(-2, 3, 60, 2, 1, false)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int size, int hints, bool multiplyAndDivide)
    {
        var data = LevelTables.Get<DigitPuzzleLevelData>(GameType.DigitPuzzle, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((size, size, hints), (data.RowCount, data.ColumnCount, data.HintCount));
        Assert.True(data.Addition && data.Subtraction);
        Assert.Equal((multiplyAndDivide, multiplyAndDivide), (data.Multiplication, data.Division));
    }

    [Theory, InlineData(0), InlineData(-5)]
    public void The_table_itself_matches_no_row_below_1(int level)
    {
        LevelTables.ThrowsUnmatched(() => DigitPuzzleLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new DigitPuzzleLevelData();

        LevelTables.AssertBase(data, 3, 60);
        Assert.True(data.Addition && data.Subtraction && data.Multiplication && data.Division);
        Assert.Equal((0, 2, 2), (data.HintCount, data.RowCount, data.ColumnCount));
    }

    [Fact]
    public void The_tutorial_question_is_a_2_by_2_grid_with_one_hint_and_is_new_on_every_read()
    {
        var question = DigitPuzzleQuestionData.TutorialQuestion;

        Assert.Equal(new[,] { { 2, -2, 3 }, { -2, -1, -1 }, { 6, -2, 5 } }, question.Question);
        Assert.Equal(new[,] { { 0, 0, 0 }, { 0, 0, 0 }, { 6, 0, 0 } }, question.Hints);
        Assert.Equal([-1, 1, -4, 8], question.Answers);

        question.Question[0, 0] = 9;
        Assert.Equal(2, DigitPuzzleQuestionData.TutorialQuestion.Question[0, 0]);
    }
}
