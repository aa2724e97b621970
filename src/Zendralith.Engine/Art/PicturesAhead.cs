using System.Collections.Concurrent;

namespace Zendralith.Engine;

/// <summary>
/// Paints pictures on a worker thread ahead of the frame that first shows them. An image given a picture that is still
/// to be painted (a tutorial's later step, a screen's hidden parts) offers it here as the screen is built; the window
/// registers this service and opens it once its first frame is on screen. A headless host draws no pixels and
/// registers none, so nothing is painted there.
/// </summary>
/// <remarks>
/// A planned picture is made ready as it is offered, on the offering thread (or, offered before the window opens this,
/// on the opening thread): its plan, its pixels' memory, and room enough in every worker's working memory. The workers
/// then only fill memory that exists, so one that paints late (a busy machine, a large set) allocates nothing.
/// </remarks>
public sealed class PicturesAhead
{
    // Two workers where there are cores to spare: a game's set (the balloon looks' 90 frames) is then over within its
    // screen's first second on a busy machine too, and the other cores stay with the frames.
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);

    private readonly ConcurrentQueue<Texture2D> waiting = new();
    private readonly PaintingRoom[] rooms = [.. Enumerable.Range(0, Workers).Select(_ => new PaintingRoom())];
    private readonly int[] roomTaken = new int[Workers];
    private int working;
    private volatile bool open;
    private Action? whenOpen;

    /// <summary>Hands a picture still to be painted to the current engine's service, if it has one.</summary>
    public static void Offer(Texture2D? texture)
    {
        if (texture is { IsPainted: false } && Engine.Current?.Services.Get<PicturesAhead>() is { } ahead)
            ahead.Queue(texture);
    }

    /// <summary>Pictures offered and not painted yet.</summary>
    public int Count => waiting.Count;

    public void Queue(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Before the window's first frame is up its making ready waits for the opening: that frame comes first.
        var wasOpen = open;
        if (wasOpen)
            MakeReady(texture);
        waiting.Enqueue(texture);
        if (!open)
            return;
        // Opened meanwhile, the opening may have looked at the queue before this picture was in it.
        if (!wasOpen)
            MakeReady(texture);
        StartWorker();
    }

    /// <summary>Paints what was offered, and from now on what is offered, on one or two worker threads.</summary>
    public void Open()
    {
        Action? opened;
        lock (waiting)
        {
            open = true;
            opened = whenOpen;
            whenOpen = null;
        }
        foreach (var texture in waiting)
            MakeReady(texture);
        StartWorker();
        opened?.Invoke();
    }

    /// <summary>Runs the action when the window opens this (on the thread that opens it), or now if it is open already.</summary>
    public void WhenOpen(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (waiting)
        {
            if (!open)
            {
                whenOpen += action;
                return;
            }
        }
        action();
    }

    private void StartWorker()
    {
        while (!waiting.IsEmpty)
        {
            var now = Volatile.Read(ref working);
            if (now >= Workers)
                return;
            if (Interlocked.CompareExchange(ref working, now + 1, now) == now)
                ThreadPool.UnsafeQueueUserWorkItem(static ahead => ahead.Work(), this, preferLocal: false);
        }
    }

    private void MakeReady(Texture2D texture)
    {
        PictureNeeds needs;
        try
        {
            needs = texture.Prepare();
        }
        catch (Exception e)
        {
            // Left to the painting, which tries again and reports it there too.
            Log.Error(e, $"[Pictures] Planning '{texture.Name}' ahead failed");
            return;
        }
        foreach (var room in rooms)
            room.Reserve(needs);
    }

    private void Work()
    {
        // No more workers run than there are rooms, and each gives its room back before it counts itself out.
        var slot = 0;
        while (Interlocked.CompareExchange(ref roomTaken[slot], 1, 0) != 0)
            slot = (slot + 1) % Workers;
        var room = rooms[slot];
        while (waiting.TryDequeue(out var texture))
        {
            try
            {
                texture.Paint(room);
            }
            catch (Exception e)
            {
                // The frame that shows it paints it again and reports it there too.
                Log.Error(e, $"[Pictures] Painting '{texture.Name}' ahead failed");
            }
        }
        Volatile.Write(ref roomTaken[slot], 0);
        Interlocked.Decrement(ref working);
        // A picture offered between the last look and the release above still gets a worker.
        StartWorker();
    }
}
