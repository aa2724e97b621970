using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Core;

/// <summary>The checks every account call makes of its input, each failing with the code the game expects.</summary>
internal static partial class AccountRules
{
    private const int MaxEmailLength = 254;
    private const int MaxDisplayNameLength = 256;

    /// <summary>
    /// The address as stored (Unicode NFC, trimmed) and the key that names its account (the same, case-folded);
    /// 37 when missing, 11 when malformed or holding control or invisible format characters (bidirectional
    /// overrides among them), which could make two addresses look alike.
    /// </summary>
    public static (string Email, string Key) Email(string? email)
    {
        if (string.IsNullOrWhiteSpace(email))
            throw new AccountException(AccountErrorCode.MissingEmail, "The e-mail address is missing.");
        var normal = Normalize(email);
        if (normal.Any(IsHidden))
            throw new AccountException(AccountErrorCode.InvalidEmail, "The e-mail address holds control or text-direction characters.");
        if (normal.Length > MaxEmailLength || !EmailPattern().IsMatch(normal))
            throw new AccountException(AccountErrorCode.InvalidEmail, "The e-mail address is not valid.");
        return (normal, KeyOf(normal));
    }

    /// <summary>
    /// The address of a new account, as <see cref="Email"/> gives it, and also a valid address as written without
    /// quotes: a dotted local part of letters, digits and !#$%&amp;'*+-/=?^_`{|}~ (and letters beyond ASCII), and a
    /// domain of letter-or-digit labels joined by hyphens; 11 otherwise ("&lt;script&gt;@x.com", "a..b@x.com").
    /// Signing in and looking up take the looser form, so an account made before this check still answers.
    /// </summary>
    public static (string Email, string Key) NewEmail(string? email)
    {
        var checkedEmail = Email(email);
        if (!UnquotedAddress().IsMatch(checkedEmail.Email))
            throw new AccountException(AccountErrorCode.InvalidEmail, "The e-mail address is not valid.");
        return checkedEmail;
    }

    /// <summary>The account key of an address already stored (no checks): case-folded NFC.</summary>
    public static string KeyOf(string storedEmail) =>
        // Upper then lower case folds more than lower case alone (the long s, final sigma, the Kelvin sign);
        // case mapping can leave a string unnormalised, so normalise again.
        storedEmail.ToUpperInvariant().ToLowerInvariant().Normalize(NormalizationForm.FormC);

    private static string Normalize(string email) => email.Normalize(NormalizationForm.FormC).Trim();

    private static bool IsHidden(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;

    /// <summary>38 when missing; 12 when too long or holding control characters; 23 when shorter than the minimum.</summary>
    public static string NewPassword(string? password, AccountOptions options)
    {
        var given = Password(password, options);
        if (given.Length < options.MinPasswordLength)
            throw new AccountException(AccountErrorCode.WeakPassword,
                $"The password is too weak: use at least {options.MinPasswordLength} characters.");
        return given;
    }

    /// <summary>A password given to be checked: 38 when missing, 12 when of a form no account can have.</summary>
    public static string Password(string? password, AccountOptions options)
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

    // An unquoted address: dot-atoms of "atext" before the "@" (letters beyond ASCII count as atext), labels of
    // letters and digits with inner hyphens after it; the lengths and the blanks are the looser pattern's to check.
    [GeneratedRegex(@"^[\w!#$%&'*+/=?^`{|}~-]+(?:\.[\w!#$%&'*+/=?^`{|}~-]+)*@(?:[\p{L}\p{M}\p{N}](?:[\p{L}\p{M}\p{N}-]*[\p{L}\p{M}\p{N}])?\.)+[\p{L}\p{M}\p{N}]{2,}$",
        RegexOptions.CultureInvariant)]
    private static partial Regex UnquotedAddress();
}
