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

    [Fact]
    public void Its_helpers_are_threads_of_its_own_kept_from_run_to_run_not_the_thread_pools()
    {
        if (LoopHelpers.Count == 0)
            return; // one core: the caller runs every index
        var caller = Environment.CurrentManagedThreadId;
        var helpers = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        var loop = new ReusableParallelFor(_ =>
        {
            if (Environment.CurrentManagedThreadId != caller)
            {
                helpers[Environment.CurrentManagedThreadId] = Thread.CurrentThread.IsThreadPoolThread;
                Thread.SpinWait(200);
                return;
            }
            // The caller leaves indices for the helpers to take (on a busy machine they start late).
            for (var spins = 0; spins < 20_000_000 && helpers.IsEmpty; spins++)
                Thread.SpinWait(10);
        });

        for (var run = 0; run < 200; run++)
            loop.Run(64);

        Assert.False(helpers.IsEmpty, "no helper took part");
        Assert.All(helpers, h => Assert.False(h.Value, $"thread {h.Key} is the thread pool's"));
        Assert.InRange(helpers.Count, 0, LoopHelpers.Count);
    }

    [Fact]
    public void A_caller_that_waits_for_its_helpers_allocates_nothing_from_the_first_run()
    {
        new ReusableParallelFor(_ => { }).Run(2); // the helpers' threads, made once in a process
        if (LoopHelpers.Count == 0)
            return;
        var caller = Environment.CurrentManagedThreadId;
        var helped = 0;
        var loop = new ReusableParallelFor(_ =>
        {
            if (Environment.CurrentManagedThreadId != caller)
            {
                Volatile.Write(ref helped, 1);
                // Long enough that the caller runs out of indices and has to block.
                Thread.Sleep(5);
                return;
            }
            // The caller leaves indices for a helper to take (a lambda here would be the test's own allocation).
            for (var spins = 0; spins < 20_000_000 && Volatile.Read(ref helped) == 0; spins++)
                Thread.SpinWait(10);
        });

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < 5; run++)
            loop.Run(4);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, helped);
        Assert.Equal(0, made);
    }
}
