namespace Common;

/// <summary>A signal without payload.</summary>
public abstract class ASignal : ABaseSignal
{
    private Action[] callback = Array.Empty<Action>();

    /// <summary>Appends a handler; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action handler) => callback = HandlerList.Add(callback, handler);

    /// <summary>Removes the last-added occurrence of an equal handler.</summary>
    public void RemoveListener(Action handler) => callback = HandlerList.RemoveLast(callback, handler);

    /// <summary>Calls every handler in the order added; a handler that throws stops the dispatch.</summary>
    public void Dispatch()
    {
        var list = callback;
        for (var i = 0; i < list.Length; i++)
            list[i]();
    }
}
