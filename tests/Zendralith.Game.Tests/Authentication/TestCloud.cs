using Zendralith.Cloud.Core;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>An embedded cloud store in a temporary folder; its player-side services are the game's cloud for one test.</summary>
public sealed class TestCloud : IDisposable
{
    public const string Password = "test-password-1";

    public TestCloud()
    {
        Folder = Path.Combine(Path.GetTempPath(), "zendralith-cloud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Store = EmbeddedCloudStore.Open(Folder);
        Options = new AccountOptions { PasswordIterations = 1000 };
        Player = Store.OpenPlayerCloud(Options);
        Admin = Store.OpenAdministratorDocuments();
    }

    public string Folder { get; }

    public EmbeddedCloudStore Store { get; }

    public AccountOptions Options { get; }

    /// <summary>The accounts, documents and functions of this device's player.</summary>
    public PlayerCloud Player { get; }

    /// <summary>The documents as the tools see them, to check what the game wrote.</summary>
    public IDocumentDatabase Admin { get; }

    /// <summary>Registers the player-side services (or the given stand-in for them) with the host, as the program does.</summary>
    public void Connect(HeadlessHost host, PlayerCloud? cloud = null) => host.Engine.Services.Set(cloud ?? Player);

    /// <summary>Creates an account (signed in afterwards) and returns its id.</summary>
    public string SignUp(HeadlessHost host, string email = "ada@example.com", string password = Password) =>
        host.Await(Player.Accounts.CreateUserWithEmailAndPasswordAsync(email, password)).UserId;

    public void SignIn(HeadlessHost host, string email = "ada@example.com", string password = Password) =>
        host.Await(Player.Accounts.SignInWithEmailAndPasswordAsync(email, password));

    /// <summary>The stored fields of a document, or null when it does not exist.</summary>
    public Dictionary<string, object?>? Read(HeadlessHost host, string path) =>
        host.Await(Admin.Document(path).GetSnapshotAsync()).ToDictionary();

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
