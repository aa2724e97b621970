using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Embedded;

/// <summary>The one file that remembers the signed-in session between runs: the random session token, nothing else.</summary>
internal sealed class SessionTokenFile(string path)
{
    public string Path { get; } = path;

    /// <summary>The stored token, or null when there is none or it cannot be read.</summary>
    public string? Read()
    {
        try
        {
            if (!File.Exists(Path))
                return null;
            var token = File.ReadAllText(Path).Trim();
            return token.Length is > 0 and <= 256 ? token : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string token) => PrivateFiles.WriteAllText(Path, token);

    public void Delete()
    {
        if (File.Exists(Path))
            File.Delete(Path);
    }
}
