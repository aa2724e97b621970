namespace Zendralith.Cloud.Accounts;

/// <summary>Proof of identity handed to a sign-in or re-authentication. Its text form never shows a secret.</summary>
public abstract class AccountCredential
{
    private protected AccountCredential(string providerId)
    {
        ProviderId = providerId;
    }

    /// <summary>Who issued it: <see cref="EmailCredential.Provider"/> or an identity provider's id such as "apple.com".</summary>
    public string ProviderId { get; }

    public override string ToString() => $"{GetType().Name} ({ProviderId})";
}

/// <summary>An e-mail address and a password.</summary>
public sealed class EmailCredential : AccountCredential
{
    public const string Provider = "password";

    public EmailCredential(string? email, string? password)
        : base(Provider)
    {
        Email = email;
        Password = password;
    }

    public string? Email { get; }

    public string? Password { get; }

    /// <summary>Makes the credential for <paramref name="email"/> and <paramref name="password"/>.</summary>
    public static EmailCredential Create(string? email, string? password) => new(email, password);
}

/// <summary>A token issued by an outside identity provider (Apple sign-in), with the raw nonce it was issued for.</summary>
public sealed class OAuthCredential : AccountCredential
{
    public OAuthCredential(string providerId, string? identityToken, string? rawNonce, string? accessToken = null)
        : base(providerId)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerId);
        IdentityToken = identityToken;
        RawNonce = rawNonce;
        AccessToken = accessToken;
    }

    public string? IdentityToken { get; }

    public string? RawNonce { get; }

    public string? AccessToken { get; }
}
