using System.Text.RegularExpressions;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Embedded;
using Zendralith.Tools.Commands;

namespace Zendralith.Tools.Tests;

public sealed class PasswordResetCommandTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-tools-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_reset_requested_through_the_outbox_is_applied_once_with_a_password_read_from_standard_input()
    {
        using (var store = EmbeddedCloudStore.Open(dataDir))
            await store.OpenAccountAdministration().CreateAccountAsync("ayse@example.com", "old-secret", "Ayşe");

        Assert.Equal(0, PasswordResetCommand.Request(dataDir, "ayse@example.com"));
        var message = File.ReadAllText(Directory.GetFiles(Path.Combine(dataDir, "outbox")).Single());
        var code = Regex.Match(message, @"Reset code: (\S+)").Groups[1].Value;

        Assert.Equal(2, PasswordResetCommand.Apply(dataDir, code, new StringReader("")));
        Assert.Equal(0, PasswordResetCommand.Apply(dataDir, code, new StringReader("new-secret\n")));
        Assert.Equal(1, PasswordResetCommand.Apply(dataDir, code, new StringReader("another-one\n")));

        using (var store = EmbeddedCloudStore.Open(dataDir))
        {
            var accounts = store.OpenAccounts();
            var user = await accounts.SignInWithEmailAndPasswordAsync("ayse@example.com", "new-secret");
            Assert.Equal("ayse@example.com", user.Email);
            var refused = await Assert.ThrowsAsync<AccountException>(() => accounts.SignInWithEmailAndPasswordAsync("ayse@example.com", "old-secret"));
            Assert.Equal(AccountErrorCode.WrongCredentials, refused.Code);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
