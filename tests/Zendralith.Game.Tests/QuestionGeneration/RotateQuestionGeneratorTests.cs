/*
 * Checks the generator of picture rotation questions: which picture it picks, which tiles it hides
 * and how far the others are turned. The generator gets its pictures from a function, so the tests
 * hand it plain strings instead of textures. QuestionRandomScope replaces its random source where
 * a test needs exact or repeatable draws, and must be open before the question is made. Hidden
 * cells are given as row and column, while Rotations is indexed by column and then row, so the
 * checks swap the indexes between the two.
 */
using Game.Zendralith.Games.VisualGames.Rotate;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class RotateQuestionGeneratorTests
{
    /// <summary>
    /// The first entry is the tutorial picture, which must never be chosen, so four candidates
    /// remain.
    /// </summary>
    private static readonly object?[] FivePictures = ["tutorial", "p1", "p2", "p3", "p4"];

    private static RotateQuestionData Generate(RotateQuestionGenerator generator, int level)
        => (RotateQuestionData)generator.GenerateQuestion(RotateLevelDataController.GetLevelData(level));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Without_a_picture_besides_the_tutorials_the_first_question_fails_with_a_clear_message(int count)
    {
        // The generator's function returns this same list, so pictures added later are visible to
        // it without building a new generator.
        var pictures = new List<object?>(FivePictures.Take(count));
        var generator = new RotateQuestionGenerator(() => pictures);

        var error = Assert.Throws<InvalidOperationException>(() => Generate(generator, 1));
        Assert.Contains("at least two pictures", error.Message);
        Assert.Contains($"found {count}", error.Message);

        // Nothing was kept from the failed call: once pictures exist, questions come.
        pictures.AddRange(FivePictures.Skip(count).Take(3 - count));
        // Both cases end with tutorial, p1 and p2: count 0 adds three pictures and count 1 adds
        // two. The same generator must now work.
        Assert.Contains(Generate(generator, 1).Texture, new[] { "p1", "p2" });
    }

    [Fact]
    public void With_two_pictures_the_only_candidate_repeats_instead_of_being_waited_for()
    {
        // Normally a picture may not follow itself. With one candidate that rule could never be
        // met, so a redraw loop would hang on the second question.
        var generator = new RotateQuestionGenerator(() => ["tutorial", "only"]);
        Assert.Equal("only", Generate(generator, 2).Texture);
        Assert.Equal("only", Generate(generator, 2).Texture);
    }

    [Fact]
    public void A_question_whose_visible_tiles_all_start_unturned_is_drawn_again()
    {
        // Level 1: 2 x 4, nothing hidden. Picture 1, then eight unturned tiles (solved), then a real start.
        using var script = QuestionRandomScope.Scripted([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0, 0]);
        // The script holds 17 values: one for the picture and two rounds of eight turns. The
        // picture is not drawn again, and the 3 is the fourth value of the second round, which
        // lands in column 3, row 0 of a grid four columns wide.
        var q = Generate(new RotateQuestionGenerator(() => FivePictures), 1);

        Assert.Equal("p1", q.Texture);
        Assert.Equal(new[,] { { 0, 0 }, { 0, 0 }, { 0, 0 }, { 3, 0 } }, q.Rotations); // [column, row]: drawn row by row
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, RotateLevelDataController.GetMaxLevel()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Questions_hide_the_levels_tiles_each_by_a_visible_one_and_turn_only_the_visible_ones(int levelNumber)
    {
        var level = RotateLevelDataController.GetLevelData(levelNumber);
        using var random = QuestionRandomScope.Seeded(levelNumber);
        var generator = new RotateQuestionGenerator(() => FivePictures);
        // Null before the first question, so the first comparison passes for any picture.
        object? previous = null;
        for (var i = 0; i < 1000; i++)
        {
            var q = Generate(generator, levelNumber);
            Assert.NotEqual("tutorial", q.Texture);
            Assert.NotEqual(previous, q.Texture);
            previous = q.Texture;

            Assert.Equal((level.ColumnCount, level.RowCount), (q.Rotations.GetLength(0), q.Rotations.GetLength(1)));
            Assert.Equal(level.HiddenPiecesCount, q.HiddenPiecePositions.Length);
            Assert.Equal(q.HiddenPiecePositions.Length, q.HiddenPiecePositions.Distinct().Count());

            // Replayed in draw order: each hidden tile (x = row, y = column) touched a visible tile when drawn.
            var hidden = new bool[level.RowCount, level.ColumnCount];
            // The grid starts with nothing hidden and each cell is marked only after its check.
            // Checking against the finished grid would wrongly reject a tile whose visible
            // neighbour was hidden later.
            foreach (var cell in q.HiddenPiecePositions)
            {
                Assert.InRange(cell.X, 0, level.RowCount - 1);
                Assert.InRange(cell.Y, 0, level.ColumnCount - 1);
                Assert.True(RotateQuestionGenerator.HasNeighbor(hidden, cell.X, cell.Y));
                hidden[cell.X, cell.Y] = true;
            }

            var anyTurned = false;
            for (var c = 0; c < level.ColumnCount; c++)
                for (var r = 0; r < level.RowCount; r++)
                {
                    // A hidden tile gets the range 0 to 0, so it must be unturned; a visible one
                    // may have 0 to 3 turns.
                    Assert.InRange(q.Rotations[c, r], 0, hidden[r, c] ? 0 : 3);
                    anyTurned |= q.Rotations[c, r] != 0;
                }
            Assert.True(anyTurned);
        }
    }

    [Fact]
    public void Neighbours_are_the_eight_cells_around_inside_the_grid()
    {
        // True marks a hidden cell. The corner at 0, 0 has only hidden cells around it and gives
        // false, while 1, 1 still touches visible ones such as 0, 0. A 1 x 1 grid has no
        // neighbours at all.
        var grid = new bool[2, 3];
        grid[0, 1] = grid[1, 0] = grid[1, 1] = true;
        Assert.False(RotateQuestionGenerator.HasNeighbor(grid, 0, 0));
        Assert.True(RotateQuestionGenerator.HasNeighbor(grid, 1, 1));
        Assert.False(RotateQuestionGenerator.HasNeighbor(new bool[1, 1], 0, 0));
    }
}
