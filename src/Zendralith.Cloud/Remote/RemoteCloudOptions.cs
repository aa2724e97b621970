namespace Zendralith.Cloud.Remote;

/// <summary>Settings of a client of the cloud server.</summary>
public sealed class RemoteCloudOptions
{
    /// <summary>How long one call may take before it fails as unreachable. Default 10 seconds.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The file that remembers the signed-in session between runs (the server's address, the session token and the
    /// account's name; private to the user); null remembers nothing.
    /// </summary>
    public string? SessionFile { get; init; }

    /// <summary>The HTTP handler to send through (tests put faults or a trusted test certificate here); null: the default.</summary>
    public HttpMessageHandler? Handler { get; init; }

    /// <summary>Receives warnings (a session that could not be remembered, a sign-out the server did not get). Never a secret.</summary>
    public Action<string>? Warning { get; init; }
}
