/*
 * Represents one session: the id, email and token are fixed at construction, while the display
 * name and validity can change. Its account calls go through the service's Call method, which
 * refuses with NoSignedInUser once this object is not the current user or has been invalidated.
 * The service invalidates it when the session ends or is replaced, and nothing makes it valid
 * again.
 */
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Remote;

/// <summary>The signed-in account of a <see cref="RemoteAccountService"/>, one object per session.</summary>
internal sealed class RemoteAccountUser(RemoteAccountService service, WireUser user, string token) : AccountUser
{
    private volatile string? displayName = user.DisplayName;
    private volatile bool valid = true;

    public override string UserId { get; } = user.Uid;

    public override string Email { get; } = user.Email;

    public override string? DisplayName => displayName;

    public override bool IsValid => valid;

    /// <summary>The session token this user's calls carry.</summary>
    internal string Token { get; } = token;

    public override Task ReauthenticateAsync(AccountCredential credential, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(credential);
        // An unsupported credential gives a failed task, while a null one throws before any task
        // exists.
        if (credential is not EmailCredential email)
            return Task.FromException(RemoteAccountService.NotSupported(credential));
        return service.Call<bool>(this, "accounts/reauthenticate", new CredentialsRequest(email.Email, email.Password), cancellationToken);
    }

    public override Task UpdatePasswordAsync(string? newPassword, CancellationToken cancellationToken = default) =>
        service.Call<bool>(this, "accounts/password", new NewPasswordRequest(newPassword), cancellationToken);

    public override async Task UpdateProfileAsync(string? displayName, CancellationToken cancellationToken = default)
    {
        var answer = await service.Call<ProfileResponse>(this, "accounts/profile", new ProfileRequest(displayName), cancellationToken).ConfigureAwait(false);
        // Stores the name the server answered with, not the argument; a failed call throws earlier
        // and leaves the old name.
        this.displayName = answer.DisplayName;
    }

    internal WireUser ToWire() => new(UserId, Email, DisplayName);

    internal void Invalidate() => valid = false;
}
