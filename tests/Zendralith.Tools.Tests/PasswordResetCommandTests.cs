/*
 * Takes a password reset from the request to the next sign-in, on an account that the constructor
 * creates. RequestCode asks for a reset and picks the code out of the message left in the outbox
 * folder. The tests hand that code to PasswordResetCommand.Apply through standard input or a file,
 * and SignIn then shows which password the account accepts.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Tests;

public sealed class PasswordResetCommandTests : ToolFixture
{
    private string RequestCode()
    {
        Assert.Equal(0, PasswordResetCommand.Request(DataDir, "ayse@example.com", Log));
        // The last file in name order is read, so a second request would be seen only if its file
        // name sorts after the first.
        var message = File.ReadAllText(Directory.GetFiles(Path.Combine(DataDir, "outbox")).OrderBy(f => f).Last());
        return Regex.Match(message, @"Reset code: (\S+)").Groups[1].Value;
    }

    private async Task SignIn(string password)
    {
        using var store = EmbeddedCloudStore.Open(DataDir);
        var user = await store.OpenAccounts(ToolContext.AccountOptions).SignInWithEmailAndPasswordAsync("ayse@example.com", password);
        Assert.Equal("ayse@example.com", user.Email);
    }

    public PasswordResetCommandTests()
    {
        // A constructor cannot await, hence the blocking call; the store is disposed on return,
        // before a command opens the same folder.
        using var store = EmbeddedCloudStore.Open(DataDir);
        store.OpenAccountAdministration(ToolContext.AccountOptions).CreateAccountAsync("ayse@example.com", "old-secret", "Ayşe").GetAwaiter().GetResult();
    }

    [Fact]
    public async Task A_reset_is_applied_once_with_the_code_and_the_new_password_read_from_standard_input()
    {
        var code = RequestCode();

        // Empty input and a code without a password are both refused, and neither uses the code
        // up, as the third call succeeds with it. The fourth call shows that success does.
        Assert.Equal(1, PasswordResetCommand.Apply(DataDir, null, new StringReader(""), Log));
        Assert.Equal(1, PasswordResetCommand.Apply(DataDir, null, new StringReader(code + "\n"), Log));
        Assert.Equal(0, PasswordResetCommand.Apply(DataDir, null, new StringReader(code + "\nnew-secret\n"), Log));
        Assert.Equal(1, PasswordResetCommand.Apply(DataDir, null, new StringReader(code + "\nanother-one\n"), Log));

        await SignIn("new-secret");
        using var store = EmbeddedCloudStore.Open(DataDir);
        var refused = await Assert.ThrowsAsync<AccountException>(() =>
            store.OpenAccounts(ToolContext.AccountOptions).SignInWithEmailAndPasswordAsync("ayse@example.com", "old-secret"));
        Assert.Equal(AccountErrorCode.WrongCredentials, refused.Code);
        Assert.True(HasError("No new password on standard input"));
        // Both the old and the new password contain "secret", so one search covers them.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(code) || e.Message.Contains("secret"));
    }

    [Fact]
    public async Task The_code_may_come_from_a_file_and_the_new_password_then_from_standard_input()
    {
        // With the code in a file, the first line of standard input is the password.
        var codeFile = WriteFile("code.txt", RequestCode() + "\n");

        Assert.Equal(0, PasswordResetCommand.Apply(DataDir, codeFile, new StringReader("from-a-file\n"), Log));

        await SignIn("from-a-file");
    }

    [Fact]
    public void The_command_line_has_no_place_for_the_code_or_the_password()
    {
        var apply = PasswordResetCommand.Create().Subcommands.Single(c => c.Name == "apply");

        Assert.Equal(["--code-file", "--data-dir"], apply.Options.Select(o => o.Name).Order());
        Assert.NotEmpty(apply.Parse("--data-dir x --code 123456").Errors);
    }
}
