/*
 * Checks the Apple sign-in path where the platform does not offer it, together with the nonce
 * helper. Starting a sign-in only logs an error, while the credential step always raises
 * AppleSignInCompleted once, even on failure, so that a waiting screen is released. The relay
 * report swallows a failing cloud call and logs it. The nonce tests cover length, alphabet and
 * digest.
 */
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.Settings.AccountSettings;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Authentication;

public sealed class AppleSignInHandlerTests : AccountFixture
{
    /// <summary>
    /// Counts the signals since construction; the listener is added in the constructor, before a
    /// test can start a sign-in.
    /// </summary>
    private int completed;

    public AppleSignInHandlerTests() => Signals.Get<AppleSignInCompleted>().AddListener(() => completed++);

    [Fact]
    public void Apple_sign_in_here_only_logs_that_it_is_not_supported()
    {
        AppleSignInHandler.SignInWithApple();
        AppleSignInHandler.Update();
        host.StepFrames(2);

        Assert.Equal(new[] { "Sign In with Apple is not supported on this platform." }, log.Messages(LogLevel.Error));
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(null, "Received an empty identity token from Apple Sign-In.")]
    [InlineData("", "Received an empty identity token from Apple Sign-In.")]
    [InlineData("token", "Firebase Sign-In failed: ")]
    public void Every_credential_attempt_ends_with_one_completed_signal(string? token, string error)
    {
        // Null and "" are turned down before the account service is asked; "token" gets that far
        // and is refused there, so only the start of its message is fixed.
        host.Await(AppleSignInHandler.SignInWithFirebaseAsync(token, "nonce"));

        Assert.Equal(1, completed);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith(error, StringComparison.Ordinal));
        Assert.False(SignedIn);
    }

    [Fact]
    public void A_failing_relay_report_completes_normally()
    {
        cloud.Connect(host, cloud.Player with { Functions = new ScriptedFunctions(_ => throw new Zendralith.Cloud.Functions.CloudFunctionException(Zendralith.Cloud.Functions.FunctionErrorCode.Unavailable, "offline")) });

        // The await would rethrow an escaping exception, so getting past it proves the failure was
        // handled inside.
        host.Await(AppleSignInHandler.CallHandleAppleRelayEmailFunction("x@privaterelay.appleid.com", "u1"));

        Assert.Contains("Error calling Cloud Function: offline", log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(32)]
    [InlineData(300)]
    public void A_nonce_has_the_length_asked_for_from_the_alphabet(int length)
    {
        // Length 0 must give an empty string rather than throw; the alphabet check then passes
        // over no characters.
        var nonce = NonceHelper.GenerateRandomNonce(length);
        Assert.Equal(length, nonce.Length);
        Assert.All(nonce, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
    }

    /// <summary>
    /// The comparison is exact, so upper-case hex digits would fail as well as a wrong digest.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void The_digest_is_lower_case_sha256(string input, string expected) =>
        Assert.Equal(expected, NonceHelper.ComputeSHA256Hash(input));
}
