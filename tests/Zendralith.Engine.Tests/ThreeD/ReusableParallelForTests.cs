namespace Zendralith.Engine.Tests.ThreeD;

public sealed class ReusableParallelForTests
{
    [Fact]
    public void Every_index_of_every_run_is_done_once_even_when_a_run_is_shorter_than_the_last()
    {
        int[] hits = [];
        var loop = new ReusableParallelFor(i =>
        {
            Interlocked.Increment(ref hits[i]);
            // Some work, so helpers queued for one run are still starting when the next begins.
            Thread.SpinWait(50);
        });
        var counts = new[] { 200, 1, 64, 3, 500, 2, 17, 1, 300, 5 };
        for (var round = 0; round < 20; round++)
        {
            foreach (var count in counts)
            {
                hits = new int[count];
                loop.Run(count);
                Assert.All(hits, h => Assert.Equal(1, h));
            }
        }
    }

    [Fact]
    public void A_failing_index_is_rethrown_after_the_others_are_done_and_the_next_run_goes_on()
    {
        var done = 0;
        var fail = true;
        var loop = new ReusableParallelFor(i =>
        {
            if (fail && i == 7)
                throw new InvalidOperationException("index 7");
            Interlocked.Increment(ref done);
        });

        var e = Assert.Throws<InvalidOperationException>(() => loop.Run(100));
        Assert.Equal("index 7", e.Message);
        Assert.Equal(99, done);

        fail = false;
        done = 0;
        loop.Run(100);
        Assert.Equal(100, done);
    }
}
