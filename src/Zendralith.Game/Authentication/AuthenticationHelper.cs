using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Functions;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// The e-mail and password calls of the account service, each turned into an <see cref="AuthenticationTask"/>.
/// Passwords are handed to the service only: they are never logged or kept.
/// </summary>
public static class AuthenticationHelper
{
    /// <summary>The sign-in check that runs before every e-mail sign-in.</summary>
    public const string CustomLoginFunction = "customLogin";

    /// <summary>Creates an account and signs it in.</summary>
    public static Task<AuthenticationTask> SignUp(string email, string password) =>
        ToRecord(RequireService().CreateUserWithEmailAndPasswordAsync(email, password));

    /// <summary>Runs the sign-in check, then signs in; a failed check fails with -1 and sends no sign-in.</summary>
    public static async Task<AuthenticationTask> SignIn(string email, string password)
    {
        var record = new AuthenticationTask();
        try
        {
            var functions = CloudConnection.Functions ?? throw new InvalidOperationException("No cloud functions are connected.");
            // The check needs the address only: the password goes to the account service and nowhere else.
            var answer = await functions.GetCallable(CustomLoginFunction).CallAsync(new Dictionary<string, object?> { ["email"] = email });
            if (answer.Data is IReadOnlyDictionary<string, object?> map)
            {
                if (!map.TryGetValue("message", out var message) || message == null)
                    throw new InvalidOperationException("The sign-in check answered without a message.");
                // The check's answer is news, not a fault: a warning on every sign-in would hide the real ones.
                Log.Info("[Authentication] " + message);
            }
        }
        catch (Exception e) when (e is CloudFunctionException or InvalidOperationException)
        {
            Log.Error("Error in LoginAsync: " + e.Message);
            record.IsFaulted = true;
            record.ErrorCode = -1;
            return record;
        }
        return await ToRecord(RequireService().SignInWithEmailAndPasswordAsync(email, password), record);
    }

    /// <summary>Proves the current password again, then sets the new one.</summary>
    public static async Task<AuthenticationTask> ChangePassword(string oldPassword, string newPassword)
    {
        var user = RequireService().CurrentUser is { IsValid: true } current
            ? current
            : throw new InvalidOperationException("Nobody is signed in: the password cannot be changed.");
        var credential = EmailCredential.Create(user.Email, oldPassword);
        var record = new AuthenticationTask();
        try
        {
            await user.ReauthenticateAsync(credential);
            await user.UpdatePasswordAsync(newPassword);
            Log.Info("User password updated.");
            record.IsSuccessful = true;
        }
        catch (AccountException e)
        {
            // A wrong current password or a weak new one is the player's to mend, not a fault of the game.
            var line = "FirebaseException encountered: " + e.Message;
            if (AuthenticationController.IsPlayerCaused(e.ErrorCode))
                Log.Info(line);
            else
                Log.Error(line);
            record.IsFaulted = true;
            record.ErrorCode = e.ErrorCode;
        }
        catch (Exception e)
        {
            // A cancelled step too: this operation has no cancelled outcome.
            Log.Error("Exception encountered: " + e.Message);
            record.IsFaulted = true;
        }
        return record;
    }

    /// <summary>Asks the service to send its password-reset message to the address.</summary>
    public static Task<AuthenticationTask> SendPasswordResetEmail(string email) =>
        ToRecord(RequireService().SendPasswordResetEmailAsync(email));

    private static IAccountService RequireService() =>
        AuthenticationManager.Auth ?? throw new InvalidOperationException("No account service is connected.");

    // A failure that is not the account service's own reaches the caller as it is.
    private static async Task<AuthenticationTask> ToRecord(Task call, AuthenticationTask? record = null)
    {
        record ??= new AuthenticationTask();
        try
        {
            await call;
            record.IsSuccessful = true;
        }
        catch (OperationCanceledException)
        {
            record.IsCancelled = true;
        }
        catch (AccountException e)
        {
            record.IsFaulted = true;
            record.ErrorCode = e.ErrorCode;
        }
        return record;
    }
}
