namespace Common;

/// <summary>The process-wide signal hub: <c>Signals.Get&lt;ButtonClicked&gt;().Dispatch(type)</c>. Main thread only.</summary>
public static class Signals
{
    private static readonly SignalHub hub = new();

    /// <summary>The one instance of the signal class.</summary>
    public static SType Get<SType>() where SType : class, ISignal, new() => hub.Get<SType>();

    public static void AddListenerToHash(string signalHash, Action handler) => hub.AddListenerToHash(signalHash, handler);

    public static void RemoveListenerFromHash(string signalHash, Action handler) => hub.RemoveListenerFromHash(signalHash, handler);

    /// <summary>Empties the hub; a later <see cref="Get{SType}"/> creates a fresh instance without handlers.</summary>
    public static void RemoveAll() => hub.RemoveAll();
}
