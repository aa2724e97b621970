namespace Zendralith.Cloud.Remote;

public sealed partial class RemoteAccountService
{
    private readonly List<(EventHandler Handler, SynchronizationContext? Context)> stateHandlers = [];

    /// <summary>
    /// Raised after each change of the signed-in user. A handler runs on the synchronisation context that was
    /// current when it subscribed (the game's main thread), or at once on the changing thread if there was none.
    /// </summary>
    public event EventHandler? StateChanged
    {
        add
        {
            if (value != null)
                lock (stateHandlers)
                    stateHandlers.Add((value, SynchronizationContext.Current));
        }
        remove
        {
            lock (stateHandlers)
            {
                var index = stateHandlers.FindLastIndex(entry => entry.Handler == value);
                if (index >= 0)
                    stateHandlers.RemoveAt(index);
            }
        }
    }

    private void RaiseStateChanged()
    {
        (EventHandler Handler, SynchronizationContext? Context)[] handlers;
        lock (stateHandlers)
            handlers = [.. stateHandlers];
        foreach (var (handler, context) in handlers)
        {
            if (context == null)
                Invoke(handler);
            else
                context.Post(_ => Invoke(handler), null);
        }
    }

    private void Invoke(EventHandler handler)
    {
        try
        {
            handler(this, EventArgs.Empty);
        }
        catch (Exception e)
        {
            // One failing listener must neither break the sign-in that raised the event nor starve the others.
            connection.Options.Warning?.Invoke($"A state-change handler failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
