namespace Zendralith.Cloud.Accounts;

/// <summary>
/// E-mail and password accounts. Calls run off the calling thread and fail with <see cref="AccountException"/>
/// (cancelled calls end cancelled); an awaiting caller resumes on its own synchronisation context. As an
/// <see cref="ICallerIdentity"/> it names the signed-in player to the other cloud services.
/// </summary>
public interface IAccountService : ICallerIdentity
{
    /// <summary>The signed-in user, or null; the same object while the session is unchanged. Never waits.</summary>
    AccountUser? CurrentUser { get; }

    /// <summary>
    /// Raised after every change of <see cref="CurrentUser"/> (sign-in, sign-up, sign-out). Each handler runs on the
    /// synchronisation context that was current when it subscribed, or at once on the changing thread if none was.
    /// </summary>
    event EventHandler? StateChanged;

    /// <summary>Creates an account and signs it in.</summary>
    Task<AccountUser> CreateUserWithEmailAndPasswordAsync(string? email, string? password, CancellationToken cancellationToken = default);

    /// <summary>Signs in; an unknown address and a wrong password both fail with 1.</summary>
    Task<AccountUser> SignInWithEmailAndPasswordAsync(string? email, string? password, CancellationToken cancellationToken = default);

    /// <summary>Signs in with a credential; credentials of providers this platform lacks fail with ProviderNotSupported.</summary>
    Task<AccountUser> SignInWithCredentialAsync(AccountCredential credential, CancellationToken cancellationToken = default);

    /// <summary>Sends the password-reset message for the address. Succeeds alike whether or not the address has an account.</summary>
    Task SendPasswordResetEmailAsync(string? email, CancellationToken cancellationToken = default);

    /// <summary>
    /// The folder on this machine where password-reset messages are written instead of being mailed, to tell the
    /// player where to look; null where the messages go out as e-mail.
    /// </summary>
    string? PasswordResetOutboxFolder => null;

    /// <summary>Ends the session at once: when it returns, <see cref="CurrentUser"/> is null.</summary>
    void SignOut();

    /// <summary>Whether sign-in with credentials of <paramref name="providerId"/> is offered here.</summary>
    bool SupportsProvider(string providerId);
}
