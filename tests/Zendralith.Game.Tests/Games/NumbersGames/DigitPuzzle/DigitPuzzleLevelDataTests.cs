/*
 * Pins the values a level record starts with and the fixed question the tutorial plays, reading
 * both straight from the data classes without a scene.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

public class DigitPuzzleLevelDataTests
{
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
        // The answers fit the rows and then the columns: 2 - 3 = -1, 6 - 5 = 1, 2 - 6 = -4 and 3 +
        // 5 = 8.
        Assert.Equal([-1, 1, -4, 8], question.Answers);

        // Writing into the array just read must not reach the next reader, which still finds 2
        // here.
        question.Question[0, 0] = 9;
        Assert.Equal(2, DigitPuzzleQuestionData.TutorialQuestion.Question[0, 0]);
    }
}
