using System.CommandLine;
using Zendralith.Cloud.Accounts;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "auth-test sign-up|sign-in": tries an e-mail sign-up or sign-in on the data folder's account service and logs the
/// outcome. The password is read from standard input. A success signs that account in on this data folder, as the game
/// would, so it runs only on a store marked as a test store.
/// </summary>
public static class AuthenticationTestCommand
{
    public enum Mode { SignUp, SignIn }

    public static Command Create()
    {
        var command = new Command("auth-test", "Try an e-mail sign-up or sign-in on a test store; the password is read from standard input.");
        foreach (var (name, mode) in new[] { ("sign-up", Mode.SignUp), ("sign-in", Mode.SignIn) })
        {
            var dataDir = ToolOptions.DataDir();
            var email = new Option<string>("--email") { Description = "The account's e-mail address.", Required = true };
            var sub = new Command(name, $"Try an e-mail {name}.") { dataDir, email };
            sub.SetAction(r => Run(r.GetValue(dataDir), mode, r.GetValue(email)!, Console.In));
            command.Subcommands.Add(sub);
        }
        return command;
    }

    public static int Run(string? dataDir, Mode mode, string email, TextReader standardInput, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, async context =>
        {
            var password = InputFiles.ReadSecret(null, standardInput, "password");
            var request = mode == Mode.SignUp ? "CreateUserWithEmailAndPasswordAsync" : "SignInWithEmailAndPasswordAsync";
            var accounts = context.OpenPlayerAccounts();
            try
            {
                var user = mode == Mode.SignUp
                    ? await accounts.CreateUserWithEmailAndPasswordAsync(email, password)
                    : await accounts.SignInWithEmailAndPasswordAsync(email, password);
                context.Log.Info((mode == Mode.SignUp ? "User created successfully: " : "User signed in successfully: ") + user.DisplayName + " (" + user.UserId + ")");
            }
            catch (OperationCanceledException)
            {
                context.Log.Error(request + " was canceled.");
                throw new ToolFailure("The request was cancelled.");
            }
            catch (AccountException e)
            {
                context.Log.Error(request + " encountered an error: " + e);
                throw new ToolFailure($"Refused ({e.ErrorCode}).");
            }
        }, log, mode == Mode.SignUp ? "auth-test sign-up" : "auth-test sign-in");
}
