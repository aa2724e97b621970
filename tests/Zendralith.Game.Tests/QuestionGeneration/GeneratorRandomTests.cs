/*
 * Tests the generators' random source for an even spread, for its behaviour on empty ranges, and
 * for repeatability through the seed of GameRandom.
 */
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class GeneratorRandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 6)]
    [InlineData(1, 10)]
    [InlineData(-3, 3)]
    public void Draws_cover_the_range_evenly_and_never_reach_the_top(int min, int max)
    {
        var rnd = new GeneratorRandom(11);
        // One slot per allowed value, so drawing max itself would index past the end and fail the
        // test.
        var counts = new int[max - min];
        const int draws = 60_000;
        for (var i = 0; i < draws; i++)
            counts[rnd.Next(min, max) - min]++;

        // With 1 to 10 there are nine slots of about 6667 draws, and the 7% margin accepts roughly
        // 6200 to 7133.
        var expected = draws / (double)counts.Length;
        Assert.All(counts, c => Assert.InRange(c, expected * 0.93, expected * 1.07));
    }

    [Fact]
    public void An_empty_range_gives_its_lower_bound()
    {
        var rnd = new GeneratorRandom(1);

        Assert.Equal((0, 0, 5, 5), (rnd.Next(0), rnd.Next(1), rnd.Next(5, 5), rnd.Next(5, 6)));
    }

    [Fact]
    public void A_seeded_shared_source_repeats_the_sequence_and_new_sources_differ()
    {
        int[] Draw(GeneratorRandom r) => Enumerable.Range(0, 20).Select(_ => r.Next(1000)).ToArray();
        GameRandom.Seed(5);
        var a = Draw(new GeneratorRandom());
        var b = Draw(new GeneratorRandom());
        GameRandom.Seed(5);

        // Reseeding brings back the first sequence, while the second source, made without
        // reseeding, had moved on.
        Assert.Equal(a, Draw(new GeneratorRandom()));
        Assert.NotEqual(a, b);
    }
}
