using Game;
using Game.Zendralith.Games.VisualGames.Rotate;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Rotate;

public class RotateLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, rows, columns, hidden tiles
    [InlineData(1, 3, 90, 2, 4, 0)]
    [InlineData(3, 3, 90, 2, 4, 3)]
    [InlineData(4, 2, 180, 3, 6, 0)]
    [InlineData(6, 2, 180, 3, 6, 5)]
    [InlineData(7, 1, 100, 4, 8, 0)]
    [InlineData(9, 1, 100, 4, 8, 5)]
    [InlineData(10, 1, 100, 4, 8, 9)]
    [InlineData(25, 1, 100, 4, 8, 9)]
    [InlineData(0, 3, 90, 2, 4, 0)]
    [InlineData(-1, 3, 90, 2, 4, 0)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int rows, int columns, int hidden)
    {
        var data = LevelTables.Get<RotateLevelData>(GameType.Rotate, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((rows, columns, hidden), (data.RowCount, data.ColumnCount, data.HiddenPiecesCount));
    }

    [Theory, InlineData(0), InlineData(-1)]
    public void The_table_itself_rejects_levels_below_1(int level)
    {
        LevelTables.ThrowsLevelError(() => RotateLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new RotateLevelData();

        LevelTables.AssertBase(data, 3, 270);
        Assert.Equal((3, 6, 7), (data.RowCount, data.ColumnCount, data.HiddenPiecesCount));
    }

    [Fact]
    public void The_tutorial_question_is_4_rows_of_2_tiles_with_none_hidden_and_new_on_every_call()
    {
        var picture = new object();
        var question = RotateQuestionData.TutorialQuestion(picture);

        Assert.Same(picture, question.Texture);
        Assert.Equal(new[,] { { 1, 1 }, { 2, 3 }, { 1, 0 }, { 3, 1 } }, question.Rotations);
        Assert.Empty(question.HiddenPiecePositions);

        question.Rotations[3, 0] = 0;
        Assert.Equal(3, RotateQuestionData.TutorialQuestion().Rotations[3, 0]);
    }
}
