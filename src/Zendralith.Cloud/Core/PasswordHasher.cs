using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Salted PBKDF2-SHA256 hashes in the form "pbkdf2-sha256$iterations$salt$hash" (Base64), so that a
/// changed work factor leaves stored hashes readable. Every check costs the same work, whatever the stored hash's
/// own count and whether there is an account at all, so the time of an answer tells nothing about the address.
/// </summary>
internal sealed class PasswordHasher
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private static readonly byte[] PaddingSalt = Encoding.ASCII.GetBytes("zendralith-check-padding");
    private readonly string decoy;
    private readonly Lazy<int> highestStored;
    private long iterationsSpent;

    /// <param name="highestStored">The highest iteration count among the stored hashes (read once, when first needed).</param>
    public PasswordHasher(int iterations, Func<int>? highestStored = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1, nameof(iterations));
        Iterations = iterations;
        this.highestStored = new Lazy<int>(highestStored ?? (() => 0));
        // Random bytes in the hash form: checking a password against it costs a real check and never matches.
        decoy = string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(RandomNumberGenerator.GetBytes(SaltBytes)), Convert.ToBase64String(RandomNumberGenerator.GetBytes(HashBytes)));
    }

    /// <summary>The work factor of new hashes.</summary>
    public int Iterations { get; }

    /// <summary>The iterations every check spends: the work factor, or a stored hash's count when that is higher.</summary>
    public int CheckIterations => Math.Max(Iterations, highestStored.Value);

    /// <summary>Iterations spent by checks so far (tests compare the work of different checks).</summary>
    internal long IterationsSpent => Interlocked.Read(ref iterationsSpent);

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(Encoding.UTF8.GetBytes(password), salt, Iterations, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>Compares in constant time after <see cref="CheckIterations"/> of work; a stored hash of another form never matches.</summary>
    public bool Verify(string password, string stored)
    {
        var bytes = Encoding.UTF8.GetBytes(password);
        var target = CheckIterations;
        if (!TryParse(stored, out var iterations, out var salt, out var expected))
        {
            Pad(bytes, target);
            return false;
        }
        var actual = Derive(bytes, salt, iterations, expected.Length);
        Interlocked.Add(ref iterationsSpent, iterations);
        // A hash made with fewer iterations is topped up to the same work (it is made again at the next sign-in).
        Pad(bytes, target - iterations);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>Spends the same work as a real check, so an unknown address answers no faster than a wrong password.</summary>
    public void VerifyDecoy(string password) => Verify(password, decoy);

    /// <summary>True when <paramref name="stored"/> was made with fewer iterations than the current setting.</summary>
    public bool NeedsRehash(string stored) => TryParse(stored, out var iterations, out _, out _) && iterations < Iterations;

    /// <summary>The iteration count written in a stored hash, or 0 when it is of another form.</summary>
    public static int IterationsOf(string stored) => TryParse(stored, out var iterations, out _, out _) ? iterations : 0;

    private static bool TryParse(string stored, out int iterations, out byte[] salt, out byte[] hash)
    {
        (iterations, salt, hash) = (0, [], []);
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out iterations) || iterations < 1)
            return false;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            hash = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        return hash.Length > 0;
    }

    private void Pad(byte[] password, int iterations)
    {
        if (iterations <= 0)
            return;
        Derive(password, PaddingSalt, iterations, HashBytes);
        Interlocked.Add(ref iterationsSpent, iterations);
    }

    private static byte[] Derive(byte[] password, byte[] salt, int iterations, int length) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, length);
}
