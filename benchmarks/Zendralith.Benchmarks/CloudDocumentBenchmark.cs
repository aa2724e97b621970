/*
 * Fills a new store in a temporary folder with 100,000 user documents, then times a read by path,
 * a query by e-mail and a score append against it. The read and the append go through one player
 * handle whose caller is switched by setting identity.CurrentUserId first, while filling and the
 * query use the administrator handle. The shared counter picks a different user for each call.
 * Appended scores stay in the store, so it grows while that benchmark runs.
 */
using Game;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Firestore;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Benchmarks;

/// <summary>
/// The embedded document database with 100,000 player documents: a player reading their document by path,
/// the tools finding a player by e-mail, and a player's score append transaction. Prints the file size.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class CloudDocumentBenchmark
{
    private const int UserCount = 100_000;
    /// <summary>
    /// The player handle is opened once with this object; the benchmarks change its CurrentUserId
    /// to act as another player without opening a new handle.
    /// </summary>
    private readonly PlayerIdentity identity = new();
    private string folder = null!;
    private EmbeddedCloudStore store = null!;
    private IDocumentDatabase admin = null!;
    private IDocumentDatabase player = null!;
    /// <summary>
    /// Last index used. It runs 7919, 15838 and so on, and wraps from 95028 to 2947. The step
    /// shares no factor with 100,000, so every user comes up once before any repeats.
    /// </summary>
    private int next;

    [GlobalSetup]
    public async Task Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zendralith-bench-" + Guid.NewGuid().ToString("N"));
        store = EmbeddedCloudStore.Open(folder);
        admin = store.OpenAdministratorDocuments();
        player = store.OpenDocuments(identity);
        var now = DateTime.UtcNow;
        for (var i = 0; i < UserCount; i++)
        {
            await admin.Collection("users").Document(Uid(i)).SetAsync(new FirestoreUserData
            {
                Email = $"player{i}@example.com", FirstName = "Player", LastName = i.ToString(), RegisterDate = now,
                LastLoginDate = now, SpecialTimeMultiplier = 1, ProfileImageUrl = "",
            });
        }
        // The checkpoint moves the pages held in the write-ahead log into the main file, so the
        // size printed next covers the documents just written. Without pooling, disposing the
        // connection really closes it and leaves no handle on a file that Cleanup deletes.
        using (var connection = new SqliteConnection($"Data Source={store.DatabaseFile};Pooling=False"))
        {
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        Console.WriteLine($"// {UserCount:N0} player documents: {store.DatabaseFile} is {new FileInfo(store.DatabaseFile).Length:N0} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after the run: {new FileInfo(store.DatabaseFile).Length:N0} bytes (+ WAL)");
        // The store is closed before its folder is deleted, since open files can block the delete.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "get users/<uid> as that player")]
    public async Task<bool> GetByPath()
    {
        var uid = Uid(NextIndex());
        identity.CurrentUserId = uid;
        var snapshot = await player.Collection("users").Document(uid).GetSnapshotAsync();
        return snapshot.Exists;
    }

    [Benchmark(Description = "query users where Email == one address")]
    public async Task<int> QueryByEmail()
    {
        var found = await admin.Collection("users").WhereEqualTo("Email", $"player{NextIndex()}@example.com").GetSnapshotAsync();
        return found.Count;
    }

    [Benchmark(Description = "transaction: append a score to users/<uid>/details/scores")]
    public async Task AppendScore()
    {
        // Kept in a local because each NextIndex call moves on, and the caller and the path must
        // name the same user.
        var index = NextIndex();
        identity.CurrentUserId = Uid(index);
        var scores = player.Document($"users/{Uid(index)}/details/scores");
        var row = new FirestoreScoreData { Score = index % 101, TimeSpent = 42.5f, Date = DateTime.UtcNow, GameType = GameType.Maze, Level = "2" };
        await player.RunTransactionAsync(async transaction =>
        {
            // The first append for a user finds no document and creates it with one row; a later
            // one adds to the array. ArrayUnion skips an element that is already there, and the
            // current time in Date keeps rows distinct.
            var snapshot = await transaction.GetSnapshotAsync(scores);
            if (snapshot.Exists)
                transaction.Update(scores, "Scores", FieldValue.ArrayUnion(row));
            else
                transaction.Set(scores, new FirestoreUserScores { Scores = [row] });
        });
    }

    // Spread over the documents so the page cache sees realistic, not single-row, access.
    private int NextIndex() => next = (next + 7919) % UserCount;

    /// <summary>
    /// Pads to six digits, so 42 gives uid000042. Setup and the benchmarks must build ids the same
    /// way, or the reads find nothing.
    /// </summary>
    private static string Uid(int i) => "uid" + i.ToString("D6");

    private sealed class PlayerIdentity : ICallerIdentity
    {
        public string? CurrentUserId { get; set; }
    }
}
