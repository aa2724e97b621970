using System.Runtime.ExceptionServices;

namespace Zendralith.Engine.Raylib;

/// <summary>
/// Work run on a thread of its own while the main thread opens the window. Joining it hands everything it wrote to
/// the joining thread (a join is a full memory barrier), and throws what it threw there.
/// </summary>
internal sealed class WhileWindowOpens
{
    private readonly Thread thread;
    private ExceptionDispatchInfo? failure;
    private bool joined;

    private WhileWindowOpens(Action work)
    {
        // A thread of its own rather than the pool's: the work may install the engine's synchronisation context on it.
        thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = "Built while the window opens",
        };
    }

    public static WhileWindowOpens Start(Action work)
    {
        var opening = new WhileWindowOpens(work);
        opening.thread.Start();
        return opening;
    }

    /// <summary>Waits for the work to end, then throws its failure (or, not asked to, logs it), only the first time.</summary>
    public void Join(bool rethrow = true)
    {
        thread.Join();
        if (joined)
            return;
        joined = true;
        if (rethrow)
            failure?.Throw();
        else if (failure != null)
            Log.Error(failure.SourceException, "[Window] The work done while the window opened failed");
    }
}
