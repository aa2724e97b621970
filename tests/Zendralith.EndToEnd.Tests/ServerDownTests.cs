/*
 * Composes the game on a headless host against a server address where nothing answers, and checks
 * both the failure texts and the fate of a finished game. Compose builds the client on a data
 * folder that also holds its session file. The second test first runs a real server to create an
 * account, stops it, plays offline, then starts a server again on the same port and folder to
 * receive the kept result.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Server;
using Zendralith.Cloud.TestSupport;
using Zendralith.Engine;

namespace Zendralith.EndToEnd.Tests;

/// <summary>What a player sees with the game pointed at a server that is down, and what happens when it is back.</summary>
public sealed class ServerDownTests : IDisposable
{
    private const string Password = "test-password-1";
    private readonly string dataDir = Directory.CreateTempSubdirectory("zendralith-down-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Services are set before the scene is composed, and one step runs before the host is handed
    /// back, so callers can then use the controllers' static instances. The short timeout keeps
    /// calls to a silent server from holding up the test.
    /// </summary>
    private HeadlessHost Compose(Uri server)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        var cloud = RemoteCloud.OpenPlayerCloud(server, new RemoteCloudOptions
        {
            SessionFile = Path.Combine(dataDir, "remote-session.json"),
            Timeout = TimeSpan.FromSeconds(2),
        });
        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir, Cloud = cloud });
        host.Step();
        return host;
    }

    [Fact]
    public void Signing_up_and_in_without_the_server_shows_the_games_own_failure_texts()
    {
        using var host = Compose(new Uri("http://127.0.0.1:9"));
        host.Engine.Services.Get<Localizer>()!.CurrentLanguageCode = "en";
        var failures = new List<string>();
        // Both events feed one list, so the wait for the first failure before signing in fixes the
        // order: sign-up text first, sign-in text second.
        AuthenticationController.Instance!.OnSignUpFailed += failures.Add;
        AuthenticationController.Instance.OnSignInFailed += failures.Add;

        AuthenticationController.Instance.SignUpWithEmailAndPasswordAsync("ada@example.com", Password);
        host.WaitUntil(() => failures.Count == 1, "sign-up failed");
        AuthenticationController.Instance.SignInWithUsernamePasswordAsync("ada@example.com", Password);
        host.WaitUntil(() => failures.Count == 2, "sign-in failed");

        Assert.Equal(["Network error, please check your connection.", "An unknown error occurred."], failures);
    }

    [Fact]
    public void A_game_finished_while_the_server_is_down_is_kept_and_sent_once_when_it_is_back()
    {
        var serverDir = Path.Combine(dataDir, "server");
        var port = FreePort();
        // Both servers must share one address, because the composed client keeps the address it
        // was given while the server is down.
        ServerSettings OnPort(ServerSettings settings) => settings with { Urls = $"http://127.0.0.1:{port}" };
        string uid;
        // The account is made through the session file that Compose opens later, which is how the
        // game starts already signed in. Leaving the block stops the server, and serverDir keeps
        // the account for the next one.
        using (var server = new ServerFixture(OnPort, serverDir))
            uid = Finished(server.OpenPlayer(Path.Combine(dataDir, "remote-session.json"))
                .Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password)).UserId;

        using var host = Compose(new Uri($"http://127.0.0.1:{port}"));
        // The remembered session stays signed in while the server cannot say otherwise.
        Assert.Equal(uid, AuthenticationManager.Instance!.UserId());
        var record = host.Engine.Services.Get<IGameResultRecorder>()!.Record(new GameEndData { GameType = GameType.Maze, Level = 1, Score = 60, TimeSpent = 30 });
        // The cloud writes finish even though the server is unreachable; the failure shows as a
        // pending record and a pending count of one, not as an exception.
        host.Await(record.CloudWrites);
        Assert.True(record.IsCloudPending);
        Assert.Equal(1, FirestoreScoreHelper.PendingCount);

        using var back = new ServerFixture(OnPort, serverDir);
        // The first retry sends the one kept result, and the second finds nothing left. Together
        // with the single history row below, this shows that the result was not stored twice.
        Assert.Equal(1, host.Await(FirestoreScoreHelper.RetryPendingAsync()));
        Assert.Equal(0, host.Await(FirestoreScoreHelper.RetryPendingAsync()));

        var history = Finished(back.OpenAdministrator().Documents.Collection("users").Document(uid).Collection("details").Document("scores")
            .GetSnapshotAsync()).ToDictionary()!;
        Assert.Equal(60L, ((Dictionary<string, object?>)Assert.Single((List<object?>)history["Scores"]!)!)["Score"]);
        Assert.Equal(0, FirestoreScoreHelper.PendingCount);
    }

    // Calls made off the game's host, before it exists or to check what the server holds.
    private static T Finished<T>(Task<T> call) => call.GetAwaiter().GetResult();

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener is disposed on return, which
        // releases the port for the server to bind.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
