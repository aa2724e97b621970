using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

// A session in memory is only as good as its row in the store: the checks that end it when the row is gone.
public sealed partial class EmbeddedAccountService
{
    /// <summary>
    /// True while the store still holds <paramref name="live"/>'s session. Checked again once the last check is
    /// older than the interval (every time with <paramref name="force"/>); a store that cannot be read keeps the
    /// session, a store that answers "no such session" ends it here.
    /// </summary>
    private bool IsStillLive(Session live, bool force = false)
    {
        var now = Options.Clock.GetUtcNow();
        if (!force && now - live.CheckedAt < Options.SessionCheckInterval)
            return true;
        AccountRecord? account;
        try
        {
            account = directory.ResolveSession(live.Token);
        }
        catch (AccountException e)
        {
            Options.Warning?.Invoke("The session could not be checked against the store: " + e.Message);
            return true;
        }
        if (account != null)
        {
            live.CheckedAt = now;
            return true;
        }
        EndEndedSession(live);
        return false;
    }

    /// <summary>Forgets a session that the store has ended (a password reset, a deleted account) and announces it.</summary>
    private void EndEndedSession(Session ended)
    {
        lock (gate)
        {
            if (!ReferenceEquals(session, ended))
                return;
            Volatile.Write(ref session, null);
            Try(sessionFile.Delete, "The session file could not be deleted");
        }
        ended.User.Invalidate();
        Options.Warning?.Invoke("The session was ended in the store (a password reset or a deleted account); signed out.");
        RaiseStateChanged();
    }
}
