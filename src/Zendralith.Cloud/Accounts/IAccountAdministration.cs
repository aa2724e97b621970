namespace Zendralith.Cloud.Accounts;

/// <summary>
/// Account operations of the developer tools, on a store of this machine or through a cloud server: create, look up and
/// delete accounts, and send or apply password resets. Failures are <see cref="AccountException"/>s.
/// </summary>
public interface IAccountAdministration
{
    /// <summary>Where password-reset messages are written (on the server's machine for a remote store).</summary>
    string OutboxFolder { get; }

    /// <summary>Creates an account (not signed in anywhere) and returns its user id.</summary>
    Task<string> CreateAccountAsync(string? email, string? password, string? displayName);

    /// <summary>The user id of the account of <paramref name="email"/>; 14 when there is none.</summary>
    Task<string> GetUserIdAsync(string? email);

    /// <summary>Writes a reset message for the address to the outbox; the file, or null when the address has no account.</summary>
    Task<string?> RequestPasswordResetAsync(string? email);

    /// <summary>Sets a new password with a reset code from the outbox, once; returns the account's e-mail address.</summary>
    Task<string> ApplyPasswordResetAsync(string? code, string? newPassword);

    /// <summary>Removes an account and its sessions; its documents stay. False when there was none.</summary>
    Task<bool> DeleteAccountAsync(string uid);
}
