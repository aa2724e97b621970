namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>The outcome of one account call, so that callers never handle the service's own errors.</summary>
public class AuthenticationTask
{
    /// <summary>The call was cancelled.</summary>
    public bool IsCancelled;

    /// <summary>The call failed; <see cref="ErrorCode"/> tells how.</summary>
    public bool IsFaulted;

    /// <summary>The call succeeded.</summary>
    public bool IsSuccessful;

    /// <summary>The service's error number; -1 when the sign-in check failed; 0 when the failure carried none.</summary>
    public int ErrorCode;
}
