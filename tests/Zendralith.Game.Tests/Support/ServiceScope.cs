using Zendralith.Engine;

namespace Zendralith.Game.Tests.Support;

/// <summary>
/// Registers a stand-in service with the current engine for one test, or with an engine of its own when the thread
/// has none (a logic test without a host, a worker thread of a parallel run). Disposing takes it out again and ends
/// the engine it made.
/// </summary>
internal sealed class ServiceScope<T> : IDisposable where T : class
{
    private readonly Engine.Engine engine;
    private readonly bool ownEngine;

    public ServiceScope(T service)
    {
        ownEngine = Engine.Engine.Current == null;
        engine = Engine.Engine.Current ?? new Engine.Engine();
        engine.Services.Set(service);
    }

    public void Dispose()
    {
        engine.Services.Remove<T>();
        if (ownEngine)
            engine.Shutdown();
    }
}
