namespace Common;

/// <summary>A signal class of the hub: one instance per class for the whole process.</summary>
public interface ISignal
{
    /// <summary>The signal class's namespace-qualified name.</summary>
    string Hash { get; }
}
