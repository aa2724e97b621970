using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Zendralith.Cloud;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Postgres;
using Zendralith.Cloud.Server;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// The cloud server under load on the loopback address beside a minimal ASP.NET Core endpoint doing the same SQL
/// (<see cref="MinimalServer"/>), over SQLite and over PostgreSQL, with 1, 10 and 100 clients at once. Each client is a
/// player's device finishing games: the score append (a read, then a commit of the union with the version read) and
/// the tournament count (a merge of increments). Every side gets a fresh store made alike (accounts, the tournament,
/// live sessions), a warm-up, then the timed load, in --rounds rounds that change the order of the sides; the medians of
/// the rounds' requests a second, p50 and p99 of the HTTP requests, and lost updates (records or counts missing
/// afterwards; must be 0). With --increments: two servers over one PostgreSQL, the
/// devices of one player raising one count, and as many players raising their own.
/// </summary>
public static partial class ServerLoad
{
    public const string Command = "server-load";
    private const string Tournament = "load";
    private const int WarmUpClients = 5;
    private const int WarmUpGames = 20;

    private enum Side
    {
        Minimal,
        MinimalWithRecord,
        Server,
    }

    private static string Name(Side side) => side switch
    {
        Side.Minimal => "minimal endpoint",
        Side.MinimalWithRecord => "minimal endpoint + apply-once record",
        _ => "cloud server",
    };

    public static async Task<int> RunAsync(string[] args)
    {
        var clientCounts = Option(args, "--clients", "1,10,100").Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        var totalGames = int.Parse(Option(args, "--games", "1000"), CultureInfo.InvariantCulture);
        var rounds = int.Parse(Option(args, "--rounds", "3"), CultureInfo.InvariantCulture);
        var stores = args.Contains("--sqlite-only") ? new[] { false } : args.Contains("--postgres-only") ? [true] : [false, true];
        // Only the server, for a profile of its side alone (no ratio then).
        var sides = args.Contains("--server-only") ? [Side.Server] : Sides;
        if (args.Contains("--increments"))
            return await Increments(clientCounts, totalGames);
        Console.WriteLine($"server-load: {totalGames:N0} games a run shared by the clients (at least 10 each), 3 requests a game, loopback, " +
                          $"password work factor 10,000, sessions made before the clock; {rounds} rounds, the sides in turn, medians of the rounds " +
                          "(requests and seconds: all rounds)");
        Console.WriteLine("| store | clients | side | requests | seconds | requests/s | p50 ms | p99 ms | lost updates | requests/s against the minimal endpoint | CPU µs a request: process + database |");
        Console.WriteLine("|-|-|-|-|-|-|-|-|-|-|-|");
        var failed = false;
        foreach (var postgres in stores)
        {
            if (postgres && PostgresCluster.Problem is { } problem)
            {
                Console.WriteLine($"| PostgreSQL | skipped: {problem} |");
                continue;
            }
            foreach (var clients in clientCounts)
            {
                var games = Math.Max(10, totalGames / clients);
                var outcomes = sides.ToDictionary(side => side, _ => new List<Outcome>());
                // The sides take turns, each round in another order, so none always runs first or after the same one.
                for (var round = 0; round < rounds; round++)
                    for (var i = 0; i < sides.Length; i++)
                    {
                        var side = sides[(i + round) % sides.Length];
                        outcomes[side].Add(await RunOnce(postgres, side, clients, games));
                    }
                var minimal = outcomes.TryGetValue(Side.Minimal, out var reference) ? Median(reference.Select(o => o.Rate)) : double.NaN;
                foreach (var side in sides)
                {
                    var runs = outcomes[side];
                    failed |= runs.Any(o => o.Lost != 0);
                    var rate = Median(runs.Select(o => o.Rate));
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:N0} | {4:0.00} | {5:N0} | {6:0.00} | {7:0.00} | {8} | {9:0.00} | {10:N0} + {11} |",
                        postgres ? "PostgreSQL 15" : "SQLite", clients, Name(side), runs.Sum(o => o.Requests), runs.Sum(o => o.Seconds), rate,
                        Median(runs.Select(o => o.P50)), Median(runs.Select(o => o.P99)), runs.Sum(o => o.Lost), rate / minimal,
                        Median(runs.Select(o => o.ProcessCpu)),
                        // SQLite works inside the process, so its time is in the first figure.
                        postgres ? Median(runs.Select(o => o.DatabaseCpu)).ToString("N0", CultureInfo.InvariantCulture) : "in the process"));
                }
            }
        }
        return failed ? 1 : 0;
    }

    private static readonly Side[] Sides = [Side.Minimal, Side.MinimalWithRecord, Side.Server];

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>One run of a side; <see cref="ProcessCpu"/> and <see cref="DatabaseCpu"/> in microseconds a request.</summary>
    private sealed record Outcome(int Requests, double Seconds, double P50, double P99, int Lost, double ProcessCpu, double DatabaseCpu)
    {
        public double Rate => Requests / Seconds;
    }

    private static async Task<Outcome> RunOnce(bool postgres, Side side, int clients, int games)
    {
        var dataDir = Directory.CreateTempSubdirectory("zendralith-load-").FullName;
        var connection = postgres ? PostgresCluster.NewSchema() : null;
        try
        {
            var players = Prepare(dataDir, connection, clients + WarmUpClients);
            await using var server = await Start(side, dataDir, connection);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512 }) { BaseAddress = server.Url, Timeout = TimeSpan.FromSeconds(120) };
            var warm = new Timings();
            await Task.WhenAll(players.Take(WarmUpClients).Select(p => new LoadClient(http, p.Token, p.Uid, Tournament, warm).PlayAsync(WarmUpGames, 0)));

            var timings = new Timings();
            var cpu = CpuClock.Read(connection);
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(players.Skip(WarmUpClients).Select(p => new LoadClient(http, p.Token, p.Uid, Tournament, timings).PlayAsync(games, 0)));
            clock.Stop();
            cpu = CpuClock.Read(connection) - cpu;
            var lost = players.Skip(WarmUpClients).Sum(p => Lost(dataDir, connection, p.Uid, games));
            return new Outcome(timings.Count, clock.Elapsed.TotalSeconds, timings.Percentile(0.50), timings.Percentile(0.99), lost,
                cpu.Process.TotalMicroseconds / timings.Count, cpu.Database.TotalMicroseconds / timings.Count);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            NpgsqlConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>A player of the load: a live session's token (made by the store's own tables, not timed) and the user id.</summary>
    private sealed record Player(string Uid, string Token);

    /// <summary>
    /// Makes the store with the project's own code (its tables, accounts at a lowered work factor, the tournament naming
    /// every player) and a live session for each player, then closes it for the side under test to open.
    /// </summary>
    private static List<Player> Prepare(string dataDir, string? postgres, int count, int devicesEach = 1)
    {
        using CloudStore store = postgres != null ? PostgresCloudStore.Open(postgres, Path.Combine(dataDir, "outbox")) : EmbeddedCloudStore.Open(dataDir);
        var accounts = store.OpenAccountAdministration(new AccountOptions { PasswordIterations = 10_000 });
        var uids = Enumerable.Range(0, count)
            .Select(i => accounts.CreateAccountAsync($"player{i}@load.example", "load-password-1", null).GetAwaiter().GetResult()).ToList();
        store.OpenAdministratorDocuments().Collection("tournaments").Document(Tournament).SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = Tournament, ["Participants"] = uids.Cast<object?>().ToList(),
        }).GetAwaiter().GetResult();
        using var connection = Connect(dataDir, postgres);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        return uids.SelectMany(uid => Enumerable.Repeat(uid, devicesEach)).Select(uid =>
        {
            var token = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N");
            Execute(connection, "INSERT INTO account_sessions (token_hash, uid, created_at, authenticated_at, credential_stamp) " +
                                "SELECT @hash, uid, @now, @now, credential_stamp FROM accounts WHERE uid = @uid",
                ("@hash", MinimalServer.Digest(token)), ("@now", now), ("@uid", uid));
            return new Player(uid, token);
        }).ToList();
    }

    private static async Task<ILoadServer> Start(Side side, string dataDir, string? postgres)
    {
        if (side == Side.Server)
            return await CloudServerProcess.StartAsync(dataDir, postgres);
        IMinimalStore store = postgres != null
            ? new MinimalPostgres(NpgsqlDataSource.Create(postgres), side == Side.MinimalWithRecord)
            : new MinimalSqlite(Path.Combine(dataDir, EmbeddedCloudStore.FileName), side == Side.MinimalWithRecord);
        return await MinimalServer.StartAsync(store);
    }

    // Records and counts missing afterwards, read with plain SQL.
    private static int Lost(string dataDir, string? postgres, string uid, int games)
    {
        using var connection = Connect(dataDir, postgres);
        var records = Scalar(connection, postgres != null
            ? "SELECT jsonb_array_length(data -> 'Scores') FROM documents WHERE path = @path"
            : "SELECT json_array_length(data, '$.Scores') FROM documents WHERE path = @path", ("@path", $"users/{uid}/details/scores"));
        var count = Scalar(connection, postgres != null
            ? "SELECT (data ->> 'QuestionsFinishedCount')::bigint FROM documents WHERE path = @path"
            : "SELECT json_extract(data, '$.QuestionsFinishedCount') FROM documents WHERE path = @path", ("@path", $"tournaments/{Tournament}/scores/{uid}"));
        return (int)(Math.Max(0, games - records) + Math.Max(0, games - count));
    }

    private static DbConnection Connect(string dataDir, string? postgres)
    {
        DbConnection connection = postgres != null
            ? new NpgsqlConnection(postgres)
            : new SqliteConnection($"Data Source={Path.Combine(dataDir, EmbeddedCloudStore.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Sql(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static long Scalar(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Sql(connection, sql, parameters);
        return command.ExecuteScalar() is { } value and not DBNull ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;
    }

    private static DbCommand Sql(DbConnection connection, string sql, (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static string Option(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    /// <summary>The cloud server in this process, as the server program composes it.</summary>
    private sealed class CloudServerProcess(WebApplication app, Uri url) : ILoadServer
    {
        public Uri Url { get; } = url;

        public static async Task<CloudServerProcess> StartAsync(string dataDir, string? postgres)
        {
            var settings = new ServerSettings
            {
                DataDir = dataDir, Urls = "http://127.0.0.1:0", PostgresConnection = postgres, PasswordIterations = 10_000,
                // Every simulated device shares the loopback address: the per-address limits would throttle the run itself.
                RequestsPerMinute = int.MaxValue, AccountRequestsPerMinute = int.MaxValue,
            };
            var app = CloudServer.Build(settings, logging => logging.SetMinimumLevel(LogLevel.Warning));
            await app.StartAsync();
            return new CloudServerProcess(app, new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First()));
        }

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}

/// <summary>A server of the load, by its address; stopped when disposed.</summary>
internal interface ILoadServer : IAsyncDisposable
{
    Uri Url { get; }
}
