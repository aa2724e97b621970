using Common;
using Game.Zendralith.ZendralithFirebase.Firestore;
using UI.Settings.AccountSettings;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// Follows who is signed in: answers <see cref="IsSignedIn"/> and <see cref="UserId"/>, stores the signed-in user in
/// the account record, announces each change with the signal <see cref="UI.Settings.AccountSettings.AuthStateChanged"/>
/// and stamps the player's last sign-in in the cloud.
/// </summary>
public class AuthenticationManager : Singleton<AuthenticationManager>
{
    private static IAccountService? _auth;
    private IAccountService? subscribed;

    /// <summary>The account service, fetched from the cloud connection on first read; null while none is connected.</summary>
    public static IAccountService? Auth => _auth ??= CloudConnection.Accounts;

    /// <summary>True when the service has a current user that reports itself valid.</summary>
    public bool IsSignedIn => Auth?.CurrentUser is { IsValid: true };

    /// <summary>The user stored in the account record.</summary>
    public StoredUser? SavedUser => AuthenticationSaveData.User;

    /// <summary>The signed-in user's id (the &lt;uid&gt; of every cloud path); null when nobody is signed in.</summary>
    public string? UserId() => IsSignedIn ? Auth!.CurrentUser!.UserId : null;

    protected override void Awake()
    {
        subscribed = Auth;
        if (subscribed != null)
            subscribed.StateChanged += AuthStateChanged;
        // The state the service already has (a session remembered from the last run, or nobody) counts as a change.
        AuthStateChanged(this, EventArgs.Empty);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.StateChanged -= AuthStateChanged;
        subscribed = null;
    }

    /// <summary>Handles a change of the service's signed-in user; both arguments are ignored.</summary>
    public void AuthStateChanged(object? sender, EventArgs eventArgs)
    {
        var current = IsSignedIn ? Auth!.CurrentUser : null;
        var stored = AuthenticationSaveData.User;
        // The stored record is rebuilt from the id, so "the very same user" means the same account id.
        if (current == null && stored == null)
            return;
        if (current != null && stored != null && stored.UserId == current.UserId && ReferenceEquals(stored.Session, current))
            return;
        if (current == null)
        {
            Log.Info("Signed out " + stored!.UserId);
            AuthenticationSaveData.User = null;
            Signals.Get<AuthStateChanged>().Dispatch();
            return;
        }
        AuthenticationSaveData.User = new StoredUser(current.UserId) { Session = current };
        Log.Info("Signed in " + current.UserId);
        Signals.Get<AuthStateChanged>().Dispatch();
        UpdateLastLoginDate();
    }

    // Sent without waiting; the outcome does not matter here.
    private static void UpdateLastLoginDate()
    {
        var uid = AuthenticationSaveData.User?.UserId;
        var database = FirestoreManager.DB;
        if (uid == null || database == null)
            return;
        _ = database.Collection(FirestoreUserHelper.UsersCollectionName).Document(uid)
            .UpdateAsync("LastLoginDate", GameClock.Current.Now)
            .ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
    }

    internal static void ForgetService() => _auth = null;
}
