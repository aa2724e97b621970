/*
 * Checks the engine's main-thread queue: work posted to it runs during a frame, on the thread that
 * steps the host, whichever thread posted it. The tests note thread ids or the order of runs and
 * compare them after stepping frames.
 */
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Core;

public class MainThreadTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var poster = new Thread(() => host.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Joining makes sure the work has been posted, so the null check shows that posting only
        // queues it.
        poster.Join();
        Assert.Null(ranOn);
        host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Async_continuations_resume_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;

        async Task Work()
        {
            // Task.Run leaves the main thread, and the line after it must come back to it. Await
            // has to keep the queue running meanwhile, since blocking this thread would leave the
            // continuation no place to run.
            await Task.Run(() => Thread.Sleep(5));
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = Work();
        host.Await(task);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void Delayed_work_runs_by_due_time_then_insertion_order()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var q = host.Engine.MainThread;
        q.PostDelayed(() => order.Add("late"), 0.1);
        q.Post(() => order.Add("first"));
        q.Post(() => order.Add("second"));
        q.PostDelayed(() => order.Add("late2"), 0.1);
        host.Step();
        // "late" was queued first but is not due for 0.1 s, so one frame runs only the two without
        // a delay.
        Assert.Equal(new[] { "first", "second" }, order);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "first", "second", "late", "late2" }, order);
    }

    [Fact]
    public void Work_queued_while_draining_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var runs = 0;
        void Again()
        {
            runs++;
            host.Engine.MainThread.Post(Again);
        }
        host.Engine.MainThread.Post(Again);
        host.StepFrames(3);
        // Each run posts the next, so three frames give three runs. A drain that also took new
        // work would never finish its first frame.
        Assert.Equal(3, runs);
    }
}
