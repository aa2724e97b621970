namespace Zendralith.Cloud.Remote;

/// <summary>The server could not be reached or did not answer in time; the call may have reached it (a lost answer).</summary>
internal sealed class ServerUnreachableException(string message, Exception inner) : Exception(message, inner);

/// <summary>The server answered with an error.</summary>
internal sealed class ServerRefusedException(int status, WireError error) : Exception(error.Message)
{
    public int Status { get; } = status;

    public WireError Error { get; } = error;

    /// <summary>The token sent names no live session (ended, expired or unknown).</summary>
    public bool IsSessionEnded => Error.Kind == "session" && Error.Code == "Unauthenticated";
}
