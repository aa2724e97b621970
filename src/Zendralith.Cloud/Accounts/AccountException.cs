namespace Zendralith.Cloud.Accounts;

/// <summary>A failed account call; <see cref="ErrorCode"/> is the number the game maps to its message.</summary>
public sealed class AccountException : Exception
{
    public AccountException(AccountErrorCode code, string message, Exception? inner = null)
        : base(message, inner)
    {
        Code = code;
    }

    public AccountErrorCode Code { get; }

    /// <summary>The numeric code (1 wrong credentials, 8 e-mail in use, ...).</summary>
    public int ErrorCode => (int)Code;

    public override string ToString() => $"{nameof(AccountException)} ({ErrorCode}): {Message}";
}
