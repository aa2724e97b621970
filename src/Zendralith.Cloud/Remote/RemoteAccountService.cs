using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Remote;

/// <summary>
/// The account service of one device, spoken to a cloud server. The session token is remembered between runs (see
/// <see cref="RemoteCloudOptions.SessionFile"/>) and sent with every call of this device's other cloud services; a
/// remembered session is used at once and checked with the server in the background: one the server no longer holds
/// ends here, one that cannot be checked (the server is down) is kept. Failures are <see cref="AccountException"/>s;
/// a server that cannot be reached gives 19.
/// </summary>
public sealed partial class RemoteAccountService : IAccountService, IDisposable
{
    private readonly RemoteConnection connection;
    private readonly RemoteSessionFile sessionFile;
    private readonly Lock gate = new();
    private RemoteAccountUser? current;

    internal RemoteAccountService(RemoteConnection connection)
    {
        this.connection = connection;
        sessionFile = new RemoteSessionFile(connection.Options.SessionFile);
        if (sessionFile.Read(connection.Server) is { } kept)
        {
            current = new RemoteAccountUser(this, kept.User, kept.Token);
            Restored = CheckRememberedAsync(current);
        }
    }

    /// <summary>Completes once a remembered session has been checked with the server (at once when there was none).</summary>
    public Task Restored { get; } = Task.CompletedTask;

    public AccountUser? CurrentUser => Volatile.Read(ref current);

    public string? CurrentUserId => Volatile.Read(ref current) is { IsValid: true } user ? user.UserId : null;

    /// <summary>The token of the signed-in session, read once at the start of each call of the other services.</summary>
    internal string? CurrentToken => Volatile.Read(ref current) is { IsValid: true } user ? user.Token : null;

    public Task<AccountUser> CreateUserWithEmailAndPasswordAsync(string? email, string? password, CancellationToken cancellationToken = default) =>
        Begin("accounts/sign-up", new CredentialsRequest(email, password), cancellationToken);

    public Task<AccountUser> SignInWithEmailAndPasswordAsync(string? email, string? password, CancellationToken cancellationToken = default) =>
        Begin("accounts/sign-in", new CredentialsRequest(email, password), cancellationToken);

    public Task<AccountUser> SignInWithCredentialAsync(AccountCredential credential, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (credential is not EmailCredential email)
            return Task.FromException<AccountUser>(NotSupported(credential));
        return SignInWithEmailAndPasswordAsync(email.Email, email.Password, cancellationToken);
    }

    public Task SendPasswordResetEmailAsync(string? email, CancellationToken cancellationToken = default) =>
        Translate(connection.PostAsync<bool>("accounts/password-reset", new EmailRequest(email), null, cancellationToken));

    /// <summary>
    /// Ends the session on this device at once (the remembered token is deleted before it returns) and tells the
    /// server in the background; a server that cannot be reached keeps its copy until the session expires.
    /// </summary>
    public void SignOut()
    {
        var ended = End(null);
        if (ended == null)
            return;
        _ = TellServerOfSignOut(ended.Token);
    }

    public bool SupportsProvider(string providerId) => providerId == EmailCredential.Provider;

    public void Dispose() => connection.Dispose();

    /// <summary>A call on the session of <paramref name="user"/>; 101 when it is not the signed-in user any more.</summary>
    internal async Task<T> Call<T>(RemoteAccountUser user, string route, object body, CancellationToken cancellationToken)
    {
        if (!ReferenceEquals(Volatile.Read(ref current), user) || !user.IsValid)
            throw new AccountException(AccountErrorCode.NoSignedInUser, "This user is not signed in.");
        return await Translate(connection.PostAsync<T>(route, body, user.Token, cancellationToken), user).ConfigureAwait(false);
    }

    /// <summary>Forgets the session of <paramref name="token"/> after the server said it has ended (any call of any service).</summary>
    internal void SessionEndedOnServer(string token)
    {
        if (End(token) != null)
            connection.Options.Warning?.Invoke("The server has ended this session (a password change or reset, a deleted account, or its age); signed out.");
    }

    internal static AccountException NotSupported(AccountCredential credential) =>
        new(AccountErrorCode.ProviderNotSupported, credential.ProviderId == AppleSignIn.ProviderId
            ? AppleSignIn.NotSupportedMessage
            : $"Sign-in with '{credential.ProviderId}' is not supported on this platform.");

    private async Task<AccountUser> Begin(string route, CredentialsRequest body, CancellationToken cancellationToken)
    {
        var started = await Translate(connection.PostAsync<SessionResponse>(route, body, null, cancellationToken)).ConfigureAwait(false);
        var user = new RemoteAccountUser(this, started.User, started.Token);
        RemoteAccountUser? replaced;
        lock (gate)
        {
            // File and memory change together, so the file always holds the token of the session in memory.
            Try(() => sessionFile.Write(new RemoteSession(connection.Server.ToString(), started.Token, started.User)),
                "The session could not be remembered for the next run");
            replaced = current;
            Volatile.Write(ref current, user);
        }
        if (replaced != null)
        {
            replaced.Invalidate();
            _ = TellServerOfSignOut(replaced.Token);
        }
        RaiseStateChanged();
        return user;
    }

    /// <summary>Ends the signed-in session (only if it carries <paramref name="token"/>, when given); the session ended, or null.</summary>
    private RemoteAccountUser? End(string? token)
    {
        RemoteAccountUser? ended;
        lock (gate)
        {
            ended = current;
            if (ended == null || (token != null && ended.Token != token))
                return null;
            Volatile.Write(ref current, null);
            Try(sessionFile.Delete, "The session file could not be deleted");
        }
        ended.Invalidate();
        RaiseStateChanged();
        return ended;
    }

    private async Task CheckRememberedAsync(RemoteAccountUser remembered)
    {
        await Task.Yield();
        try
        {
            var user = await connection.PostAsync<WireUser>("accounts/session", null, remembered.Token, CancellationToken.None).ConfigureAwait(false);
            if (user.Uid != remembered.UserId)
                SessionEndedOnServer(remembered.Token);
        }
        catch (ServerRefusedException e) when (e.IsSessionEnded || e.Error.Code == nameof(AccountErrorCode.NoSignedInUser))
        {
            SessionEndedOnServer(remembered.Token);
        }
        catch (Exception e) when (e is ServerUnreachableException or ServerRefusedException)
        {
            connection.Options.Warning?.Invoke("The remembered session could not be checked now; it is kept: " + e.Message);
        }
    }

    private async Task TellServerOfSignOut(string token)
    {
        try
        {
            await connection.PostAsync<bool>("accounts/sign-out", null, token, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is ServerUnreachableException or ServerRefusedException)
        {
            connection.Options.Warning?.Invoke("The server could not be told of the sign-out; its copy of the session ends when it expires: " + e.Message);
        }
    }

    private async Task Translate(Task call) => await Translate(WithResult(call)).ConfigureAwait(false);

    private static async Task<bool> WithResult(Task call)
    {
        await call.ConfigureAwait(false);
        return true;
    }

    private async Task<T> Translate<T>(Task<T> call, RemoteAccountUser? user = null)
    {
        try
        {
            return await call.ConfigureAwait(false);
        }
        catch (ServerUnreachableException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, e.Message, e);
        }
        catch (ServerRefusedException e)
        {
            if (e.IsSessionEnded && user != null)
                SessionEndedOnServer(user.Token);
            throw ToAccountException(e);
        }
    }

    private static AccountException ToAccountException(ServerRefusedException e) => e.Error switch
    {
        { Kind: "account", AccountCode: { } code } => new AccountException((AccountErrorCode)code, e.Message),
        { Kind: "account" } when Enum.TryParse<AccountErrorCode>(e.Error.Code, out var named) => new AccountException(named, e.Message),
        { Kind: "session" } => new AccountException(AccountErrorCode.NoSignedInUser, e.Message),
        { Kind: "rate" } => new AccountException(AccountErrorCode.TooManyAttempts, e.Message),
        _ => new AccountException(AccountErrorCode.NetworkError, e.Message),
    };

    private void Try(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            connection.Options.Warning?.Invoke($"{what}: {e.Message}");
        }
    }
}
