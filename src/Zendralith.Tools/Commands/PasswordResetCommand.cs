using System.CommandLine;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "password-reset request" writes a reset message to the outbox; "password-reset apply" sets the new password
/// with the message's code. The new password is read from standard input, never from the command line, so it
/// does not show in process lists or shell history.
/// </summary>
public static class PasswordResetCommand
{
    public static Command Create()
    {
        var command = new Command("password-reset", "Send or apply a password reset through the outbox folder.");

        var dataDir = ToolOptions.DataDir();
        var email = new Option<string>("--email") { Description = "The account's e-mail address.", Required = true };
        var request = new Command("request", "Write a reset message for the address to the outbox.") { dataDir, email };
        request.SetAction(result => Request(result.GetValue(dataDir), result.GetValue(email)!));

        var applyDataDir = ToolOptions.DataDir();
        var code = new Option<string>("--code") { Description = "The reset code from the outbox message.", Required = true };
        var apply = new Command("apply", "Set a new password with a reset code; the password is read from standard input.") { applyDataDir, code };
        apply.SetAction(result => Apply(result.GetValue(applyDataDir), result.GetValue(code)!, Console.In));

        command.Subcommands.Add(request);
        command.Subcommands.Add(apply);
        return command;
    }

    public static int Request(string? dataDir, string email)
    {
        using var store = EmbeddedCloudStore.Open(DataFolder.Resolve(dataDir));
        var admin = store.OpenAccountAdministration();
        return Run(() =>
        {
            var file = admin.RequestPasswordResetAsync(email).GetAwaiter().GetResult();
            // The same answer whether or not the address has an account, as the game gives.
            Console.WriteLine($"If {email} has an account, a reset message is now in {admin.OutboxFolder}.");
            _ = file;
            return 0;
        });
    }

    public static int Apply(string? dataDir, string code, TextReader input)
    {
        var password = input.ReadLine();
        if (string.IsNullOrEmpty(password))
        {
            Console.Error.WriteLine("Type the new password on standard input (one line).");
            return 2;
        }
        using var store = EmbeddedCloudStore.Open(DataFolder.Resolve(dataDir));
        var admin = store.OpenAccountAdministration();
        return Run(() =>
        {
            var account = admin.ApplyPasswordResetAsync(code, password).GetAwaiter().GetResult();
            Console.WriteLine($"The password of {account} has been changed; its sessions have ended.");
            return 0;
        });
    }

    private static int Run(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (AccountException e)
        {
            Console.Error.WriteLine($"Refused ({e.ErrorCode}): {e.Message}");
            return 1;
        }
    }
}
