using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Authentication;

/// <summary>An embedded cloud store in a temporary folder, connected as the game's cloud for one test.</summary>
public sealed class TestCloud : IDisposable
{
    public const string Password = "test-password-1";

    public TestCloud()
    {
        Folder = Path.Combine(Path.GetTempPath(), "zendralith-cloud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Store = EmbeddedCloudStore.Open(Folder);
        Options = new EmbeddedAccountOptions { PasswordIterations = 1000 };
        CloudConnection.Connect(Store, Options);
        Singleton<AuthenticationManager>.ResetForNewScene();
        Admin = Store.OpenAdministratorDocuments();
    }

    public string Folder { get; }

    public EmbeddedCloudStore Store { get; }

    public EmbeddedAccountOptions Options { get; }

    /// <summary>The documents as the tools see them, to check what the game wrote.</summary>
    public IDocumentDatabase Admin { get; }

    /// <summary>Creates an account (signed in afterwards) and returns its id.</summary>
    public string SignUp(HeadlessHost host, string email = "ada@example.com", string password = Password) =>
        host.Await(CloudConnection.Accounts!.CreateUserWithEmailAndPasswordAsync(email, password)).UserId;

    public void SignIn(HeadlessHost host, string email = "ada@example.com", string password = Password) =>
        host.Await(CloudConnection.Accounts!.SignInWithEmailAndPasswordAsync(email, password));

    /// <summary>The stored fields of a document, or null when it does not exist.</summary>
    public Dictionary<string, object?>? Read(HeadlessHost host, string path) =>
        host.Await(Admin.Document(path).GetSnapshotAsync()).ToDictionary();

    public void Dispose()
    {
        CloudConnection.Disconnect();
        Store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
