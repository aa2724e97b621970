using System.Text.RegularExpressions;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Embedded;

/// <summary>The checks every account call makes of its input, each failing with the code the game expects.</summary>
internal static partial class AccountRules
{
    private const int MaxEmailLength = 254;
    private const int MaxDisplayNameLength = 256;

    /// <summary>The trimmed address and its lookup key (lower case); 37 when missing, 11 when malformed.</summary>
    public static (string Email, string Key) Email(string? email)
    {
        if (string.IsNullOrWhiteSpace(email))
            throw new AccountException(AccountErrorCode.MissingEmail, "The e-mail address is missing.");
        var trimmed = email.Trim();
        if (trimmed.Length > MaxEmailLength || !EmailPattern().IsMatch(trimmed))
            throw new AccountException(AccountErrorCode.InvalidEmail, "The e-mail address is not valid.");
        return (trimmed, trimmed.ToLowerInvariant());
    }

    /// <summary>38 when missing; 12 when too long or holding control characters; 23 when shorter than the minimum.</summary>
    public static string NewPassword(string? password, EmbeddedAccountOptions options)
    {
        var given = Password(password, options);
        if (given.Length < options.MinPasswordLength)
            throw new AccountException(AccountErrorCode.WeakPassword,
                $"The password is too weak: use at least {options.MinPasswordLength} characters.");
        return given;
    }

    /// <summary>A password given to be checked: 38 when missing, 12 when of a form no account can have.</summary>
    public static string Password(string? password, EmbeddedAccountOptions options)
    {
        if (string.IsNullOrEmpty(password))
            throw new AccountException(AccountErrorCode.MissingPassword, "The password is missing.");
        if (password.Length > options.MaxPasswordLength || password.Any(char.IsControl))
            throw new AccountException(AccountErrorCode.InvalidPassword, "The password is not valid.");
        return password;
    }

    public static string? DisplayName(string? name)
    {
        if (name != null && (name.Length > MaxDisplayNameLength || name.Any(char.IsControl)))
            throw new AccountException(AccountErrorCode.InvalidDisplayName,
                $"A display name has at most {MaxDisplayNameLength} characters and no control characters.");
        return name;
    }

    // One "@", something before it, a dotted domain after it, no blanks or control characters.
    [GeneratedRegex(@"^[^@\s\p{Cc}]{1,64}@(?:[^@\s\p{Cc}.]+\.)+[^@\s\p{Cc}.]{2,}$", RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();
}
