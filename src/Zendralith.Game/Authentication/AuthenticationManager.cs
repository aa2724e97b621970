using Common;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// Follows who is signed in: answers <see cref="IsSignedIn"/> and <see cref="UserId"/>, stores the signed-in user in
/// the account record, announces each change with the signal <see cref="Authentication.AuthStateChanged"/>
/// and stamps the player's last sign-in in the cloud.
/// </summary>
public class AuthenticationManager : Singleton<AuthenticationManager>
{
    private IAccountService? _subscribed;

    /// <summary>The account service of the cloud registered with the engine; null while none is.</summary>
    public static IAccountService? Auth => CloudConnection.Accounts;

    /// <summary>True when the service has a current user that reports itself valid.</summary>
    public bool IsSignedIn => Auth?.CurrentUser is { IsValid: true };

    /// <summary>The user stored in the account record.</summary>
    public StoredUser? SavedUser => AuthenticationSaveData.User;

    /// <summary>The signed-in user's id (the &lt;uid&gt; of every cloud path); null when nobody is signed in.</summary>
    public string? UserId() => IsSignedIn ? Auth!.CurrentUser!.UserId : null;

    protected override void Awake()
    {
        _subscribed = Auth;
        if (_subscribed != null)
            _subscribed.StateChanged += AuthStateChanged;
        // The state the service already has (a session remembered from the last run, or nobody) counts as a change.
        AuthStateChanged(this, EventArgs.Empty);
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.StateChanged -= AuthStateChanged;
        _subscribed = null;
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
        // Score records kept while the cloud could not be reached go out once the player is signed in again.
        global::Game.Zendralith.Score.FirestoreScoreHelper.SendKeptInBackground(Engine);
    }

    // Sent without waiting; a failure changes nothing here and is only logged. Sent from the next frame's queue, so
    // that a session remembered at start is stamped once the first frame is up: the first write of a run costs about
    // 15 ms of CPU, which the first screen does not need.
    private void UpdateLastLoginDate()
    {
        var uid = AuthenticationSaveData.User?.UserId;
        var database = FirestoreManager.DB;
        if (uid == null || database == null)
            return;
        var document = database.Collection(FirestoreUserHelper.UsersCollectionName).Document(uid);
        var now = GameClock.Current.Now;
        var engine = Engine;
        engine.MainThread.Post(() => engine.MainThread.Post(() =>
            ObservedTasks.Of(engine).Observe(Stamp(document, now), "[AuthenticationManager] Stamping the last sign-in")));
    }

    // An account whose document is still to come (its sign-up is creating it now) has nothing to stamp: that is no fault.
    private static async Task Stamp(DocumentReference document, DateTime now)
    {
        try
        {
            await document.UpdateAsync("LastLoginDate", now);
        }
        catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.NotFound)
        {
            Log.Info("[AuthenticationManager] No player document to stamp the sign-in on yet.");
        }
    }
}
