/*
 * Checks that the Pieces generator cuts a grid into connected pieces that cover it exactly.
 * AssertExactCover applies the full rule to finished questions, while the other tests call inner
 * steps directly: the search that grows one piece, the raw cut, and its validity check. Those
 * steps rely on SetSize having been called, so the tests call it first. Cells hold the column in X
 * and the row in Y.
 */
using Game.Zendralith.Games.VisualGames.Pieces;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class PiecesQuestionGeneratorTests
{
    private static List<Vector2Int> Cells(params (int X, int Y)[] cells) => cells.Select(c => new Vector2Int(c.X, c.Y)).ToList();

    private static void AssertExactCover(List<List<Vector2Int>> pieces, int rows, int columns)
    {
        var all = pieces.SelectMany(p => p).ToList();
        // The total alone would accept an overlap that makes up for a hole. With the distinct
        // count and the bounds check, each cell must be used exactly once.
        Assert.Equal(rows * columns, all.Count);
        Assert.Equal(rows * columns, all.Distinct().Count());
        Assert.All(all, c => Assert.True(c.X >= 0 && c.X < columns && c.Y >= 0 && c.Y < rows, $"{c} off the grid"));
        foreach (var piece in pieces)
        {
            Assert.True(piece.Count > 1);
            // Edge-connected: a flood from the first cell reaches every cell of the piece.
            var reached = new HashSet<Vector2Int> { piece[0] };
            var queue = new Queue<Vector2Int>(reached);
            while (queue.Count > 0)
            {
                var c = queue.Dequeue();
                // Only cells of the piece are followed, and Add returns false for a known one, so
                // a cell is queued once and the loop ends.
                foreach (var n in new Vector2Int[] { new(c.X + 1, c.Y), new(c.X - 1, c.Y), new(c.X, c.Y + 1), new(c.X, c.Y - 1) })
                    if (piece.Contains(n) && reached.Add(n))
                        queue.Enqueue(n);
            }
            Assert.Equal(piece.Count, reached.Count);
        }
    }

    [Fact]
    public void A_four_cell_piece_started_at_1_0_on_an_empty_4_by_4_grid_is_the_vertical_bar()
    {
        var generator = new PiecesQuestionGenerator();
        generator.SetSize(4, 4, 6);
        var free = new PiecesQuestionGenerator.FreeCells(4, 4);
        var piece = new List<Vector2Int>();

        generator.DFS(new Vector2Int(1, 0), 2, 2, free, piece);

        Assert.Equal(Cells((1, 0), (1, 1), (1, 2), (1, 3)), piece);
        // The four cells of the piece were taken out of the 16 free ones, so the search updates
        // the set it is given.
        Assert.Equal(12, free.Count);
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, PiecesLevelDataController.GetMaxLevel()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_puzzle_covers_the_grid_exactly_once_with_connected_pieces_of_two_cells_or_more(int levelNumber)
    {
        var level = PiecesLevelDataController.GetLevelData(levelNumber);
        SeedRuns.ForEach(1000, seed =>
        {
            GameRandom.Seed(seed);
            var q = (PiecesQuestionData)new PiecesQuestionGenerator().GenerateQuestion(level);
            Assert.Equal(level.PiecesCount, q.PuzzlePieces.Count);
            AssertExactCover(q.PuzzlePieces, level.RowCount, level.ColumnCount);
            Assert.Equal((level.RowCount, level.ColumnCount), (q.RowCount, q.ColumnCount));
            Assert.Equal((level.RotationAvailable, level.FlipAvailable), (q.IsRotationAvailable, q.IsFlipAvailable));
            // On level 1 the piece sizes are bounded from above too.
            if (levelNumber == 1)
                Assert.All(q.PuzzlePieces, p => Assert.InRange(p.Count, 2, 4));
        });
    }

    [Fact]
    public void A_cut_whose_sizes_add_up_but_that_holds_a_cell_twice_and_leaves_a_hole_is_rejected()
    {
        var generator = new PiecesQuestionGenerator();
        generator.SetSize(2, 2, 2);
        // The second cut adds up to four cells but uses (0, 0) twice and misses (1, 1). The third
        // covers the grid exactly and fails because of its one-cell piece.
        Assert.True(generator.IsValid([Cells((0, 0), (0, 1)), Cells((1, 0), (1, 1))]));
        Assert.False(generator.IsValid([Cells((0, 0), (0, 1)), Cells((0, 0), (1, 0))]));
        Assert.False(generator.IsValid([Cells((0, 0)), Cells((0, 1), (1, 0), (1, 1))]));

        // Such cuts really come out of the 4 x 4 level: the sizes alone would have let them through.
        generator.SetSize(4, 4, 6);
        var overlapping = 0;
        for (var seed = 0; seed < 3000; seed++)
        {
            GameRandom.Seed(seed);
            var cut = generator.GeneratePuzzlePieces();
            // Picks the cuts that pass on sizes, with 16 cells in pieces of two or more, yet have
            // fewer than 16 distinct cells.
            if (cut.All(p => p.Count > 1) && cut.Sum(p => p.Count) == 16 && cut.SelectMany(p => p).Distinct().Count() < 16)
            {
                overlapping++;
                Assert.False(generator.IsValid(cut));
            }
        }
        // Without a single such cut the assertion in the loop would never run and the test would
        // prove nothing.
        Assert.True(overlapping > 0);
    }
}
