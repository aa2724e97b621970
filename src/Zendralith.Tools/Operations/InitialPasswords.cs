using Zendralith.Cloud.Core;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>
/// Where the passwords of created accounts come from. By default each account gets its own random password from the
/// cryptographic source, which nobody ever sees, and its player document says the player still has to set one
/// (the sign-in check then sends them a reset code). A developer may give one initial password instead, on
/// standard input or in a file, never on the command line.
/// </summary>
public sealed class InitialPasswords
{
    /// <summary>Length of a random password: far past guessing, well inside the store's limit.</summary>
    public const int RandomLength = 24;

    private readonly string? given;

    private InitialPasswords(string? given) => this.given = given;

    public static InitialPasswords Random { get; } = new(null);

    /// <summary>True when the developer gave the initial password.</summary>
    public bool IsGiven => given != null;

    /// <summary>The player document's "IsPasswordToBeSet": true unless the developer gave the password.</summary>
    public bool IsPasswordToBeSet => given == null;

    /// <summary>
    /// Random passwords when <paramref name="file"/> is null; else the first line of the file, or of standard input
    /// for "-". A given password shorter than the store takes is refused here, before anything is written.
    /// </summary>
    public static InitialPasswords From(string? file, TextReader standardInput)
    {
        if (file == null)
            return Random;
        var password = InputFiles.ReadSecret(file, standardInput, "initial password");
        var minimum = ToolContext.AccountOptions.MinPasswordLength;
        if (password.Length < minimum)
            throw new ToolFailure($"The initial password is too short: the store takes passwords of at least {minimum} characters. Nothing was written.");
        return new InitialPasswords(password);
    }

    /// <summary>The password of the next account created.</summary>
    public string Next() => given ?? OldDatabaseController.GenerateRandomPassword(RandomLength);
}
