namespace Zendralith.Cloud.Accounts;

/// <summary>
/// Why an account call failed. The numbers are part of the contract: the game picks its message by them.
/// Codes of 100 and above are this service's own conditions, which the game shows with its generic text.
/// </summary>
public enum AccountErrorCode
{
    /// <summary>Unknown e-mail address or wrong password; sign-in never says which.</summary>
    WrongCredentials = 1,
    EmailAlreadyInUse = 8,
    InvalidEmail = 11,
    /// <summary>A password of a form the service does not take, or a wrong current password at re-authentication.</summary>
    InvalidPassword = 12,
    /// <summary>Too many failed sign-ins or reset requests for one address; wait and try again.</summary>
    TooManyAttempts = 13,
    UserNotFound = 14,
    /// <summary>The service could not be reached (for a store in a file: the file could not be used).</summary>
    NetworkError = 19,
    WeakPassword = 23,
    MissingEmail = 37,
    MissingPassword = 38,

    /// <summary>Changing the password needs a sign-in or re-authentication within the last few minutes.</summary>
    RequiresRecentSignIn = 100,
    NoSignedInUser = 101,
    ProviderNotSupported = 102,
    /// <summary>A password-reset code that is unknown, already used or expired.</summary>
    InvalidResetCode = 103,
    InvalidDisplayName = 104,
}
