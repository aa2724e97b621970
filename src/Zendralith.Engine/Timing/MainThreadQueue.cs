namespace Zendralith.Engine;

/// <summary>
/// The one queue of work for the main thread, immediate and delayed, ordered by due time (real seconds of the
/// engine) then by insertion order. Any thread may post; the engine drains it at the start of every frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly PriorityQueue<Action, (double Due, long Seq)> queue = new(new DueComparer());
    private long nextSeq;
    private double now;

    /// <summary>Number of items waiting.</summary>
    public int Count
    {
        get { lock (gate) return queue.Count; }
    }

    /// <summary>Runs the action on the main thread at the next drain.</summary>
    public void Post(Action action) => PostDelayed(action, 0);

    /// <summary>Runs the action on the main thread once the given real seconds have passed.</summary>
    public void PostDelayed(Action action, double seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
            queue.Enqueue(action, (now + Math.Max(0, seconds), nextSeq++));
    }

    /// <summary>Runs every item due by the given real time that was queued before the drain began.</summary>
    internal void Drain(double realTime, Action<Exception> onError)
    {
        long lastSeq;
        lock (gate)
        {
            now = realTime;
            lastSeq = nextSeq - 1;
        }
        while (true)
        {
            Action action;
            lock (gate)
            {
                if (!queue.TryPeek(out action!, out var key) || key.Due > realTime || key.Seq > lastSeq)
                    return;
                queue.Dequeue();
            }
            try { action(); }
            catch (Exception e) { onError(e); }
        }
    }

    private sealed class DueComparer : IComparer<(double Due, long Seq)>
    {
        public int Compare((double Due, long Seq) x, (double Due, long Seq) y)
        {
            var c = x.Due.CompareTo(y.Due);
            return c != 0 ? c : x.Seq.CompareTo(y.Seq);
        }
    }
}
