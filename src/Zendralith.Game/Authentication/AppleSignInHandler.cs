using Common;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Functions;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// Sign-in with an Apple account. This desktop platform has none, so only the credential path is real: it signs in
/// with Apple's token, makes sure the player's document exists, reports the address and always ends with
/// <see cref="AppleSignInCompleted"/>.
/// </summary>
public class AppleSignInHandler
{
    /// <summary>The function told of the Apple account's address after each Apple sign-in.</summary>
    public const string HandleAppleRelayEmailFunction = "handleAppleRelayEmail";

    /// <summary>Starts an Apple sign-in; here only the not-supported error is logged.</summary>
    public static void SignInWithApple()
    {
        if (!AppleSignIn.IsSupported)
            Log.Error(AppleSignIn.NotSupportedMessage);
    }

    /// <summary>Serviced every frame while an Apple sign-in is in progress; nothing needs it here.</summary>
    public static void Update()
    {
    }

    /// <summary>Signs in with Apple's identity token; sends <see cref="AppleSignInCompleted"/> once, whatever happens (never fails).</summary>
    public static Task SignInWithFirebase(string? identityToken, string? rawNonce) => SignInWithFirebaseAsync(identityToken, rawNonce);

    internal static async Task SignInWithFirebaseAsync(string? identityToken, string? rawNonce)
    {
        if (string.IsNullOrEmpty(identityToken))
        {
            Log.Error("Received an empty identity token from Apple Sign-In.");
            Signals.Get<AppleSignInCompleted>().Dispatch();
            return;
        }
        try
        {
            var service = AuthenticationManager.Auth ?? throw new InvalidOperationException("No account service is connected.");
            var credential = new OAuthCredential(AppleSignIn.ProviderId, identityToken, rawNonce);
            var user = await service.SignInWithCredentialAsync(credential);
            Log.Info("Successfully signed in with Apple and Firebase!");
            Log.Info("Firebase User ID: " + user.UserId);
            await FirestoreUserHelper.CreateUserData();
            await CallHandleAppleRelayEmailFunction(user.Email, user.UserId);
        }
        catch (Exception e)
        {
            Log.Error("Firebase Sign-In failed: " + e.Message);
        }
        Signals.Get<AppleSignInCompleted>().Dispatch();
    }

    /// <summary>Tells the cloud the Apple account's address; always completes normally.</summary>
    public static async Task CallHandleAppleRelayEmailFunction(string? email, string? userId)
    {
        try
        {
            var functions = CloudConnection.Functions ?? throw new CloudFunctionException(FunctionErrorCode.Unavailable, "No cloud functions are connected.");
            var answer = await functions.GetCallable(HandleAppleRelayEmailFunction)
                .CallAsync(new Dictionary<string, object?> { ["email"] = email, ["uid"] = userId });
            Log.Info("Cloud function completed successfully: " + answer.Data);
        }
        catch (Exception e)
        {
            Log.Error("Error calling Cloud Function: " + e.Message);
        }
    }
}
