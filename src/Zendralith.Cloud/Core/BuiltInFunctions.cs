using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;

namespace Zendralith.Cloud.Core;

/// <summary>The project's own functions: the sign-in check, the Apple relay address, and the tools' account calls.</summary>
internal static class BuiltInFunctions
{
    public const string CustomLogin = "customLogin";
    public const string HandleAppleRelayEmail = "handleAppleRelayEmail";
    public const string CreateUserUnity = "createUserUnity";
    public const string GetUserIdFromEmail = "getUserIdFromEmail";

    /// <summary>The one answer of the sign-in check, the same for every address so that it tells nothing about accounts.</summary>
    public const string CustomLoginMessage = "Sign-in check done.";

    public static void Register(CloudFunctionRegistry registry, AccountDirectory accounts, IDocumentDatabase documents)
    {
        registry.Register(CustomLogin, (call, _) => CheckSignIn(call, accounts, documents));
        registry.Register(HandleAppleRelayEmail, (call, _) => Task.Run<object?>(() => RecordRelayEmail(call, accounts)));
        registry.Register(CreateUserUnity, (call, _) => Task.Run<object?>(() => CreateUser(call, accounts)));
        registry.Register(GetUserIdFromEmail, (call, _) => Task.Run<object?>(() => FindUserId(call, accounts)));
    }

    /// <summary>
    /// Runs before every e-mail sign-in. It never sets a password: the request's "newPassword" is not read at all.
    /// An account the legacy migration marked as needing its own password gets a single-use reset code in the
    /// outbox instead (unless one is still pending), so only the owner of the address can choose it. Bad addresses
    /// are left for the sign-in to report.
    /// </summary>
    private static async Task<object?> CheckSignIn(FunctionCall call, AccountDirectory accounts, IDocumentDatabase documents)
    {
        var email = call.Text("email", required: false);
        try
        {
            var account = await Task.Run(() => accounts.FindByEmail(email)).ConfigureAwait(false);
            if (account != null && await NeedsOwnPassword(documents, account.Uid).ConfigureAwait(false))
                await Task.Run(() => accounts.RequestReset(account.Email, keepPendingCode: true)).ConfigureAwait(false);
        }
        catch (AccountException e) when (e.Code is AccountErrorCode.MissingEmail or AccountErrorCode.InvalidEmail or AccountErrorCode.TooManyAttempts)
        {
            // The sign-in that follows reports a bad address itself; a code sent a moment ago is still good.
        }
        return new Dictionary<string, object?> { ["message"] = CustomLoginMessage };
    }

    private static async Task<bool> NeedsOwnPassword(IDocumentDatabase documents, string uid)
    {
        var snapshot = await documents.Collection("users").Document(uid).GetSnapshotAsync().ConfigureAwait(false);
        return snapshot.ToDictionary()?.GetValueOrDefault("IsPasswordToBeSet") is true;
    }

    /// <summary>Keeps the address Apple reported for the signed-in caller; the request's "uid" may only repeat the caller's own id.</summary>
    private static object? RecordRelayEmail(FunctionCall call, AccountDirectory accounts)
    {
        var uid = call.RequirePlayer();
        var claimed = call.Text("uid", required: false);
        if (claimed != null && !string.Equals(claimed, uid, StringComparison.Ordinal))
            throw new CloudFunctionException(FunctionErrorCode.PermissionDenied, "The request names another user than the signed-in caller.");
        var email = call.Text("email", required: false);
        if (string.IsNullOrWhiteSpace(email))
            return new Dictionary<string, object?> { ["uid"] = uid, ["message"] = "No e-mail address to record." };
        accounts.SetContactEmail(uid, email);
        return new Dictionary<string, object?> { ["uid"] = uid, ["message"] = "E-mail address recorded." };
    }

    private static object? CreateUser(FunctionCall call, AccountDirectory accounts)
    {
        call.RequireAdministrator();
        var account = accounts.Create(call.Text("email"), call.Text("password"), call.Text("displayName", required: false));
        return new Dictionary<string, object?> { ["uid"] = account.Uid };
    }

    private static object? FindUserId(FunctionCall call, AccountDirectory accounts)
    {
        call.RequireAdministrator();
        var account = accounts.FindByEmail(call.Text("email")) ?? throw AccountDirectory.UserNotFound();
        return new Dictionary<string, object?> { ["uid"] = account.Uid };
    }
}
