namespace Zendralith.Engine;

/// <summary>Engine-wide services by type, set by the host or composition root (a font provider, a sound backend).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered with the engine.");

    public bool Remove<T>() where T : class => services.Remove(typeof(T));
}
