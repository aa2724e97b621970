/*
 * Pins down two sources of Pieces settings: the defaults of a PiecesLevelData made directly, and
 * the fixed tutorial puzzle. The puzzle is compared cell by cell, because the tutorial's steps
 * rely on which piece comes at which index.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

public class PiecesLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new PiecesLevelData();

        LevelTables.AssertBase(data, 5, 150);
        // Holds for a record built with no arguments; the level table may set other values.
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
        // Nine distinct cells rule out a gap in the 3 x 3 grid, and nine in total rule out an
        // overlap.
        Assert.Equal(9, cells.Distinct().Count());
        Assert.Equal(9, cells.Count);

        // Emptying one question's list must not reach the next caller, so the call has to build
        // new lists.
        question.PuzzlePieces.Clear();
        Assert.Equal(3, PiecesQuestionData.TutorialQuestion().PuzzlePieces.Count);
    }
}
