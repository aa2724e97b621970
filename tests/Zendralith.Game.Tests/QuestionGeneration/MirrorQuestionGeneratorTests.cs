/*
 * Checks the Mirror generator, which reflects a grid of numbered items and then moves one item of
 * the image. MirrorGrid is tested first against fixed grids and reflection formulas. The generated
 * questions are then measured against its result, which serves as the exact image. One test
 * repeats the generator's random draws by hand to pin their order, so adding or reordering draws
 * there breaks it even when the questions stay valid. Grid positions hold the row in X and the
 * column in Y.
 */
using Game.Zendralith.Games.VisualGames.Mirror;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class MirrorQuestionGeneratorTests
{
    private static readonly int[,] Example = { { 0, 0, 3 }, { 1, 0, 0 }, { 2, 0, 0 } };

    [Fact]
    public void The_example_grid_reverses_its_rows_and_its_columns()
    {
        Assert.Equal(new[,] { { 2, 0, 0 }, { 1, 0, 0 }, { 0, 0, 3 } }, MirrorQuestionGenerator.MirrorGrid(Example, MirrorDirection.Mirror0));
        // Mirror90 reverses each row, so the 3 moves from the right end of the top row to its left
        // end.
        Assert.Equal(new[,] { { 3, 0, 0 }, { 0, 0, 1 }, { 0, 0, 2 } }, MirrorQuestionGenerator.MirrorGrid(Example, MirrorDirection.Mirror90));
    }

    // The rules straight from the reflection each mirror stands for.
    private static (int, int) Image(MirrorDirection direction, int i, int j, int rows, int columns) => direction switch
    {
        MirrorDirection.Mirror0 => (rows - 1 - i, j),
        MirrorDirection.Mirror90 => (i, columns - 1 - j),
        MirrorDirection.Mirror45 => (columns - 1 - j, rows - 1 - i),
        _ => (j, i),
    };

    [Theory]
    [InlineData(MirrorDirection.Mirror0, 3, 4)]
    [InlineData(MirrorDirection.Mirror90, 3, 4)]
    [InlineData(MirrorDirection.Mirror45, 4, 3)]
    [InlineData(MirrorDirection.Mirror135, 4, 3)]
    public void Each_mirror_of_a_3_by_4_grid_is_its_reflection(MirrorDirection direction, int imageRows, int imageColumns)
    {
        // Unequal sides reveal swapped dimensions, which a square grid would hide. The cells get
        // the distinct values 1 to 12, so a single misplaced one shows up.
        var grid = new int[3, 4];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 4; j++)
                grid[i, j] = 1 + i * 4 + j;

        var image = MirrorQuestionGenerator.MirrorGrid(grid, direction);

        Assert.Equal((imageRows, imageColumns), (image.GetLength(0), image.GetLength(1)));
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 4; j++)
            {
                // With Mirror45 the cell (0, 0) lands at (3, 2), the last cell of the 4 by 3
                // image.
                var (a, b) = Image(direction, i, j, 3, 4);
                Assert.Equal(grid[i, j], image[a, b]);
            }
        // The value 4 is none of the four mirrors and must be refused rather than treated as one
        // of them.
        Assert.Throws<ArgumentOutOfRangeException>(() => MirrorQuestionGenerator.MirrorGrid(grid, (MirrorDirection)4));
    }

    [Fact]
    public void The_draws_are_direction_items_moved_item_then_the_neighbour_shuffle()
    {
        var level = MirrorLevelDataController.GetLevelData(6); // 4 x 4, 6 items, cross
        GameRandom.Seed(21);
        var direction = (MirrorDirection)GameRandom.Range(0, 4);
        var grid = new int[4, 4];
        for (var k = 1; k <= 6; k++)
        {
            int r, c;
            // Row is drawn before column, and both are drawn again when the cell is taken; drawing
            // only one again would shift the draws that follow.
            do { r = GameRandom.Range(0, 4); c = GameRandom.Range(0, 4); } while (grid[r, c] != 0);
            grid[r, c] = k;
        }
        // The upper bound is exclusive, so this picks one of the items 1 to 6.
        var item = GameRandom.Range(1, 7);

        GameRandom.Seed(21);
        var q = (MirrorQuestionData)new MirrorQuestionGenerator().GenerateQuestion(level);

        Assert.Equal(direction, q.MirrorDirection);
        Assert.Equal(grid, q.RealGrid);
        // The cell the item moved to depends on the shuffle, so only the item found there is
        // compared, not the position.
        Assert.Equal(item, q.MirroredGrid[q.DifferentPiecePosition.X, q.DifferentPiecePosition.Y]);
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, MirrorLevelDataController.GetMaxLevel()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_image_differs_from_the_true_mirror_by_one_item_moved_next_to_its_place_when_it_can(int levelNumber)
    {
        var level = MirrorLevelDataController.GetLevelData(levelNumber);
        var generator = new MirrorQuestionGenerator();
        var directions = new HashSet<MirrorDirection>();
        for (var seed = 0; seed < 1000; seed++)
        {
            GameRandom.Seed(seed);
            var q = (MirrorQuestionData)generator.GenerateQuestion(level);
            directions.Add(q.MirrorDirection);

            var real = q.RealGrid.Cast<int>().ToList();
            Assert.Equal((level.Row, level.Column), (q.RealGrid.GetLength(0), q.RealGrid.GetLength(1)));
            // The sorted non-zero values must be 1 to ItemCount, so no item is missing or doubled.
            Assert.Equal(Enumerable.Range(1, level.ItemCount), real.Where(v => v != 0).Order());

            var exact = MirrorQuestionGenerator.MirrorGrid(q.RealGrid, q.MirrorDirection);
            Assert.Equal((exact.GetLength(0), exact.GetLength(1)), (q.MirroredGrid.GetLength(0), q.MirroredGrid.GetLength(1)));
            var to = q.DifferentPiecePosition;
            var item = q.MirroredGrid[to.X, to.Y];
            Assert.InRange(item, 1, level.ItemCount);
            // The target cell must be empty in the exact image; otherwise the move would overwrite
            // another item.
            Assert.Equal(0, exact[to.X, to.Y]);
            var from = MirrorQuestionGenerator.GetPositionOfValue(exact, item);
            Assert.Equal(0, q.MirroredGrid[from.X, from.Y]);
            var differing = 0;
            for (var i = 0; i < exact.GetLength(0); i++)
                for (var j = 0; j < exact.GetLength(1); j++)
                    if (exact[i, j] != q.MirroredGrid[i, j])
                        differing++;
            // One move changes two cells, the one left and the one entered. A higher count would
            // mean that something else changed too.
            Assert.Equal(2, differing);

            var neighbours = new[] { (0, 1), (0, -1), (1, 0), (-1, 0) }
                .Select(d => (R: from.X + d.Item1, C: from.Y + d.Item2))
                .Where(p => p.R >= 0 && p.R < exact.GetLength(0) && p.C >= 0 && p.C < exact.GetLength(1))
                .ToList();
            // Adjacency is demanded only when a neighbour of the old place is free; an item that
            // is boxed in may go elsewhere.
            if (neighbours.Any(p => exact[p.R, p.C] == 0))
                Assert.Contains((to.X, to.Y), neighbours);
        }
        // A thousand seeds must bring up each allowed direction: four with diagonal mirrors,
        // otherwise two.
        Assert.Equal(level.CrossAvailable ? 4 : 2, directions.Count);
        Assert.All(directions, d => Assert.True(level.CrossAvailable || d is MirrorDirection.Mirror0 or MirrorDirection.Mirror90));
    }

    [Fact]
    public void A_grid_without_a_free_cell_is_refused_rather_than_redrawn_for_ever()
    {
        // Four items fill a 2 by 2 grid, so no empty cell would be left to move an item to.
        Assert.Throws<ArgumentOutOfRangeException>(() => MirrorQuestionGenerator.GenerateGrid(2, 2, 4));
    }
}
