using System.Collections.Concurrent;

namespace Zendralith.Cloud.Tests;

/// <summary>A one-thread synchronisation context like the game's main thread: posted work runs on its own thread only.</summary>
public sealed class SingleThreadContext : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = [];

    public int ThreadId { get; private set; }

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("Nothing may block on the main thread.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs <paramref name="flow"/> on a new thread that pumps this context until the flow ends.</summary>
    public static void Run(Func<SingleThreadContext, Task> flow)
    {
        var context = new SingleThreadContext();
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            context.ThreadId = Environment.CurrentManagedThreadId;
            SetSynchronizationContext(context);
            var task = flow(context);
            task.ContinueWith(_ => context.queue.CompleteAdding(), TaskScheduler.Default);
            foreach (var (callback, state) in context.queue.GetConsumingEnumerable())
                callback(state);
            failure = task.Exception?.InnerException;
        });
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(60)))
            throw new TimeoutException("The flow did not end.");
        if (failure != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
