using System.Diagnostics;

namespace Zendralith.Engine;

/// <summary>
/// Asynchronous work that a screen or service starts without waiting for it. Each task is watched from the main
/// thread until it ends: a failure is logged and handed to the starter's handler, so it reaches the screen that
/// started it; <see cref="Count"/> tells how many are still running (tests wait for it to reach 0).
/// </summary>
public sealed class ObservedTasks
{
    private int running;

    /// <summary>The engine's observer, made on first use.</summary>
    public static ObservedTasks Of(Engine engine)
    {
        var existing = engine.Services.Get<ObservedTasks>();
        if (existing != null)
            return existing;
        var created = new ObservedTasks();
        engine.Services.Set(created);
        return created;
    }

    /// <summary>Tasks started and not yet ended.</summary>
    public int Count => running;

    /// <summary>
    /// Watches <paramref name="task"/>; when it fails, logs "<paramref name="what"/> failed" with the error and then
    /// runs <paramref name="failed"/>. Call on the main thread; the ending runs there too.
    /// </summary>
    public void Observe(Task task, string what, Action<Exception>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        running++;
        // The watcher catches everything, so its own task never fails and needs no observer.
        var watcher = Watch(task, what, failed);
        Debug.Assert(!watcher.IsFaulted);
    }

    private async Task Watch(Task task, string what, Action<Exception>? failed)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log.Error(e, what + " failed");
            try
            {
                failed?.Invoke(e);
            }
            catch (Exception inHandler)
            {
                Log.Error(inHandler, what + ": its failure handler failed");
            }
        }
        finally
        {
            running--;
        }
    }
}
