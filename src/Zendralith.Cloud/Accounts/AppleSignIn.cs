namespace Zendralith.Cloud.Accounts;

/// <summary>What this desktop platform offers of Apple's sign-in: nothing. Account services refuse its credentials.</summary>
public static class AppleSignIn
{
    /// <summary>Apple's identity provider id for <see cref="OAuthCredential"/>.</summary>
    public const string ProviderId = "apple.com";

    /// <summary>The text the game logs (as an error) when asked to sign in with Apple here.</summary>
    public const string NotSupportedMessage = "Sign In with Apple is not supported on this platform.";

    /// <summary>False on this platform; a build for Apple devices would offer it.</summary>
    public static bool IsSupported => false;
}
