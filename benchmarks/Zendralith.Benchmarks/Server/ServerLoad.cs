using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Server;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// The cloud server under load on the loopback address, over SQLite and over PostgreSQL: N players, each signed in on
/// two devices at once, finish G tournament games on each device, every game appending a score record in a
/// transaction (the game's own read-then-union) and raising the tournament count (an atomic increment). Bounded in
/// count and time. Prints requests a second, p50 and p99 latency of the HTTP requests, and lost updates (records or
/// counts missing afterwards; must be 0).
/// </summary>
public static class ServerLoad
{
    public const string Command = "server-load";
    private const string Password = "load-password-1";
    private const string Tournament = "load";

    public static async Task<int> RunAsync(string[] args)
    {
        var players = Option(args, "--players", 40);
        var games = Option(args, "--games", 10);
        var stores = args.Contains("--sqlite-only") ? new[] { false } : [false, true];
        Console.WriteLine($"server-load: {players} players x 2 devices x {games} games, loopback, password work factor 10,000");
        Console.WriteLine("| store | requests | seconds | requests/s | p50 ms | p99 ms | lost updates |");
        Console.WriteLine("|-|-|-|-|-|-|-|");
        var failed = false;
        foreach (var postgres in stores)
        {
            string? connection = null;
            if (postgres)
            {
                if (Zendralith.Cloud.TestSupport.PostgresCluster.Problem is { } problem)
                {
                    Console.WriteLine($"| PostgreSQL | skipped: {problem} |");
                    continue;
                }
                connection = Zendralith.Cloud.TestSupport.PostgresCluster.NewSchema();
            }
            var result = await RunOnce(players, games, connection);
            failed |= result.Lost != 0;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:N0} | {2:0.0} | {3:N0} | {4:0.0} | {5:0.0} | {6} |",
                postgres ? "PostgreSQL 15" : "SQLite", result.Requests, result.Seconds, result.Requests / result.Seconds,
                result.P50, result.P99, result.Lost));
        }
        return failed ? 1 : 0;
    }

    private sealed record Outcome(int Requests, double Seconds, double P50, double P99, int Lost);

    private static async Task<Outcome> RunOnce(int players, int games, string? postgres)
    {
        var dataDir = Directory.CreateTempSubdirectory("zendralith-load-").FullName;
        var settings = new ServerSettings
        {
            DataDir = dataDir, Urls = "http://127.0.0.1:0", PostgresConnection = postgres, PasswordIterations = 10_000,
            // Every simulated device shares the loopback address: the per-address limits would throttle the run itself.
            RequestsPerMinute = int.MaxValue, AccountRequestsPerMinute = int.MaxValue,
        };
        var app = CloudServer.Build(settings, logging => logging.SetMinimumLevel(LogLevel.Warning));
        await app.StartAsync();
        try
        {
            var url = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            var admin = RemoteCloud.OpenAdministrator(url, File.ReadAllText(settings.AdminKeyPath).Trim());
            var emails = Enumerable.Range(0, players).Select(i => $"player{i}@load.example").ToList();
            var uids = new List<string>();
            foreach (var email in emails)
                uids.Add(await admin.Accounts.CreateAccountAsync(email, Password, null));
            await admin.Documents.Collection("tournaments").Document(Tournament).SetAsync(new Dictionary<string, object?>
            {
                ["TournamentId"] = Tournament, ["Participants"] = uids.Cast<object?>().ToList(),
            });

            var timings = new TimingHandler();
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(emails.SelectMany(email => new[] { Device(url, timings, email, games, 0), Device(url, timings, email, games, 1) }));
            clock.Stop();

            var lost = 0;
            foreach (var uid in uids)
            {
                var user = admin.Documents.Collection("users").Document(uid);
                var rows = (await user.Collection("details").Document("scores").GetSnapshotAsync()).TryGetValue("Scores", out var stored) && stored is List<object?> list ? list.Count : 0;
                var progress = await admin.Documents.Collection("tournaments").Document(Tournament).Collection("scores").Document(uid).GetSnapshotAsync();
                var count = progress.TryGetValue("QuestionsFinishedCount", out var counted) && counted is long n ? n : 0;
                lost += Math.Max(0, 2 * games - rows) + (int)Math.Max(0, 2 * games - count);
            }
            var sorted = timings.Milliseconds();
            return new Outcome(sorted.Length, clock.Elapsed.TotalSeconds, Percentile(sorted, 0.50), Percentile(sorted, 0.99), lost);
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>One device of a player: sign in, then games one after the other, each written as the game writes it.</summary>
    private static async Task Device(Uri url, TimingHandler timings, string email, int games, int device)
    {
        var cloud = RemoteCloud.OpenPlayerCloud(url, new RemoteCloudOptions { Handler = timings, Timeout = TimeSpan.FromSeconds(60) });
        var uid = (await cloud.Accounts.SignInWithEmailAndPasswordAsync(email, Password)).UserId;
        var scores = cloud.Documents.Collection("users").Document(uid).Collection("details").Document("scores");
        var progress = cloud.Documents.Collection("tournaments").Document(Tournament).Collection("scores").Document(uid);
        for (var game = 0; game < games; game++)
        {
            var row = new Dictionary<string, object?>
            {
                ["Score"] = (long)(game * 7 % 101), ["TimeSpent"] = 42.5, ["Date"] = DateTime.UtcNow, ["GameType"] = 11L,
                ["Level"] = "1", ["TournamentId"] = Tournament, ["TournamentPlayedCount"] = (long)(device * games + game),
            };
            await cloud.Documents.RunTransactionAsync(async transaction =>
            {
                var snapshot = await transaction.GetSnapshotAsync(scores);
                if (snapshot.Exists)
                    transaction.Update(scores, "Scores", FieldValue.ArrayUnion(row));
                else
                    transaction.Set(scores, new Dictionary<string, object?> { ["Scores"] = new List<object?> { row } });
            }, new TransactionOptions { MaxAttempts = 50 });
            await progress.SetAsync(new Dictionary<string, object?>
            {
                ["UserId"] = uid, ["QuestionsFinishedCount"] = FieldValue.Increment(1), ["Score"] = FieldValue.Increment(0L), ["LastPlayedDate"] = DateTime.UtcNow,
            }, SetOptions.MergeAll);
        }
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
    }

    /// <summary>Times every HTTP request the devices send, from the first byte out to the whole answer in.</summary>
    private sealed class TimingHandler() : DelegatingHandler(new SocketsHttpHandler { MaxConnectionsPerServer = 512 })
    {
        private readonly List<double> milliseconds = [];

        public double[] Milliseconds()
        {
            lock (milliseconds)
                return [.. milliseconds.Order()];
        }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var started = Stopwatch.GetTimestamp();
            var response = await base.SendAsync(request, cancellationToken);
            await response.Content.LoadIntoBufferAsync(cancellationToken);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            lock (milliseconds)
                milliseconds.Add(elapsed);
            return response;
        }
    }
}
