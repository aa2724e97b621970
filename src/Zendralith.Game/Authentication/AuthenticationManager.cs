using Common;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// The scene's answer to "is a valid account signed in?". Until the account service is composed, the answer comes
/// from <see cref="SignedInSource"/>, which the service (or a test) sets.
/// </summary>
public class AuthenticationManager : Singleton<AuthenticationManager>
{
    /// <summary>Where <see cref="IsSignedIn"/> asks; nobody is signed in until something says otherwise.</summary>
    public static Func<bool> SignedInSource { get; set; } = static () => false;

    /// <summary>True when a current user exists and reports itself valid.</summary>
    public bool IsSignedIn => SignedInSource();
}
