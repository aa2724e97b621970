/*
 * Checks that ObservedTasks counts a task while it runs, logs a failure and passes the exception
 * to the starter's handler on the engine's main thread. Tests reach it through the Tasks property
 * and step the host so that endings can be handled. Errors are read from a log capture that lives
 * as long as the test object.
 */
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Routines;

public sealed class ObservedTasksTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();

    // The test runner installs its own context for the test body: a step makes the host's main thread current again.
    private ObservedTasks Tasks
    {
        // Each read runs a frame, so even reading Tasks.Count moves the engine on.
        get
        {
            host.Step();
            return ObservedTasks.Of(host.Engine);
        }
    }

    [Fact]
    public void A_running_task_is_counted_until_it_ends_and_a_success_reports_nothing()
    {
        // Lets the test decide when the task ends, so the count can be read while it is surely
        // still running.
        var gate = new TaskCompletionSource();
        var failures = new List<Exception>();
        Tasks.Observe(gate.Task, "[Test] Loading", failures.Add);
        Assert.Equal(1, Tasks.Count);

        gate.SetResult();
        host.StepFrames(2);

        Assert.Equal(0, Tasks.Count);
        Assert.Empty(failures);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_failure_is_logged_and_reaches_the_starter_on_the_main_thread()
    {
        // No managed thread has the ID -1, so the comparison below fails if the handler never
        // runs.
        var thread = -1;
        Exception? reported = null;
        var work = Task.Run(async () =>
        {
            await Task.Yield();
            throw new InvalidOperationException("offline");
        });
        Tasks.Observe(work, "[Test] Loading", e => (reported, thread) = (e, Environment.CurrentManagedThreadId));

        // The ending is posted to the main thread once the worker finishes: step until it has run.
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // The time limit turns an ending that never arrives into a failed assertion instead of a
        // hang. The count is read through Of because the loop does its own stepping.
        while (ObservedTasks.Of(host.Engine).Count > 0 && DateTime.UtcNow < limit)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal("offline", reported?.Message);
        Assert.Equal(host.Engine.MainThreadId, thread);
        Assert.Equal(0, Tasks.Count);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Test] Loading failed: ", StringComparison.Ordinal) && m.Contains("offline"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_too_and_the_task_still_ends()
    {
        // The task has already failed when it is observed. The handler's own exception must give a
        // second log entry and must not keep the task in the count.
        Tasks.Observe(Task.FromException(new InvalidOperationException("first")), "[Test] Saving", _ => throw new InvalidOperationException("second"));

        Assert.Equal(0, Tasks.Count);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Test] Saving failed", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Test] Saving: its failure handler failed", StringComparison.Ordinal) && m.Contains("second"));
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}
