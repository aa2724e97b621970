namespace Zendralith.Cloud.Accounts;

/// <summary>
/// A signed-in account as the service reports it. The service hands out the same object for as long as
/// its session lasts; after sign-out it stays readable but is no longer valid.
/// </summary>
public abstract class AccountUser
{
    public abstract string UserId { get; }

    public abstract string Email { get; }

    /// <summary>The profile's display name; null when none was set.</summary>
    public abstract string? DisplayName { get; }

    /// <summary>True while this is the service's signed-in user.</summary>
    public abstract bool IsValid { get; }

    /// <summary>Proves again that the player holds this account; fails with 12 for a wrong password.</summary>
    public abstract Task ReauthenticateAsync(AccountCredential credential, CancellationToken cancellationToken = default);

    /// <summary>Sets a new password; needs a sign-in or re-authentication within the last few minutes.</summary>
    public abstract Task UpdatePasswordAsync(string? newPassword, CancellationToken cancellationToken = default);

    /// <summary>Sets the display name (null clears it).</summary>
    public abstract Task UpdateProfileAsync(string? displayName, CancellationToken cancellationToken = default);

    public override string ToString() => $"{GetType().Name} {UserId}";
}
