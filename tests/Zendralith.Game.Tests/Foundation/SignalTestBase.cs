using Common;

namespace Zendralith.Game.Tests.Foundation;

/// <summary>Starts and ends every test with an empty process-wide signal hub.</summary>
public abstract class SignalTestBase : IDisposable
{
    protected SignalTestBase() => Signals.RemoveAll();

    public virtual void Dispose()
    {
        Signals.RemoveAll();
        GC.SuppressFinalize(this);
    }
}

public class Ping : ASignal { }

public class PingInt : ASignal<int> { }

public class PingPair : ASignal<string, int> { }

public class PingTriple : ASignal<string, int, bool> { }
