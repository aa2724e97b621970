using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Account calls for callers that hold only a session token (the clients of a server): everything a session knows,
/// when its password was last proved included, is kept in the store, so any server over the same store answers alike.
/// Calls block (a password check costs the full work factor).
/// </summary>
internal sealed class AccountSessions(AccountDirectory directory)
{
    public AccountOptions Options => directory.Options;

    public (AccountRecord Account, string Token) SignUp(string? email, string? password)
    {
        var account = directory.Create(email, password, displayName: null);
        return (account, directory.CreateSession(account));
    }

    public (AccountRecord Account, string Token) SignIn(string? email, string? password)
    {
        var account = directory.SignIn(email, password);
        return (account, directory.CreateSession(account));
    }

    /// <summary>The account of a live session, or null when the token names none (unknown, expired, ended, account gone).</summary>
    public AccountRecord? Resolve(string token) => directory.ResolveSession(token);

    /// <summary><see cref="Resolve"/> without holding a thread while the store answers.</summary>
    public async Task<AccountRecord?> ResolveAsync(string token) => (await directory.ResolveLiveSessionAsync(token).ConfigureAwait(false))?.Account;

    public void SignOut(string token) => directory.EndSession(token);

    /// <summary>Proves the password again in this session; 12 for a wrong password, 101 when the session is not live.</summary>
    public void Reauthenticate(string token, string? email, string? password)
    {
        var live = Live(token);
        directory.Reauthenticate(live.Account.Uid, email, password);
        directory.MarkSessionAuthenticated(token);
    }

    /// <summary>Sets a new password (100 unless proved within the recent window); every other session of the account ends.</summary>
    public void UpdatePassword(string token, string? newPassword)
    {
        var live = Live(token);
        if (directory.NowMilliseconds - live.AuthenticatedAt > (long)Options.RecentSignInWindow.TotalMilliseconds)
            throw new AccountException(AccountErrorCode.RequiresRecentSignIn, "Sign in again before changing the password.");
        directory.SetPassword(live.Account.Uid, newPassword, keepSessionToken: token);
    }

    public string? UpdateProfile(string token, string? displayName) => directory.SetDisplayName(Live(token).Account.Uid, displayName);

    public void RequestReset(string? email) => directory.RequestReset(email);

    private (AccountRecord Account, long AuthenticatedAt) Live(string token) =>
        directory.ResolveLiveSession(token) ?? throw new AccountException(AccountErrorCode.NoSignedInUser, "This session has ended; sign in again.");
}
