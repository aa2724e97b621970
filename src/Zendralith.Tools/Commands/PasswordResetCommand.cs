using System.CommandLine;
using Zendralith.Cloud.Accounts;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "password-reset request" writes a reset message to the outbox; "password-reset apply" sets the new password
/// with the message's code. The code and the new password come from standard input (or the code from a file),
/// never from the command line, so neither shows in process lists or shell history.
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
        var codeFile = new Option<string?>("--code-file")
        {
            Description = "File whose first line is the reset code (default: the first line of standard input).",
        };
        var apply = new Command("apply", "Set a new password with a reset code: the code, then the new password, each on a line of standard input.")
        {
            applyDataDir, codeFile,
        };
        apply.SetAction(result => Apply(result.GetValue(applyDataDir), result.GetValue(codeFile), Console.In));

        command.Subcommands.Add(request);
        command.Subcommands.Add(apply);
        return command;
    }

    public static int Request(string? dataDir, string email, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        await context.Accounts.RequestPasswordResetAsync(email);
        // The same answer whether or not the address has an account, as the game gives.
        context.Log.Info($"If {email} has an account, a reset message is now in {context.Accounts.OutboxFolder}.");
    }, log);

    /// <summary>The code from <paramref name="codeFile"/> (or the first line of the input), then the new password from the next line.</summary>
    public static int Apply(string? dataDir, string? codeFile, TextReader input, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        var code = InputFiles.ReadSecret(codeFile, input, "reset code");
        var password = InputFiles.ReadSecret(null, input, "new password");
        try
        {
            var account = await context.Accounts.ApplyPasswordResetAsync(code.Trim(), password);
            context.Log.Info($"The password of {account} has been changed; its sessions have ended.");
        }
        catch (AccountException e)
        {
            throw new ToolFailure($"Refused ({e.ErrorCode}): {e.Message}", e);
        }
    }, log);
}
