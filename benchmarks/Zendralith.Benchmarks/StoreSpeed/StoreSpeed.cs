using System.Diagnostics;
using System.Globalization;
using Game;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Benchmarks.StoreSpeed;

/// <summary>
/// The embedded store against plain SQL through Microsoft.Data.Sqlite on the same file, in one process: 100,000
/// player documents; get by id as that player, an equality query on "Email", and a score append in a transaction.
/// Each operation is timed in rounds that alternate the two sides; prints each side's median and their ratio.
/// </summary>
public static class StoreSpeed
{
    public const string Command = "store-speed";
    private const int UserCount = 100_000;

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
            using var raw = RawConnection(store.DatabaseFile);
            Console.WriteLine($"store-speed: {UserCount:N0} player documents, {rounds} rounds of 500 calls a side");
            Console.WriteLine("| operation | store | raw SQL | ratio |");
            Console.WriteLine("|-|-|-|-|");
            var next = 0;
            int Next() => next = (next + 7919) % UserCount;
            var worst = 0.0;
            worst = Math.Max(worst, await Compare("get users/<uid> as that player", rounds,
                async () =>
                {
                    var uid = Uid(Next());
                    identity.CurrentUserId = uid;
                    return (await player.Collection("users").Document(uid).GetSnapshotAsync()).Exists;
                },
                () => RawGet(raw, "users/" + Uid(Next())) != null));
            worst = Math.Max(worst, await Compare("query users where Email == one address", rounds,
                async () => (await admin.Collection("users").WhereEqualTo("Email", Email(Next())).GetSnapshotAsync()).Count == 1,
                () => RawQuery(raw, Email(Next())) == 1));
            worst = Math.Max(worst, await Compare("transaction: append a score to users/<uid>/details/scores", rounds,
                async () =>
                {
                    var index = Next();
                    identity.CurrentUserId = Uid(index);
                    await Append(player, Uid(index), index);
                    return true;
                },
                () =>
                {
                    var index = Next();
                    RawAppend(raw, Uid(index), index);
                    return true;
                }));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Largest ratio: {0:0.00}", worst));
            return 0;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<double> Compare(string name, int rounds, Func<Task<bool>> store, Func<bool> raw)
    {
        const int calls = 500;
        var storeTimes = new List<double>();
        var rawTimes = new List<double>();
        for (var round = -3; round < rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < calls; i++)
                if (!await store())
                    throw new InvalidOperationException(name + ": the store's answer is wrong.");
            var storeMicros = clock.Elapsed.TotalMicroseconds / calls;
            clock.Restart();
            for (var i = 0; i < calls; i++)
                if (!raw())
                    throw new InvalidOperationException(name + ": the raw answer is wrong.");
            var rawMicros = clock.Elapsed.TotalMicroseconds / calls;
            if (round < 0)
                continue; // warm-up rounds
            storeTimes.Add(storeMicros);
            rawTimes.Add(rawMicros);
        }
        var (s, r) = (Median(storeTimes), Median(rawTimes));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0.0} µs | {2:0.0} µs | {3:0.00} |", name, s, r, s / r));
        return s / r;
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

    private static Task Append(IDocumentDatabase player, string uid, int index)
    {
        var scores = player.Document($"users/{uid}/details/scores");
        var row = new FirestoreScoreData { Score = index % 101, TimeSpent = 42.5f, Date = DateTime.UtcNow, GameType = GameType.Maze, Level = "2" };
        return player.RunTransactionAsync(async transaction =>
        {
            var snapshot = await transaction.GetSnapshotAsync(scores);
            if (snapshot.Exists)
                transaction.Update(scores, "Scores", FieldValue.ArrayUnion(row));
            else
                transaction.Set(scores, new FirestoreUserScores { Scores = [row] });
        });
    }

    private static SqliteConnection RawConnection(string file)
    {
        var connection = new SqliteConnection($"Data Source={file}");
        connection.Open();
        using var setup = connection.CreateCommand();
        setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;";
        setup.ExecuteNonQuery();
        return connection;
    }

    private static string? RawGet(SqliteConnection connection, string path)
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

    private static void RawAppend(SqliteConnection connection, string uid, int index)
    {
        var path = $"users/{uid}/details/scores";
        var row = string.Format(CultureInfo.InvariantCulture, "{{\"Score\":{0},\"TimeSpent\":42.5,\"Date\":{{\"$t\":\"{1:O}\"}},\"GameType\":11,\"Level\":\"2\"}}",
            index % 101, DateTime.UtcNow);
        using var transaction = connection.BeginTransaction(deferred: false);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT version FROM documents WHERE path = $path";
        read.Parameters.AddWithValue("$path", path);
        var exists = read.ExecuteScalar() != null;
        using var write = connection.CreateCommand();
        write.Parameters.AddWithValue("$path", path);
        write.Parameters.AddWithValue("$row", row);
        write.CommandText = exists
            ? "UPDATE documents SET data = json_insert(data, '$.Scores[#]', json($row)), version = version + 1 WHERE path = $path"
            : "INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES ($path, $collection, 'scores', json_object('Scores', json_array(json($row))), 1, $now)";
        if (!exists)
        {
            write.Parameters.AddWithValue("$collection", $"users/{uid}/details");
            write.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        }
        write.ExecuteNonQuery();
        transaction.Commit();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Uid(int i) => "uid" + i.ToString("D6", CultureInfo.InvariantCulture);

    private static string Email(int i) => $"player{i}@example.com";

    private sealed class Identity : ICallerIdentity
    {
        public string? CurrentUserId { get; set; }
    }
}
