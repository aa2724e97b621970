/*
 * Sign-in, sign-out and a session ended by the store all announce themselves through this one
 * event, whose handlers also get the warning callback.
 */
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Embedded;

public sealed partial class EmbeddedAccountService
{
    private readonly StateChangedHandlers stateHandlers = new();

    /// <inheritdoc cref="StateChangedHandlers"/>
    public event EventHandler? StateChanged
    {
        add => stateHandlers.Add(value);
        remove => stateHandlers.Remove(value);
    }

    private void RaiseStateChanged() => stateHandlers.Raise(this, Options.Warning);
}
