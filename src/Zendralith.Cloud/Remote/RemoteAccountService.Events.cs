/*
 * Keeps the StateChanged handlers in one StateChangedHandlers object and raises them with this
 * service as sender, handing over the connection's warning callback.
 */
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Remote;

public sealed partial class RemoteAccountService
{
    private readonly StateChangedHandlers stateHandlers = new();

    /// <inheritdoc cref="StateChangedHandlers"/>
    public event EventHandler? StateChanged
    {
        add => stateHandlers.Add(value);
        remove => stateHandlers.Remove(value);
    }

    private void RaiseStateChanged() => stateHandlers.Raise(this, connection.Options.Warning);
}
