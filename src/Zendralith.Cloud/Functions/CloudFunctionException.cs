using Zendralith.Cloud.Accounts;

namespace Zendralith.Cloud.Functions;

/// <summary>Why a function call failed.</summary>
public enum FunctionErrorCode
{
    /// <summary>No function of that name.</summary>
    NotFound,
    InvalidArgument,
    /// <summary>The function needs a signed-in caller.</summary>
    Unauthenticated,
    PermissionDenied,
    AlreadyExists,
    ResourceExhausted,
    /// <summary>The service could not be reached.</summary>
    Unavailable,
    Internal,
}

/// <summary>A failed function call; the message is safe to log (it never holds a request's secrets).</summary>
public sealed class CloudFunctionException : Exception
{
    public CloudFunctionException(FunctionErrorCode code, string message, AccountErrorCode? accountError = null)
        : base(message)
    {
        Code = code;
        AccountError = accountError;
    }

    public FunctionErrorCode Code { get; }

    /// <summary>For a function that works on accounts: the account error behind the failure.</summary>
    public AccountErrorCode? AccountError { get; }

    public override string ToString() => $"{nameof(CloudFunctionException)} ({Code}): {Message}";
}
