namespace Common;

/// <summary>Common base of the four signal forms; it only knows its own name.</summary>
public abstract class ABaseSignal : ISignal
{
    protected string _hash = string.Empty;

    /// <summary>The namespace-qualified class name, computed on first read and kept.</summary>
    public virtual string Hash
    {
        get
        {
            if (_hash.Length == 0)
                _hash = GetType().FullName ?? GetType().Name;
            return _hash;
        }
    }
}
