using System.Runtime.ExceptionServices;

namespace Zendralith.Engine;

/// <summary>
/// Runs one body over the indices 0 to count - 1 on the calling thread and the <see cref="LoopHelpers"/>, as
/// Parallel.For does, but allocates nothing once made: a view drawn anew every frame would otherwise make the loop's
/// tasks and closures a frame. One run at a time; the caller returns once every index is done, and rethrows the first
/// failure.
/// </summary>
internal sealed class ReusableParallelFor
{
    private readonly Action<int> body;
    // Released once a run, by whoever finishes its last index. Not a ManualResetEventSlim: that makes its lock object
    // the first time a wait has to block, which a run does now and then, long after its view opened.
    private readonly SemaphoreSlim finished = new(0);
    // The run's count in the high half, indices handed out so far in the low half: one increment both takes an index
    // and reads the count it belongs to, so a helper queued by an earlier run that starts late never takes an index
    // of the next run against the old count.
    private long cursor;
    private int done;
    private Exception? failure;

    public ReusableParallelFor(Action<int> body) => this.body = body;

    public void Run(int count)
    {
        if (count <= 0)
            return;
        failure = null;
        Volatile.Write(ref done, 0);
        Interlocked.Exchange(ref cursor, (long)count << 32);
        LoopHelpers.Join(this, Math.Min(LoopHelpers.Count, count - 1));
        Execute();
        // Helpers that start after the last index is taken find nothing to do; only indices being run are waited for.
        finished.Wait();
        if (failure is { } e)
            ExceptionDispatchInfo.Throw(e);
    }

    public void Execute()
    {
        while (true)
        {
            var taken = Interlocked.Increment(ref cursor);
            var count = (int)(taken >> 32);
            var index = (int)(taken & uint.MaxValue) - 1;
            if (index >= count)
                return;
            try
            {
                body(index);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
            if (Interlocked.Increment(ref done) == count)
                finished.Release();
        }
    }
}
