using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

public class PiecesLevelDataTests
{
    [Theory]
    // level asked, questions, seconds, rows, columns, pieces, turn and flip
    [InlineData(1, 3, 150, 4, 4, 6, true)]
    [InlineData(2, 3, 150, 5, 4, 7, true)]
    [InlineData(3, 2, 180, 5, 5, 8, true)]
    [InlineData(4, 2, 180, 6, 5, 9, true)]
    [InlineData(5, 1, 180, 6, 6, 11, false)]
    [InlineData(7, 1, 180, 7, 7, 13, false)]
    [InlineData(8, 1, 180, 7, 7, 13, false)]
    [InlineData(0, 3, 150, 4, 4, 6, true)]
    [InlineData(-1, 3, 150, 4, 4, 6, true)]
    public void Levels_read_through_the_dispatcher(int level, int questions, int seconds, int rows, int columns, int pieces, bool turnAndFlip)
    {
        var data = LevelTables.Get<PiecesLevelData>(GameType.Pieces, level);

        LevelTables.AssertBase(data, questions, seconds);
        Assert.Equal((rows, columns, pieces, 1), (data.RowCount, data.ColumnCount, data.PiecesCount, data.ExtraPiecesCount));
        Assert.Equal((turnAndFlip, turnAndFlip), (data.RotationAvailable, data.FlipAvailable));
    }

    [Theory, InlineData(0), InlineData(-1), InlineData(8)]
    public void The_table_itself_has_rows_for_1_to_7_only(int level)
    {
        LevelTables.ThrowsLevelError(() => PiecesLevelDataController.GetLevelData(level), level);
    }

    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new PiecesLevelData();

        LevelTables.AssertBase(data, 5, 150);
        Assert.Equal((8, 8, 16, 4, 7), (data.RowCount, data.ColumnCount, data.PiecesCount, data.ExtraPiecesCount, data.GetMaxLevel()));
        Assert.True(data.RotationAvailable && data.FlipAvailable);
    }

    [Fact]
    public void The_tutorial_puzzle_covers_the_3_by_3_grid_exactly_once_and_is_new_on_every_call()
    {
        var question = PiecesQuestionData.TutorialQuestion();

        Assert.Equal((3, 3, false, false), (question.RowCount, question.ColumnCount, question.IsRotationAvailable, question.IsFlipAvailable));
        Assert.Equal(
            [
                [new Vector2Int(0, 2), new Vector2Int(1, 1), new Vector2Int(1, 2)],
                [new Vector2Int(2, 2), new Vector2Int(2, 1)],
                [new Vector2Int(0, 1), new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 0)],
            ],
            question.PuzzlePieces);

        var cells = question.PuzzlePieces.SelectMany(p => p).ToList();
        Assert.Equal(9, cells.Distinct().Count());
        Assert.Equal(9, cells.Count);

        question.PuzzlePieces.Clear();
        Assert.Equal(3, PiecesQuestionData.TutorialQuestion().PuzzlePieces.Count);
    }
}
