using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Account operations of the developer tools and the cloud functions: create, look up and delete accounts,
/// and send or apply password resets. Every call runs off the calling thread; failures are <see cref="AccountException"/>s.
/// </summary>
public sealed class AccountAdministration : IAccountAdministration
{
    private readonly IDocumentDatabase documents;

    internal AccountAdministration(AccountDirectory directory, IDocumentDatabase administratorDocuments)
    {
        Directory = directory;
        documents = administratorDocuments;
    }

    /// <summary>Where password-reset messages are written.</summary>
    public string OutboxFolder => Directory.OutboxFolder;

    internal AccountDirectory Directory { get; }

    /// <summary>Creates an account (not signed in anywhere) and returns its user id.</summary>
    public Task<string> CreateAccountAsync(string? email, string? password, string? displayName) =>
        Task.Run(() => Directory.Create(email, password, displayName).Uid);

    /// <summary>The user id of the account of <paramref name="email"/>; 14 when there is none.</summary>
    public Task<string> GetUserIdAsync(string? email) =>
        Task.Run(() => (Directory.FindByEmail(email) ?? throw AccountDirectory.UserNotFound()).Uid);

    /// <summary>Writes a reset message for the address to the outbox; the file, or null when the address has no account.</summary>
    public Task<string?> RequestPasswordResetAsync(string? email) => Task.Run(() => Directory.RequestReset(email));

    /// <summary>
    /// Sets a new password with a reset code from the outbox, once; returns the account's e-mail address. A player
    /// document marked as still needing its own password loses the mark: the owner has just chosen one.
    /// </summary>
    public async Task<string> ApplyPasswordResetAsync(string? code, string? newPassword)
    {
        var account = await Task.Run(() => Directory.ApplyReset(code, newPassword)).ConfigureAwait(false);
        var player = documents.Collection("users").Document(account.Uid);
        var snapshot = await player.GetSnapshotAsync().ConfigureAwait(false);
        if (snapshot.ToDictionary()?.GetValueOrDefault("IsPasswordToBeSet") is true)
            await player.UpdateAsync("IsPasswordToBeSet", false).ConfigureAwait(false);
        return account.Email;
    }

    /// <summary>Removes an account and its sessions; its documents stay. False when there was none.</summary>
    public Task<bool> DeleteAccountAsync(string uid)
    {
        ArgumentException.ThrowIfNullOrEmpty(uid);
        return Task.Run(() => Directory.Delete(uid));
    }
}
