/*
 * Checks the values a Rotate level record starts with and the fixed question used by the tutorial.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Rotate;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Rotate;

public class RotateLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new RotateLevelData();

        LevelTables.AssertBase(data, 3, 270);
        // These defaults make a board of 3 x 6 = 18 tiles, 7 of them hidden.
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

        // Writes into the array just received: if calls shared one array, the next question would
        // show 0 here instead of 3.
        question.Rotations[3, 0] = 0;
        Assert.Equal(3, RotateQuestionData.TutorialQuestion().Rotations[3, 0]);
    }
}
