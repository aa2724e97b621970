/*
 * Sends each account operation as one POST under "admin/" with the administrator key as its token,
 * then unwraps the one value the caller wants from the answer. The shared Post method turns
 * refusals and connection failures into AccountException, so callers handle one exception type for
 * both. The operations take no cancellation token, so the connection's time limit is what ends a
 * call the server leaves unanswered.
 */
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Remote;

/// <summary>The tools' account calls on a cloud server, made with the administrator key.</summary>
internal sealed class RemoteAccountAdministration(RemoteConnection connection, string key) : IAccountAdministration
{
    /// <summary>
    /// Holds a general description until a reset request is answered, because the folder's name
    /// comes from the server.
    /// </summary>
    public string OutboxFolder { get; private set; } = "the outbox of the server at " + connection.Server;

    public async Task<string> CreateAccountAsync(string? email, string? password, string? displayName) =>
        (await Post<UidResponse>("admin/accounts", new CreateAccountRequest(email, password, displayName)).ConfigureAwait(false)).Uid;

    public async Task<string> GetUserIdAsync(string? email) =>
        (await Post<UidResponse>("admin/accounts/lookup", new EmailRequest(email)).ConfigureAwait(false)).Uid;

    public async Task<string?> RequestPasswordResetAsync(string? email)
    {
        var answer = await Post<ResetRequestResponse>("admin/password-reset/request", new EmailRequest(email)).ConfigureAwait(false);
        // Updated even when Written is false, so the property names the reported folder either
        // way; the null return alone tells that nothing was written.
        OutboxFolder = $"{answer.Outbox} on the server at {connection.Server}";
        return answer.Written ? OutboxFolder : null;
    }

    public async Task<string> ApplyPasswordResetAsync(string? code, string? newPassword) =>
        (await Post<EmailResponse>("admin/password-reset/apply", new ResetApplyRequest(code, newPassword)).ConfigureAwait(false)).Email;

    public async Task<bool> DeleteAccountAsync(string uid)
    {
        ArgumentException.ThrowIfNullOrEmpty(uid);
        return (await Post<RemovedResponse>("admin/accounts/delete", new UidRequest(uid)).ConfigureAwait(false)).Removed;
    }

    private async Task<T> Post<T>(string route, object body)
    {
        try
        {
            return await connection.PostAsync<T>(route, body, key, CancellationToken.None).ConfigureAwait(false);
        }
        catch (ServerUnreachableException e)
        {
            throw new AccountException(AccountErrorCode.NetworkError, e.Message, e);
        }
        catch (ServerRefusedException e)
        {
            // An "account" refusal carries its number straight into AccountErrorCode; a kind
            // without its own arm, such as "size", comes out as NetworkError.
            throw e.Error switch
            {
                { Kind: "account", AccountCode: { } code } => new AccountException((AccountErrorCode)code, e.Message),
                { Kind: "rate" } => new AccountException(AccountErrorCode.TooManyAttempts, e.Message),
                { Kind: "session" } => new AccountException(AccountErrorCode.NoSignedInUser, e.Message),
                _ => new AccountException(AccountErrorCode.NetworkError, e.Message),
            };
        }
    }
}
