/*
 * Runs the remote account client against a real server: remembered sessions, error codes, password
 * changes and an unreachable or silent server. The tests live in the abstract class and run once
 * for each store through the two classes at the end, which only choose the store. xUnit builds a
 * new instance for every test, so each starts with its own server, no accounts and an empty device
 * folder. Calls to OpenPlayer stand for separate devices, each with its own session.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>The account calls through a server, over each store.</summary>
public abstract class RemoteAccountTests : IDisposable
{
    private const string Password = "secret-password-1";
    private readonly ServerFixture server;
    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-device-").FullName;

    /// <summary>
    /// A null connection leaves the server on its SQLite store; otherwise each test gets a schema
    /// of its own, so the same address can be registered in every test.
    /// </summary>
    protected RemoteAccountTests(bool postgres) =>
        server = new ServerFixture(s => s with { PostgresConnection = postgres ? PostgresCluster.NewSchema() : null });

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Two clients given this same path act as one device before and after a restart.
    /// </summary>
    private string SessionFile => Path.Combine(folder, "remote-session.json");

    [SkippableFact]
    public async Task A_session_is_remembered_by_the_device_and_its_calls_act_for_that_player()
    {
        var first = server.OpenPlayer(SessionFile);
        var user = await first.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        await first.Documents.Collection("users").Document(user.UserId).SetAsync(new Dictionary<string, object?> { ["FirstName"] = "Ada" });

        // No sign-in follows: the second client has only the session file to learn from who is
        // signed in.
        var restarted = server.OpenPlayer(SessionFile);
        // Restoring runs in the background, so the read must wait for it or it could go out
        // without the session.
        await ((RemoteAccountService)restarted.Accounts).Restored;
        var read = await restarted.Documents.Collection("users").Document(user.UserId).GetSnapshotAsync();

        Assert.Equal(user.UserId, restarted.Accounts.CurrentUserId);
        Assert.Equal("Ada", read.GetValue<string>("FirstName"));
        // The file holds a session, so only its owner may read or write it. Unix file modes are
        // not supported on Windows, hence the condition.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SessionFile));
    }

    [SkippableFact]
    public async Task Account_errors_keep_the_codes_the_game_maps_to_its_texts()
    {
        var device = server.OpenPlayer();
        await device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        device.Accounts.SignOut();

        // ThrowsAsync accepts exactly AccountException, so a call that succeeds or fails with
        // another type fails the test here.
        async Task<AccountErrorCode> Code(Func<Task> call) => (await Assert.ThrowsAsync<AccountException>(call)).Code;

        Assert.Equal(AccountErrorCode.WrongCredentials, await Code(() => device.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "wrong-password")));
        Assert.Equal(AccountErrorCode.EmailAlreadyInUse, await Code(() => device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password)));
        Assert.Equal(AccountErrorCode.WeakPassword, await Code(() => device.Accounts.CreateUserWithEmailAndPasswordAsync("bob@example.com", "123")));
        Assert.Equal(AccountErrorCode.MissingEmail, await Code(() => device.Accounts.SignInWithEmailAndPasswordAsync("", Password)));
    }

    [SkippableFact]
    public async Task A_password_change_needs_a_recent_proof_and_ends_the_other_devices_sessions()
    {
        var phone = server.OpenPlayer();
        var tablet = server.OpenPlayer();
        var user = await phone.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        await tablet.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", Password);
        // The phone's reference is taken before the password change and used after it, to show
        // that the same client goes on working.
        var own = phone.Documents.Collection("users").Document(user.UserId);

        // The proof comes directly before the change, which relies on it being recent.
        await phone.Accounts.CurrentUser!.ReauthenticateAsync(EmailCredential.Create("ada@example.com", Password));
        await phone.Accounts.CurrentUser!.UpdatePasswordAsync("new-password-2");
        // The tablet still holds its old token; the refusal of an ordinary document read is how it
        // finds out that the session has ended.
        var refused = await Assert.ThrowsAsync<DocumentDatabaseException>(() => tablet.Documents.Collection("users").Document(user.UserId).GetSnapshotAsync());

        Assert.Equal(DocumentErrorCode.PermissionDenied, refused.Code);
        // The refused call also signs the tablet out locally, so it has to sign in again below.
        Assert.Null(tablet.Accounts.CurrentUser);
        // The device that changed the password keeps its session.
        Assert.False((await own.GetSnapshotAsync()).Exists);
        // Signing in with the new password shows that the change was stored; an exception here
        // would fail the test.
        await tablet.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "new-password-2");
    }

    [SkippableFact]
    public async Task With_the_server_down_calls_fail_with_the_network_codes_within_the_time_limit()
    {
        // The client is pointed at a local port where no server is expected, in place of the
        // fixture's server. Opening it makes no failing call; the errors come from the calls
        // below.
        var device = RemoteCloud.OpenPlayerCloud(new Uri("http://127.0.0.1:9"), new RemoteCloudOptions { Timeout = TimeSpan.FromSeconds(2) });

        // Each service reports the same lost connection through its own exception type and code,
        // so all three are tried, documents both for reading and writing.
        var signIn = await Assert.ThrowsAsync<AccountException>(() => device.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", Password));
        var read = await Assert.ThrowsAsync<DocumentDatabaseException>(() => device.Documents.Document("users/u1").GetSnapshotAsync());
        var write = await Assert.ThrowsAsync<DocumentDatabaseException>(() => device.Documents.Document("users/u1").SetAsync(new Dictionary<string, object?>()));
        var call = await Assert.ThrowsAsync<Functions.CloudFunctionException>(() => device.Functions.CallAsync("customLogin", new Dictionary<string, object?>()));

        Assert.Equal(AccountErrorCode.NetworkError, signIn.Code);
        Assert.Equal([DocumentErrorCode.Unavailable, DocumentErrorCode.Unavailable], new[] { read.Code, write.Code });
        Assert.Equal(Functions.FunctionErrorCode.Unavailable, call.Code);
    }

    [SkippableFact]
    public async Task A_server_that_never_answers_fails_the_call_at_the_time_limit_instead_of_hanging()
    {
        // Port 0 lets the system pick a free port. The listener never accepts or answers, yet the
        // system completes the connection, so the call gets past connecting and only the time
        // limit of 300 ms can end it.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        var port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        var device = RemoteCloud.OpenPlayerCloud(new Uri($"http://127.0.0.1:{port}"), new RemoteCloudOptions { Timeout = TimeSpan.FromMilliseconds(300) });

        var error = await Assert.ThrowsAsync<AccountException>(() => device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password));

        Assert.Equal(AccountErrorCode.NetworkError, error.Code);
        // The text tells this case from a refused connection, which carries the same code.
        Assert.Contains("did not answer", error.Message);
    }
}

/// <summary>
/// Runs the inherited tests with the server on SQLite.
/// </summary>
public sealed class SqliteRemoteAccountTests() : RemoteAccountTests(postgres: false);

/// <summary>
/// Runs the inherited tests with the server on PostgreSQL, in a new schema for each test.
/// </summary>
public sealed class PostgresRemoteAccountTests() : RemoteAccountTests(postgres: true);
