/*
 * Checks the random helpers for their results and for how many draws they take from the shared
 * GameRandom stream. Most tests seed the stream, make the expected draws themselves, seed it again
 * and run the helper. One further draw, the marker, is then compared: a helper that drew too often
 * or too seldom leaves the stream at another place, and the markers differ. GameRandom is static
 * state, so nothing else may draw between the seeding and the call under test.
 */
using Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Foundation;

/// <summary>Draw orders are pinned against a reference stream with the same seed.</summary>
public class ExtensionsRandomTests
{
    private const int Seed = 1234;

    // The integer draws a fresh stream of the seed gives for the given exclusive tops, followed by one marker draw.
    private static int[] ReferenceDraws(params int[] tops)
    {
        GameRandom.Seed(Seed);
        // ToList makes the draws at once. Select alone would put them off until after the marker
        // draw and the second seeding, and the values would be wrong.
        var draws = tops.Select(top => GameRandom.Range(0, top)).ToList();
        draws.Add(GameRandom.Range(0, int.MaxValue));
        // Rewinds the stream, so that the caller's next draw is the first reference draw again.
        // The marker is the last entry of the result, which the tests read as draws[^1].
        GameRandom.Seed(Seed);
        return draws.ToArray();
    }

    /// <summary>
    /// Must ask for the same range as the last draw in ReferenceDraws, or the values would differ
    /// even at the same place in the stream.
    /// </summary>
    private static int Marker() => GameRandom.Range(0, int.MaxValue);

    public static TheoryData<string, int[]> ShuffleCases => new()
    {
        { "array", new[] { 10, 20, 30, 40, 50 } },
        { "list", new[] { 10, 20, 30, 40, 50 } },
        { "array", new[] { 7, 8 } },
        { "list", new[] { 7 } },
        { "array", Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(ShuffleCases))]
    public void Shuffle_swaps_n_minus_one_with_a_draw_below_n_from_the_count_down_to_two(string form, int[] items)
    {
        // Five items give the tops 5, 4, 3, 2. One item or none gives no tops, and Math.Max is
        // needed for the empty case because Enumerable.Range refuses a negative count.
        var tops = Enumerable.Range(2, Math.Max(items.Length - 1, 0)).Reverse().ToArray();
        var draws = ReferenceDraws(tops);
        var expected = items.ToArray();
        // A top of 5 with a draw of 1 exchanges the items at positions 1 and 4; the next top then
        // leaves position 4 alone.
        for (var k = 0; k < tops.Length; k++)
            (expected[draws[k]], expected[tops[k] - 1]) = (expected[tops[k] - 1], expected[draws[k]]);

        int[] actual;
        if (form == "array")
        {
            actual = items.ToArray();
            actual.Shuffle();
        }
        else
        {
            var list = items.ToList();
            list.Shuffle();
            actual = list.ToArray();
        }

        Assert.Equal(expected, actual);
        Assert.Equal(draws[^1], Marker()); // no draw beyond the swaps
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    public void Random_of_a_list_takes_the_element_at_one_draw_below_the_count(int count)
    {
        var draws = ReferenceDraws(count);
        var list = Enumerable.Range(100, count).ToList();

        Assert.Equal(100 + draws[0], list.Random());
        Assert.Equal(draws[^1], Marker());
    }

    [Fact]
    public void Random_of_one_element_makes_no_draw_but_a_one_character_string_draws_once()
    {
        // Without tops the result holds the marker only, which is what the stream gives next if
        // the helper draws nothing.
        var noDraw = ReferenceDraws();
        Assert.Equal(42, new[] { 42 }.Random());
        Assert.Equal(noDraw[^1], Marker());

        // A draw below 1 can only give 0, but the string version makes it all the same, so it has
        // to be counted in the reference.
        var oneDraw = ReferenceDraws(1);
        Assert.Equal('x', "x".Random());
        Assert.Equal(oneDraw[^1], Marker());
    }

    [Fact]
    public void Random_of_empty_sequences_fails_and_RandomOrDefault_gives_the_default()
    {
        var error = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().Random());
        Assert.Equal("List needs at least one entry to call Random()", error.Message);
        Assert.Throws<IndexOutOfRangeException>(() => "".Random());
        Assert.Equal(0, new List<int>().RandomOrDefault());
        Assert.Null(Array.Empty<string>().RandomOrDefault());
    }

    [Fact]
    public void Probability_of_zero_is_never_true()
    {
        GameRandom.Seed(Seed);
        Assert.DoesNotContain(true, Enumerable.Range(0, 5000).Select(_ => 0f.Probability()));
    }

    [Fact]
    public void GetRandomIndexes_draws_again_on_repeats_and_keeps_draw_order_unless_sorted()
    {
        // Reference: draws below 6 until three distinct values have been seen.
        GameRandom.Seed(Seed);
        var expected = new List<int>();
        while (expected.Count < 3)
        {
            var v = GameRandom.Range(0, 6);
            if (!expected.Contains(v))
                expected.Add(v);
        }
        // Taken after the rejected repeats as well, so the helper must draw again in the same way;
        // picking from the remaining values would leave the stream elsewhere.
        var marker = Marker();

        GameRandom.Seed(Seed);
        var unsorted = 6.GetRandomIndexes(3, isSorted: false);
        Assert.Equal(marker, Marker());
        GameRandom.Seed(Seed);
        var sorted = 6.GetRandomIndexes(3);

        Assert.Equal(expected, unsorted);
        Assert.Equal(expected.Order(), sorted);
    }

    /// <summary>
    /// Asking for all five indexes gives 0 to 4 whatever the seed, since the result is sorted by
    /// default. A negative count is treated like zero.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "0,1,2,3,4")]
    [InlineData(5, 0, "")]
    [InlineData(0, 0, "")]
    [InlineData(3, -2, "")]
    public void GetRandomIndexes_edge_counts(int number, int count, string expected)
    {
        GameRandom.Seed(Seed);
        Assert.Equal(expected, string.Join(",", number.GetRandomIndexes(count)));
    }

    /// <summary>
    /// Drawing again on repeats could never find a fourth distinct value among three, so the
    /// request has to be refused before the loop.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    public void GetRandomIndexes_refuses_more_distinct_indexes_than_exist(int number, int count)
        => Assert.Throws<ArgumentOutOfRangeException>(() => number.GetRandomIndexes(count));

    [Fact]
    public void RandomWeighted_makes_one_real_draw_and_gives_the_first_position_whose_running_sum_reaches_it()
    {
        var weights = new[] { 10f, 4f, 1f, 0.5f };
        for (var seed = 0; seed < 500; seed++)
        {
            GameRandom.Seed(seed);
            var r = GameRandom.Range(0f, 15.5f);
            var marker = Marker();
            // The running sums are 10, 14, 15 and 15.5, and positions count from 1. A draw of 14.2
            // is above 14 and within 15, so it gives 3.
            var expected = r <= 10f ? 1 : r <= 14f ? 2 : r <= 15f ? 3 : 4;

            GameRandom.Seed(seed);
            Assert.Equal(expected, weights.RandomWeighted());
            Assert.Equal(marker, Marker());
        }
    }

    public static TheoryData<float[], int[]> WeightedEdgeCases => new()
    {
        { new[] { 0f, 0f, 0f }, new[] { 1 } },
        { new[] { 2f, 0f, 1f }, new[] { 1, 3 } }, // a zero weight between others is never chosen
        { new[] { 5f }, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(WeightedEdgeCases))]
    public void RandomWeighted_edge_weights(float[] weights, int[] possible)
    {
        for (var seed = 0; seed < 1000; seed++)
        {
            GameRandom.Seed(seed);
            Assert.Contains(weights.RandomWeighted(), possible);
        }
    }

    [Fact]
    public void RandomWeighted_with_weights_0_and_1_gives_1_only_for_a_draw_of_exactly_0()
    {
        for (var seed = 0; seed < 1000; seed++)
        {
            GameRandom.Seed(seed);
            var r = GameRandom.Range(0f, 1f);
            GameRandom.Seed(seed);
            // The comparison includes equality, so a zero weight in first place can still be
            // chosen when the draw is exactly 0.
            Assert.Equal(r == 0f ? 1 : 2, new[] { 0f, 1f }.RandomWeighted());
        }
    }

    [Fact]
    public void RandomWeighted_failures_carry_their_messages_and_a_negative_weight_fails_before_any_draw()
    {
        var noDraw = ReferenceDraws();
        var negative = Assert.Throws<ArgumentOutOfRangeException>(() => new[] { 1f, -1f }.RandomWeighted());
        // The unchanged marker proves that the weights are checked before the draw, so a refused
        // call leaves the stream as it was.
        Assert.Equal(noDraw[^1], Marker());
        var empty = Assert.Throws<InvalidOperationException>(() => Array.Empty<float>().RandomWeighted());

        // Only the start is compared because .NET may append the parameter name and value to this
        // kind of exception message.
        Assert.StartsWith("Weights must be non-negative.", negative.Message, StringComparison.Ordinal);
        Assert.Equal("Failed to generate a random number.", empty.Message);
    }
}
