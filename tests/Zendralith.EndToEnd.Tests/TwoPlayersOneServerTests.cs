/*
 * Drives the tools, the server and two game clients through one tournament. RunTools prepares the
 * store, then PlayOneTournamentGame signs in each player in turn on a separate data folder and
 * returns the user id. An administrator client reads back what was stored, the report tool sums it
 * up, and a last client signed in as one player tries to reach the other's documents. The steps
 * build on each other, so their order matters.
 */
using System.Text;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.TestSupport;
using Zendralith.Engine;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.EndToEnd.Tests;

/// <summary>
/// One server on the loopback address; the tools make a school with two players and a tournament through it; two
/// game clients, composed as the program composes the game, sign in as the two players, see the tournament and play
/// one tournament game each; the results of both reach the store, and neither player can touch the other's.
/// </summary>
public sealed class TwoPlayersOneServerTests : IDisposable
{
    private const string Password = "ilk-parola-42";
    private const string Tournament = "bahar";
    /// <summary>
    /// The password column is left empty for both users; they get the initial password that the
    /// import reads from its input reader.
    /// </summary>
    private const string Users = "first;last;email;password\nAli;Kaya;ali@okul.example;\nAyşe;Demir;ayse@okul.example;\n";
    private const string Org = "label;value\nAd;Kadıköy Ortaokulu\nŞehir;İstanbul\nAdres;Moda Cd. 1\nE-posta;okul@okul.example\nTelefon;0216 000 00 00\n";

    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-e2e-").FullName;
    /// <summary>
    /// The writers discard the text, but the log still keeps its entries, which the report checks
    /// search. One log serves all commands of a test.
    /// </summary>
    private readonly ToolLog log = new(TextWriter.Null, TextWriter.Null);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_players_on_two_devices_play_the_tournament_the_tools_made_and_stay_out_of_each_others_data(bool postgres)
    {
        // The same scenario runs against both kinds of storage: a null connection leaves
        // PostgreSQL out, and otherwise the case gets a new schema.
        using var server = new ServerFixture(s => s with { PostgresConnection = postgres ? PostgresCluster.NewSchema() : null },
            Path.Combine(folder, "server"));
        // The store is marked as a test store first, and the tournament is made before the import,
        // whose settings refer to it by id.
        RunTools(server, () =>
        {
            Assert.Equal(0, TestStoreCommand.Mark(ToolDir, log: log));
            Assert.Equal(0, TournamentCommand.FixedLevel(ToolDir, Tournament, participant: null, log));
            Assert.Equal(0, OrganizationImportCommand.Run(ToolDir, ImportSettings(), new StringReader(Password + "\n"), log));
        });

        var ali = PlayOneTournamentGame(server, "ali@okul.example", score: 70);
        var ayse = PlayOneTournamentGame(server, "ayse@okul.example", score: 85);

        var admin = server.OpenAdministrator().Documents;
        // Scores are compared as long, the type in which whole numbers come back from the store. A
        // single history row per player also rules out a result written twice.
        foreach (var (uid, score) in new[] { (ali, 70L), (ayse, 85L) })
        {
            var history = Read(admin.Collection("users").Document(uid).Collection("details").Document("scores"));
            var row = Assert.IsType<Dictionary<string, object?>>(Assert.Single(Assert.IsType<List<object?>>(history!["Scores"])));
            Assert.Equal((score, Tournament), (row["Score"], row["TournamentId"]));
            Assert.Equal(1L, Read(admin.Collection("tournaments").Document(Tournament).Collection("scores").Document(uid))!["QuestionsFinishedCount"]);
        }
        // The report must agree with the two games: (70 + 85) / 2 = 77.50.
        RunTools(server, () => Assert.Equal(0, UsersReportCommand.Run(ToolDir, DateTime.UtcNow, log)));
        Assert.True(log.Contains("info", "Total games played: 2"), string.Join("\n", log.Entries));
        Assert.True(log.Contains("info", "Average score: 77.50"), string.Join("\n", log.Entries));

        // This client signs in as the first player and aims at the second one's documents in three
        // ways: reading the score history, changing the profile and overwriting the tournament
        // score.
        var aliDevice = server.OpenPlayer();
        aliDevice.Accounts.SignInWithEmailAndPasswordAsync("ali@okul.example", Password).GetAwaiter().GetResult();
        var theirs = aliDevice.Documents.Collection("users").Document(ayse);
        var attempts = new Func<Task>[]
        {
            () => theirs.Collection("details").Document("scores").GetSnapshotAsync(),
            () => theirs.UpdateAsync("FirstName", "Ali was here"),
            () => aliDevice.Documents.Collection("tournaments").Document(Tournament).Collection("scores").Document(ayse)
                .SetAsync(new Dictionary<string, object?> { ["UserId"] = ayse, ["Score"] = 0 }),
        };
        foreach (var attempt in attempts)
            Assert.Equal(DocumentErrorCode.PermissionDenied, Assert.ThrowsAsync<DocumentDatabaseException>(attempt).GetAwaiter().GetResult().Code);
        // A refusal alone does not prove that nothing changed, so the administrator reads the name
        // back. The log line below shows that the server itself turned a write away, not just the
        // client.
        Assert.Equal("Ayşe", Read(admin.Collection("users").Document(ayse))!["FirstName"]);
        Assert.Contains(server.Log.Lines, l => l.Contains("POST /v1/documents/commit -> 403 (document PermissionDenied)", StringComparison.Ordinal));
    }

    private string ToolDir => Path.Combine(folder, "tools");

    /// <summary>One device: the game composed over the remote cloud, signed in through the account controller, playing one tournament game.</summary>
    private string PlayOneTournamentGame(ServerFixture server, string email, int score)
    {
        // A folder per email gives each player a separate session file, preferences and saves, as
        // two devices would have.
        var dataDir = Path.Combine(folder, "device-" + email);
        Directory.CreateDirectory(dataDir);
        using var host = new HeadlessHost();
        host.Engine.Services.Set(new Localizer(LocalizationTable.Empty("English", "Turkish")));
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        var cloud = server.OpenPlayer(Path.Combine(dataDir, "remote-session.json"));
        GameScene.Compose(host.Engine, new GameSceneSettings { DataFolder = dataDir, Cloud = cloud });
        host.Step();

        var signedIn = false;
        // The handler is attached before the sign-in call, so a quick success cannot be missed.
        // The user id is read only after the event has fired.
        AuthenticationController.Instance!.OnSignInSuccessful += () => signedIn = true;
        AuthenticationController.Instance.SignInWithUsernamePasswordAsync(email, Password);
        host.WaitUntil(() => signedIn, "signed in");
        var uid = AuthenticationManager.Instance!.UserId()!;

        // Loading fills a static list. Exactly one entry is expected for either player, so nothing
        // from the other player's run may add to it.
        host.Await(TournamentController.SetTournamentData());
        var tournament = Assert.Single(TournamentController.TournamentDatas);
        Assert.Equal(Tournament, tournament.TournamentId);

        // The question counts when it starts (the tools' tournament opens in three days, so the card would not yet
        // start it: the count is raised as the start raises it).
        host.Await(TournamentProgress.Current.CountQuestionStarted(Tournament));
        var record = host.Engine.Services.Get<IGameResultRecorder>()!.Record(new GameEndData
        {
            GameType = GameType.Maze, Level = 1, Score = score, TimeSpent = 42, ExperienceGained = 100,
            TournamentId = Tournament, TournamentPlayedCount = 0,
        });
        // With the server up, the writes must go through at once; a pending record would mean that
        // the result was only kept locally.
        host.Await(record.CloudWrites);
        Assert.False(record.IsCloudPending);
        return uid;
    }

    /// <summary>
    /// Writes the import's input files: two semicolon-separated tables in UTF-8 with a byte order
    /// mark, and a plain white 64 by 64 logo. The "-" as password file makes the import take the
    /// password from the reader passed to Run.
    /// </summary>
    private OrganizationImportSettings ImportSettings()
    {
        var input = Path.Combine(folder, "import");
        Directory.CreateDirectory(input);
        File.WriteAllText(Path.Combine(input, "new_users.csv"), Users, new UTF8Encoding(true));
        File.WriteAllText(Path.Combine(input, "new_org.csv"), Org, new UTF8Encoding(true));
        var picture = Path.Combine(input, "logo.png");
        File.WriteAllBytes(picture, Texture2D.Solid(64, 64, Color.White).EncodeToPng());
        return new OrganizationImportSettings(input, picture, TournamentId: Tournament, InitialPasswordFile: "-");
    }

    /// <summary>Runs tool commands against the server, named as a developer names it: the server's address and its key file.</summary>
    private static void RunTools(ServerFixture server, Action run)
    {
        // The tools find their server through environment variables, which belong to the whole
        // process. They are cleared in the finally block, so a failed assertion inside run cannot
        // leave later code pointed at this server; setting null removes a variable.
        Environment.SetEnvironmentVariable(RemoteCloud.EnvironmentVariable, server.Url.ToString());
        Environment.SetEnvironmentVariable(StoreLocation.AdminKeyFileVariable, server.Settings.AdminKeyPath);
        try
        {
            run();
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteCloud.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable(StoreLocation.AdminKeyFileVariable, null);
        }
    }

    private static Dictionary<string, object?>? Read(DocumentReference document) => document.GetSnapshotAsync().GetAwaiter().GetResult().ToDictionary();
}
