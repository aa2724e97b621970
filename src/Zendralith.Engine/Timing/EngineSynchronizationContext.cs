/*
 * Turns posted callbacks into queue items that run at a later drain; a send from the main thread
 * runs on the spot, while one from another thread blocks until its item has run.
 */
namespace Zendralith.Engine;

/// <summary>Sends async continuations to the engine's main-thread queue, so awaited work resumes on the main thread.</summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadQueue queue;
    private readonly int mainThreadId;

    public EngineSynchronizationContext(MainThreadQueue queue, int mainThreadId)
    {
        this.queue = queue;
        this.mainThreadId = mainThreadId;
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Waiting here would block the thread that drains the queue, so the item would never run.
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        queue.Post(() =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error != null)
            throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;
}
