using System.Collections.Concurrent;

namespace Zendralith.Engine;

/// <summary>
/// Background threads that help the parallel loops, one fewer than the cores, made with the first loop and kept.
/// On the thread pool a loop run long after its screen opened could find the pool starting a worker for it (the
/// thread and its queues, about 1 KB), again whenever an idle worker had retired or the machine was busy.
/// </summary>
internal static class LoopHelpers
{
    private static readonly ConcurrentQueue<ReusableParallelFor> queued = new();
    private static readonly SemaphoreSlim ready = new(0);

    public static int Count { get; } = Math.Max(0, Environment.ProcessorCount - 1);

    static LoopHelpers()
    {
        for (var i = 0; i < Count; i++)
            new Thread(Help) { IsBackground = true, Name = "Loop helper" }.Start();
    }

    /// <summary>Has <paramref name="helpers"/> of the threads join the loop's run (at most <see cref="Count"/> at once).</summary>
    public static void Join(ReusableParallelFor loop, int helpers)
    {
        if (helpers <= 0)
            return;
        for (var i = 0; i < helpers; i++)
            queued.Enqueue(loop);
        ready.Release(helpers);
    }

    private static void Help()
    {
        while (true)
        {
            ready.Wait();
            if (queued.TryDequeue(out var loop))
                loop.Execute();
        }
    }
}
