using System.Security.Cryptography;
using System.Text;

/// <summary>The random nonce of an Apple sign-in and its SHA-256 digest.</summary>
public static class NonceHelper
{
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary><paramref name="length"/> characters from a cryptographic random source, each from the 62-letter alphabet.</summary>
    public static string GenerateRandomNonce(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var bytes = RandomNumberGenerator.GetBytes(length);
        var text = new StringBuilder(length);
        foreach (var b in bytes)
            text.Append(Alphabet[b % Alphabet.Length]);
        return text.ToString();
    }

    /// <summary>The SHA-256 digest of the UTF-8 bytes of <paramref name="input"/>, in lower-case hexadecimal.</summary>
    public static string ComputeSHA256Hash(string input) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(input)));
}
