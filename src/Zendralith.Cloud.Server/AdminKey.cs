using System.Security.Cryptography;
using System.Text;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Server;

/// <summary>
/// The key the developer tools send to act as administrator. It lives in a private file beside the store (made with a
/// new random key when missing); the server keeps only its SHA-256 digest and compares digests in constant time.
/// </summary>
internal sealed class AdminKey
{
    private readonly byte[] digest;

    private AdminKey(byte[] digest) => this.digest = digest;

    /// <summary>True when the key file was made just now.</summary>
    public bool IsNew { get; private init; }

    public static AdminKey Load(string file)
    {
        var isNew = !File.Exists(file);
        if (isNew)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            PrivateFiles.WriteAllText(file, SecretTokens.New() + "\n");
        }
        var key = File.ReadAllText(file).Trim();
        if (key.Length < 32)
            throw new InvalidOperationException($"The administrator key in {file} is shorter than 32 characters; put a long random key there or delete the file to get a new one.");
        return new AdminKey(Digest(key)) { IsNew = isNew };
    }

    public bool Matches(string presented) => CryptographicOperations.FixedTimeEquals(Digest(presented), digest);

    private static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));
}
