/*
 * Holds one session's account details, copied from its record at construction, and passes
 * re-authentication, password and profile changes to the service, which first checks that this
 * very object is still the live session's user.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>The signed-in account of an <see cref="EmbeddedAccountService"/>, one object per session.</summary>
internal sealed class EmbeddedAccountUser : AccountUser
{
    private readonly EmbeddedAccountService service;
    private volatile string? displayName;
    /// <summary>
    /// Goes from true to false once, when the session is signed out, replaced or ended by the
    /// store; volatile because service work runs on pool threads.
    /// </summary>
    private volatile bool valid = true;

    public EmbeddedAccountUser(EmbeddedAccountService service, AccountRecord account)
    {
        this.service = service;
        UserId = account.Uid;
        Email = account.Email;
        displayName = account.DisplayName;
    }

    public override string UserId { get; }

    public override string Email { get; }

    public override string? DisplayName => displayName;

    public override bool IsValid => valid;

    public override Task ReauthenticateAsync(AccountCredential credential, CancellationToken cancellationToken = default) =>
        service.Reauthenticate(this, credential, cancellationToken);

    public override Task UpdatePasswordAsync(string? newPassword, CancellationToken cancellationToken = default) =>
        service.UpdatePassword(this, newPassword, cancellationToken);

    public override Task UpdateProfileAsync(string? displayName, CancellationToken cancellationToken = default) =>
        service.UpdateProfile(this, displayName, cancellationToken);

    /// <summary>
    /// The service calls this with the name the directory returned, so an update that throws leaves
    /// the old name showing.
    /// </summary>
    internal void SetDisplayName(string? name) => displayName = name;

    internal void Invalidate() => valid = false;
}
