using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// The account service of one device over the embedded store. The session is remembered between runs by a
/// random token in a private file (the store keeps only its digest); passwords are never kept anywhere but as
/// hashes in the store. Open it through <see cref="EmbeddedCloudStore.OpenAccounts"/>.
/// </summary>
public sealed partial class EmbeddedAccountService : IAccountService
{
    private readonly AccountDirectory directory;
    private readonly SessionTokenFile sessionFile;
    private readonly object gate = new();
    private Session? session;

    internal EmbeddedAccountService(AccountDirectory directory, string sessionFilePath)
    {
        this.directory = directory;
        sessionFile = new SessionTokenFile(sessionFilePath);
        Restore();
    }

    /// <summary>The outbox folder of the store: this machine's stand-in for the mail server.</summary>
    public string? PasswordResetOutboxFolder => directory.OutboxFolder;

    /// <summary>The file that remembers the session.</summary>
    public string SessionFile => sessionFile.Path;

    public AccountUser? CurrentUser => Volatile.Read(ref session)?.User;

    /// <summary>
    /// The signed-in player for the other cloud services, checked against the store (see
    /// <see cref="AccountOptions.SessionCheckInterval"/>): a session the store no longer holds (a password
    /// reset, a deleted account, a sign-out elsewhere) ends here, and the call runs for nobody.
    /// </summary>
    public string? CurrentUserId => Volatile.Read(ref session) is { User.IsValid: true } live && IsStillLive(live) ? live.User.UserId : null;

    private AccountOptions Options => directory.Options;

    internal AccountDirectory Directory => directory;

    public Task<AccountUser> CreateUserWithEmailAndPasswordAsync(string? email, string? password, CancellationToken cancellationToken = default) =>
        Start(() => BeginSession(directory.Create(email, password, displayName: null)), cancellationToken);

    public Task<AccountUser> SignInWithEmailAndPasswordAsync(string? email, string? password, CancellationToken cancellationToken = default) =>
        Start(() => BeginSession(directory.SignIn(email, password)), cancellationToken);

    public Task<AccountUser> SignInWithCredentialAsync(AccountCredential credential, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (credential is not EmailCredential email)
            return Task.FromException<AccountUser>(NotSupported(credential));
        return SignInWithEmailAndPasswordAsync(email.Email, email.Password, cancellationToken);
    }

    public Task SendPasswordResetEmailAsync(string? email, CancellationToken cancellationToken = default) =>
        Start(() => directory.RequestReset(email), cancellationToken);

    /// <summary>Ends the session on this device and in the store before it returns: a copied token no longer works.</summary>
    public void SignOut()
    {
        Session? ended;
        lock (gate)
        {
            ended = session;
            Volatile.Write(ref session, null);
            Try(sessionFile.Delete, "The session file could not be deleted");
        }
        if (ended == null)
            return;
        ended.User.Invalidate();
        Try(() => directory.EndSession(ended.Token), "The session could not be removed from the store");
        RaiseStateChanged();
    }

    public bool SupportsProvider(string providerId) => providerId == EmailCredential.Provider;

    /// <summary>Stores the new session (in the store, the file and memory), ends the one it replaces, and announces it.</summary>
    private AccountUser BeginSession(AccountRecord account)
    {
        var token = directory.CreateSession(account);
        var started = new Session(new EmbeddedAccountUser(this, account), token, Options.Clock.GetUtcNow());
        Session? replaced;
        lock (gate)
        {
            // File and memory change together, so the file always holds the token of the session in memory.
            Try(() => sessionFile.Write(token), "The session could not be remembered for the next run");
            replaced = session;
            Volatile.Write(ref session, started);
        }
        if (replaced != null)
        {
            replaced.User.Invalidate();
            Try(() => directory.EndSession(replaced.Token), "The replaced session could not be removed from the store");
        }
        RaiseStateChanged();
        return started.User;
    }

    private void Restore()
    {
        var token = sessionFile.Read();
        if (token == null)
            return;
        AccountRecord? account = null;
        Try(() => account = directory.ResolveSession(token), "The remembered session could not be checked");
        if (account == null)
        {
            Try(sessionFile.Delete, "The stale session file could not be deleted");
            return;
        }
        // A remembered session proves no recent sign-in: changing the password needs a re-authentication first.
        session = new Session(new EmbeddedAccountUser(this, account), token, DateTimeOffset.MinValue);
    }

    /// <summary>
    /// The live session of <paramref name="user"/>, checked against the store; 14 when its account is gone, 101 when
    /// it is not the signed-in user any more.
    /// </summary>
    private Session LiveSession(EmbeddedAccountUser user)
    {
        if (Volatile.Read(ref session) is { } live && ReferenceEquals(live.User, user) && user.IsValid)
        {
            if (IsStillLive(live, force: true))
                return live;
            if (directory.FindById(user.UserId) == null)
                throw AccountDirectory.UserNotFound();
        }
        throw new AccountException(AccountErrorCode.NoSignedInUser, "This user is not signed in.");
    }

    internal Task Reauthenticate(EmbeddedAccountUser user, AccountCredential credential, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(credential);
        return Start(() =>
        {
            var live = LiveSession(user);
            if (credential is not EmailCredential email)
                throw NotSupported(credential);
            directory.Reauthenticate(user.UserId, email.Email, email.Password);
            live.AuthenticatedAt = Options.Clock.GetUtcNow();
            return true;
        }, cancellationToken);
    }

    internal Task UpdatePassword(EmbeddedAccountUser user, string? newPassword, CancellationToken cancellationToken) =>
        Start(() =>
        {
            var live = LiveSession(user);
            if (Options.Clock.GetUtcNow() - live.AuthenticatedAt > Options.RecentSignInWindow)
                throw new AccountException(AccountErrorCode.RequiresRecentSignIn, "Sign in again before changing the password.");
            directory.SetPassword(user.UserId, newPassword, keepSessionToken: live.Token);
            return true;
        }, cancellationToken);

    internal Task UpdateProfile(EmbeddedAccountUser user, string? displayName, CancellationToken cancellationToken) =>
        Start(() =>
        {
            LiveSession(user);
            user.SetDisplayName(directory.SetDisplayName(user.UserId, displayName));
            return true;
        }, cancellationToken);

    private static Task<T> Start<T>(Func<T> work, CancellationToken cancellationToken) =>
        Task.Run(() =>
        {
            cancellationToken.ThrowIfCancellationRequested();
            return work();
        }, cancellationToken);

    private static AccountException NotSupported(AccountCredential credential) =>
        new(AccountErrorCode.ProviderNotSupported, credential.ProviderId == AppleSignIn.ProviderId
            ? AppleSignIn.NotSupportedMessage
            : $"Sign-in with '{credential.ProviderId}' is not supported on this platform.");

    private void Try(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AccountException)
        {
            Options.Warning?.Invoke($"{what}: {e.Message}");
        }
    }

    private sealed class Session(EmbeddedAccountUser user, string token, DateTimeOffset authenticatedAt)
    {
        private long authenticatedAtTicks = authenticatedAt.UtcTicks;
        private long checkedAtTicks = DateTimeOffset.MinValue.UtcTicks;

        public EmbeddedAccountUser User { get; } = user;

        public string Token { get; } = token;

        /// <summary>When the player last proved the password in this session (sign-in or re-authentication).</summary>
        public DateTimeOffset AuthenticatedAt
        {
            get => new(Interlocked.Read(ref authenticatedAtTicks), TimeSpan.Zero);
            set => Interlocked.Exchange(ref authenticatedAtTicks, value.UtcTicks);
        }

        /// <summary>When the store last confirmed the session.</summary>
        public DateTimeOffset CheckedAt
        {
            get => new(Interlocked.Read(ref checkedAtTicks), TimeSpan.Zero);
            set => Interlocked.Exchange(ref checkedAtTicks, value.UtcTicks);
        }
    }
}
