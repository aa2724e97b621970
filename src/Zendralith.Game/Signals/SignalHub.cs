using Zendralith.Engine;

namespace Common;

/// <summary>Keeps the one instance of every signal class, created on first request.</summary>
public sealed class SignalHub
{
    private readonly Dictionary<Type, ISignal> signals = new();

    /// <summary>The one instance of the signal class, created on first request.</summary>
    public SType Get<SType>() where SType : class, ISignal, new()
    {
        if (signals.TryGetValue(typeof(SType), out var signal))
            return (SType)signal;
        return (SType)Bind(typeof(SType));
    }

    /// <summary>Creates and stores the instance of a signal class; a class already stored is logged and kept.</summary>
    public ISignal Bind(Type signalType)
    {
        ArgumentNullException.ThrowIfNull(signalType);
        if (signals.TryGetValue(signalType, out var existing))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Signal already registered for type {0}", signalType));
            return existing;
        }
        // Checked before construction so that no constructor of a foreign type runs.
        if (!typeof(ISignal).IsAssignableFrom(signalType) || signalType.IsAbstract || signalType.ContainsGenericParameters)
            throw new ArgumentException($"{signalType} is not a signal class.", nameof(signalType));
        var signal = (ISignal)Activator.CreateInstance(signalType)!;
        signals.Add(signalType, signal);
        return signal;
    }

    /// <summary>The first stored signal whose hash equals the text, or null.</summary>
    public ISignal? GetSignalByHash(string signalHash)
    {
        foreach (var signal in signals.Values)
        {
            if (signal.Hash == signalHash)
                return signal;
        }
        return null;
    }

    /// <summary>Adds a handler to a stored payload-free signal found by hash; anything else is ignored.</summary>
    public void AddListenerToHash(string signalHash, Action handler)
    {
        if (GetSignalByHash(signalHash) is ASignal signal)
            signal.AddListener(handler);
    }

    /// <summary>Removes a handler from a stored payload-free signal found by hash; anything else is ignored.</summary>
    public void RemoveListenerFromHash(string signalHash, Action handler)
    {
        if (GetSignalByHash(signalHash) is ASignal signal)
            signal.RemoveListener(handler);
    }

    /// <summary>Forgets every signal; instances already held keep their handlers, later requests get fresh ones.</summary>
    public void RemoveAll() => signals.Clear();
}
