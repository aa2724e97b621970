namespace Common;

/// <summary>A signal with two payload values.</summary>
public abstract class ASignal<T, U> : ABaseSignal
{
    private Action<T, U>[] callback = Array.Empty<Action<T, U>>();

    /// <summary>Appends a handler; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action<T, U> handler) => callback = HandlerList.Add(callback, handler);

    /// <summary>Removes the last-added occurrence of an equal handler.</summary>
    public void RemoveListener(Action<T, U> handler) => callback = HandlerList.RemoveLast(callback, handler);

    /// <summary>Calls every handler in the order added; a handler that throws stops the dispatch.</summary>
    public void Dispatch(T arg1, U arg2)
    {
        var list = callback;
        for (var i = 0; i < list.Length; i++)
            list[i](arg1, arg2);
    }
}
