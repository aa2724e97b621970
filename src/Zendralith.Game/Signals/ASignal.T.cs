namespace Common;

/// <summary>A signal with one payload value.</summary>
public abstract class ASignal<T> : ABaseSignal
{
    private Action<T>[] callback = Array.Empty<Action<T>>();

    /// <summary>Appends a handler; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action<T> handler) => callback = HandlerList.Add(callback, handler);

    /// <summary>Removes the last-added occurrence of an equal handler.</summary>
    public void RemoveListener(Action<T> handler) => callback = HandlerList.RemoveLast(callback, handler);

    /// <summary>Calls every handler in the order added; a handler that throws stops the dispatch.</summary>
    public void Dispatch(T arg1)
    {
        var list = callback;
        for (var i = 0; i < list.Length; i++)
            list[i](arg1);
    }
}
