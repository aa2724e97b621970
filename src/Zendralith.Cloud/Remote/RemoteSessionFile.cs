using System.Text.Json;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Remote;

/// <summary>
/// The file that remembers a remote session between runs: the server it belongs to, the token and the account's
/// name, private to the user (mode 600). A file of another server, or one that cannot be read, remembers nothing.
/// </summary>
internal sealed class RemoteSessionFile(string? path)
{
    public RemoteSession? Read(Uri server)
    {
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            var kept = JsonSerializer.Deserialize<RemoteSession>(File.ReadAllText(path), Wire.Json);
            return kept is { Token.Length: > 0 and <= 512, User: not null } && kept.Server == server.ToString() ? kept : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(RemoteSession session)
    {
        if (path != null)
            PrivateFiles.WriteAllText(path, JsonSerializer.Serialize(session, Wire.Json));
    }

    public void Delete()
    {
        if (path != null && File.Exists(path))
            File.Delete(path);
    }
}

internal sealed record RemoteSession(string Server, string Token, WireUser User);
