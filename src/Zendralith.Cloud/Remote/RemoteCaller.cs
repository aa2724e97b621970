namespace Zendralith.Cloud.Remote;

/// <summary>
/// Whose token a remote service sends: the signed-in player's session (read at the start of each call) or the tools'
/// administrator key. A session the server says has ended is ended on the device too.
/// </summary>
internal sealed class RemoteCaller(Func<string?> token, Action<string>? sessionEnded)
{
    public string? Token() => token();

    public void SessionEnded(string sentToken) => sessionEnded?.Invoke(sentToken);

    public static RemoteCaller Player(RemoteAccountService accounts) => new(() => accounts.CurrentToken, accounts.SessionEndedOnServer);

    public static RemoteCaller Administrator(string key) => new(() => key, null);
}
