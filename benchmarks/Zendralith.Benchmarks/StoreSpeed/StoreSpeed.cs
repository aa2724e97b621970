using System.Diagnostics;
using System.Globalization;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Benchmarks.StoreSpeed;

/// <summary>
/// The embedded store against plain SQL through Microsoft.Data.Sqlite on the same file, in one process: 100,000
/// player documents; reads (get by id as that player, an equality query on "Email") and writes (the game's score
/// append, a read-and-update transaction, the tournament count's merge of increments, a merge of fields). Each
/// operation is timed call by call in rounds that alternate the two sides; prints each side's mean, median and 99th
/// percentile and their ratios.
/// </summary>
public static partial class StoreSpeed
{
    public const string Command = "store-speed";
    private const int UserCount = 100_000;
    private const int CallsPerRound = 500;
    private const int WarmUpRounds = 3;

    public static async Task<int> RunAsync(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var r) ? r : 30;
        var folder = Directory.CreateTempSubdirectory("zendralith-store-speed-").FullName;
        try
        {
            using var store = EmbeddedCloudStore.Open(folder);
            var identity = new Identity();
            var admin = store.OpenAdministratorDocuments();
            var player = store.OpenDocuments(identity);
            await Load(admin);
            await LoadWriters(admin);
            using var raw = CallTimes.PlainConnection(store.DatabaseFile);
            Console.WriteLine($"store-speed: {UserCount:N0} player documents, {rounds} rounds of {CallsPerRound} calls a side " +
                              $"({WriterCount:N0} writers, each with {SeedRecords} score records and a place in a tournament of {WriterCount:N0})");
            Console.WriteLine("| operation | store mean | plain mean | ratio | store p50 | plain p50 | store p99 | plain p99 | p99 ratio |");
            Console.WriteLine("|-|-|-|-|-|-|-|-|-|");
            var worst = 0.0;
            // A second argument keeps the operations whose names hold it ("increment", "score append", ...).
            var only = args.Length > 1 ? args[1] : "";
            foreach (var operation in Operations(identity, admin, player, raw).Where(o => o.Name.Contains(only, StringComparison.Ordinal)))
                worst = Math.Max(worst, await Compare(operation, rounds));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Largest ratio of the means: {0:0.00}", worst));
            return 0;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One operation on both sides; each call takes an index, and the two sides take turns over disjoint players.</summary>
    private sealed record Operation(string Name, int Pool, Func<int, Task<bool>> Store, Func<int, bool> Plain);

    private static IEnumerable<Operation> Operations(Identity identity, IDocumentDatabase admin, IDocumentDatabase player, SqliteConnection raw)
    {
        yield return new Operation("get users/<uid> as that player", UserCount,
            async index =>
            {
                var uid = Uid(index);
                identity.CurrentUserId = uid;
                return (await player.Collection("users").Document(uid).GetSnapshotAsync()).Exists;
            },
            index => RawGet(raw, "users/" + Uid(index)) != null);
        yield return new Operation("query users where Email == one address (administrator)", UserCount,
            async index => (await admin.Collection("users").WhereEqualTo("Email", Email(index)).GetSnapshotAsync()).Count == 1,
            index => RawQuery(raw, Email(index)) == 1);
        foreach (var write in Writes(identity, player, raw))
            yield return write;
    }

    /// <summary>
    /// Calls alternate between the sides round by round (which goes first alternates too, so neither always meets
    /// the other's checkpoints); each call is timed alone.
    /// </summary>
    private static async Task<double> Compare(Operation operation, int rounds)
    {
        var storeTimes = new List<double>();
        var plainTimes = new List<double>();
        var picks = new Picker(operation.Pool);
        for (var round = -WarmUpRounds; round < rounds; round++)
        {
            for (var side = 0; side < 2; side++)
            {
                var storeSide = (side == 0) == (round % 2 == 0);
                var times = round < 0 ? null : storeSide ? storeTimes : plainTimes;
                for (var i = 0; i < CallsPerRound; i++)
                {
                    var index = picks.Next(storeSide);
                    var started = Stopwatch.GetTimestamp();
                    var ok = storeSide ? await operation.Store(index) : operation.Plain(index);
                    var micros = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                    if (!ok)
                        throw new InvalidOperationException($"{operation.Name}: the {(storeSide ? "store's" : "plain")} answer is wrong.");
                    times?.Add(micros);
                }
            }
        }
        var store = CallTimes.Summary.Of(storeTimes);
        var plain = CallTimes.Summary.Of(plainTimes);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "| {0} | {1:0.0} µs | {2:0.0} µs | {3:0.00} | {4:0.0} µs | {5:0.0} µs | {6:0.0} µs | {7:0.0} µs | {8:0.00} |",
            operation.Name, store.Mean, plain.Mean, store.Mean / plain.Mean, store.P50, plain.P50, store.P99, plain.P99, store.P99 / plain.P99));
        return store.Mean / plain.Mean;
    }

    /// <summary>Indexes of a pool, the store side on even ones and the plain side on odd ones, stepping through the pool.</summary>
    private sealed class Picker(int pool)
    {
        private int next;

        public int Next(bool storeSide)
        {
            next = (next + 7919) % (pool / 2);
            return next * 2 + (storeSide ? 0 : 1);
        }
    }

    private static async Task Load(IDocumentDatabase admin)
    {
        var now = DateTime.UtcNow;
        for (var i = 0; i < UserCount; i++)
        {
            await admin.Collection("users").Document(Uid(i)).SetAsync(new FirestoreUserData
            {
                Email = Email(i), FirstName = "Player", LastName = i.ToString(CultureInfo.InvariantCulture), RegisterDate = now,
                LastLoginDate = now, SpecialTimeMultiplier = 1, ProfileImageUrl = "",
            });
        }
    }

    internal static string? RawGet(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data, version FROM documents WHERE path = $path";
        command.Parameters.AddWithValue("$path", path);
        using var reader = command.ExecuteReader();
        return reader.Read() ? reader.GetString(0) : null;
    }

    private static int RawQuery(SqliteConnection connection, string email)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, data FROM documents WHERE collection = 'users' AND json_extract(data, '$.Email') = $email";
        command.Parameters.AddWithValue("$email", email);
        using var reader = command.ExecuteReader();
        var count = 0;
        while (reader.Read())
        {
            _ = reader.GetString(0);
            _ = reader.GetString(1);
            count++;
        }
        return count;
    }

    private static string Uid(int i) => "uid" + i.ToString("D6", CultureInfo.InvariantCulture);

    private static string Email(int i) => $"player{i}@example.com";

    private sealed class Identity : ICallerIdentity
    {
        public string? CurrentUserId { get; set; }
    }
}
