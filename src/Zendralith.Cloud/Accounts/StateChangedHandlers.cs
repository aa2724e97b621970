namespace Zendralith.Cloud.Accounts;

/// <summary>
/// The handlers of an account service's <see cref="IAccountService.StateChanged"/>. A handler runs on the
/// synchronisation context that was current when it subscribed (the game's main thread), or at once on the changing
/// thread if there was none.
/// </summary>
internal sealed class StateChangedHandlers
{
    private readonly List<(EventHandler Handler, SynchronizationContext? Context)> handlers = [];

    public void Add(EventHandler? handler)
    {
        if (handler != null)
            lock (handlers)
                handlers.Add((handler, SynchronizationContext.Current));
    }

    public void Remove(EventHandler? handler)
    {
        lock (handlers)
        {
            var index = handlers.FindLastIndex(entry => entry.Handler == handler);
            if (index >= 0)
                handlers.RemoveAt(index);
        }
    }

    public void Raise(object sender, Action<string>? warning)
    {
        (EventHandler Handler, SynchronizationContext? Context)[] now;
        lock (handlers)
            now = [.. handlers];
        foreach (var (handler, context) in now)
        {
            if (context == null)
                Invoke(handler, sender, warning);
            else
                context.Post(_ => Invoke(handler, sender, warning), null);
        }
    }

    private static void Invoke(EventHandler handler, object sender, Action<string>? warning)
    {
        try
        {
            handler(sender, EventArgs.Empty);
        }
        catch (Exception e)
        {
            // One failing listener must neither break the sign-in that raised the event nor starve the others.
            warning?.Invoke($"A state-change handler failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
