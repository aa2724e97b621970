using System.Security.Cryptography;
using System.Text;

namespace Zendralith.Cloud.Core;

/// <summary>Random bearer secrets (session tokens, reset codes) and the digests under which they are stored.</summary>
internal static class SecretTokens
{
    /// <summary>A new secret: 32 random bytes in URL-safe Base64 without padding (43 characters).</summary>
    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The stored form: lower-case hexadecimal SHA-256 of the secret's UTF-8 bytes.</summary>
    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
