using System.Globalization;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Stands in for the mail server: each password-reset message goes to a private text file in the outbox
/// folder, named by its time and address, for a developer to hand on or to apply with the tools.
/// </summary>
internal sealed class PasswordResetOutbox(string folder)
{
    public const string Subject = "Reset your Zendralith password";

    public string Folder { get; } = folder;

    /// <summary>Writes the message and returns its file.</summary>
    public string Write(string email, string code, DateTimeOffset sentAt, DateTimeOffset expiresAt)
    {
        var stamp = sentAt.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var file = Path.Combine(Folder, $"{stamp}-password-reset-{SafeName(email)}-{Guid.NewGuid().ToString("N")[..6]}.txt");
        var expires = expiresAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        PrivateFiles.WriteAllText(file, $"""
            To: {email}
            Subject: {Subject}
            Date: {sentAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)}

            Someone asked to reset the password of the Zendralith account for this address.

            Reset code: {code}
            Link: zendralith://reset-password?code={code}

            The code works once and expires at {expires}. Choose a new password by applying the code
            with the developer tools: zendralith-tools password-reset apply --code {code}
            (the new password is read from standard input).
            If you did not ask for this, ignore this message: your password stays as it is.

            """);
        return file;
    }

    /// <summary>The address reduced to file-name characters; the message itself carries the exact address.</summary>
    private static string SafeName(string email)
    {
        var chars = email.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').Take(80).ToArray();
        return new string(chars);
    }
}
