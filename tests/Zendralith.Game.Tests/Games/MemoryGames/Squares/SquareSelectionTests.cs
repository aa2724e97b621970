/*
 * Checks how random tiles are picked: one random key is drawn per tile and the tiles with the
 * lowest keys are taken, lowest first. GameRandom is shared static state, so the tests that depend
 * on its values seed it and replay the same sequence to work out what to expect. The number of
 * draws matters too, because whatever is drawn next from the sequence shifts with it.
 */
using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.MemoryGames.Squares;

public class SquareSelectionTests
{
    [Theory]
    [InlineData(9, 3, 1)]
    [InlineData(16, 7, 2)]
    [InlineData(36, 15, 3)]
    [InlineData(36, 36, 4)]
    public void The_tiles_taken_are_distinct_tiles_of_the_grid_and_one_key_is_drawn_per_tile(int tiles, int count, int seed)
    {
        var all = Enumerable.Range(100, tiles).ToList();
        // The -1 is a leftover that the call has to clear; it matches no tile.
        var taken = new List<int> { -1 };
        GameRandom.Seed(seed);
        SquareSelection.TakeRandom(all, count, taken);
        var next = GameRandom.Value;

        Assert.Equal(count, taken.Count);
        Assert.Equal(count, taken.Distinct().Count());
        Assert.All(taken, t => Assert.Contains(t, all));
        // Replays the seed and discards one value per tile: with 9 tiles and 3 taken that is 9
        // values, not 3. The next value must then equal the one drawn right after the call.
        GameRandom.Seed(seed);
        for (var i = 0; i < tiles; i++)
            _ = GameRandom.Value;
        Assert.Equal(GameRandom.Value, next);
    }

    [Fact]
    public void The_tile_with_the_lowest_key_comes_first()
    {
        GameRandom.Seed(11);
        var keys = Enumerable.Range(0, 9).Select(_ => GameRandom.Value).ToList();
        var expected = Enumerable.Range(0, 9).OrderBy(i => keys[i]).ToList();

        GameRandom.Seed(11);
        var taken = new List<int>();
        SquareSelection.TakeRandom(Enumerable.Range(0, 9).ToList(), 9, taken);

        Assert.Equal(expected, taken);
    }

    [Fact]
    public void More_tiles_than_the_grid_holds_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SquareSelection.TakeRandom(new[] { 1, 2 }, 3, new List<int>()));
    }

    [Fact]
    public void Different_draws_take_different_tiles()
    {
        // The picks are joined in order, so the same three tiles in another order count as
        // different. There are 9 * 8 * 7 = 504 such picks, and the limit leaves room for a few
        // repeats.
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            var taken = new List<int>();
            SquareSelection.TakeRandom(Enumerable.Range(0, 9).ToList(), 3, taken);
            seen.Add(string.Join(",", taken));
        }
        Assert.True(seen.Count > 15, $"{seen.Count} different picks of 20");
    }
}
