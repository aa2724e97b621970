/*
 * Times one participant's merge write into a tournament while its participant list grows, next to
 * an equivalent upsert in plain SQL. For each size, Progress gets a fresh store from InStore, puts
 * in the tournament row with PutRows, times the store's calls, then times PlainProgress on the
 * same file and prints a table row. The two sides write different score rows, so neither touches
 * the other's. The mean of the first shown size is kept across sizes as the base of the last
 * column.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;

namespace Zendralith.Benchmarks.StoreSpeed;

// A participant's progress write (the tournament count's merge of increments) as the tournament grows.
public static partial class StoreScale
{
    /// <summary>
    /// Sizes must be at least this number, because the writers are picked by counting back from the
    /// end of the list.
    /// </summary>
    private const int Writers = 10;
    private const int ProgressCalls = 3_000;

    private static async Task Progress(int[] sizes)
    {
        Console.WriteLine();
        Console.WriteLine($"Progress write, {Number(ProgressCalls)} calls by {Writers} participants at the end of the list; " +
                          "mean / p50 / p99 in µs; plain SQL: the same upsert with SQLite's JSON functions, no access rules");
        Console.WriteLine("| participants | store | plain SQL | store / plain | store / store at 10 |");
        Console.WriteLine("|-|-|-|-|-|");
        // Set once, by the first shown row, which therefore prints 1.00 in the last column.
        double? first = null;
        foreach (var (size, shown) in WarmedUp(sizes))
        {
            await InStore(async store =>
            {
                var participants = Enumerable.Range(0, size).Select(Uid).ToList();
                // At 30,000 participants the list alone is about 930,000 characters: 28 for each
                // id, two quotes and a comma.
                PutRows(store.DatabaseFile, [("tournaments/t", $"{{\"TournamentId\":\"t\",\"Participants\":{ListOf(participants)},\"QuestionCount\":1000000}}")]);
                var identity = new Identity();
                var player = store.OpenDocuments(identity);
                var storeTimes = await CallTimes.Time(ProgressCalls, 300, async i =>
                {
                    // With size 1,000, calls 0 to 9 take indexes 999 down to 990 and call 10
                    // starts again at 999.
                    var uid = participants[size - 1 - i % Writers];
                    identity.CurrentUserId = uid;
                    await player.Document($"tournaments/t/scores/{uid}").SetAsync(new Dictionary<string, object?>
                    {
                        ["UserId"] = uid, ["Score"] = FieldValue.Increment(0), ["QuestionsFinishedCount"] = FieldValue.Increment(1),
                        ["LastPlayedDate"] = DateTime.UtcNow,
                    }, SetOptions.MergeAll);
                });
                using var plain = CallTimes.PlainConnection(store.DatabaseFile);
                var plainTimes = await CallTimes.Time(ProgressCalls, 300, i =>
                {
                    // Ids p0 to p9 cannot meet those of Uid, which start with "u".
                    PlainProgress(plain, "p" + (i % Writers).ToString(CultureInfo.InvariantCulture));
                    return Task.CompletedTask;
                });
                // The warm-up run leaves before the base is set, so its slower times never reach
                // the ratios.
                if (!shown)
                    return;
                first ??= storeTimes.Mean;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:0.00} | {4:0.00} |",
                    Number(size), Row(storeTimes), Row(plainTimes), storeTimes.Mean / plainTimes.Mean, storeTimes.Mean / first));
            });
        }
    }

    private static void PlainProgress(SqliteConnection connection, string uid)
    {
        using var write = connection.CreateCommand();
        // A writer's first call inserts a count of 1; its second takes the conflict branch and
        // makes it 2. The json() call stores the time as an object, where the bare parameter would
        // become a quoted string.
        write.CommandText = """
            INSERT INTO documents (path, collection, id, data, version, updated_at)
            VALUES ($path, 'tournaments/t/scores', $uid, json_object('UserId', $uid, 'Score', 0, 'QuestionsFinishedCount', 1, 'LastPlayedDate', json($time)), $version, $now)
            ON CONFLICT (path) DO UPDATE SET
                data = json_set(data, '$.UserId', $uid, '$.Score', coalesce(json_extract(data, '$.Score'), 0),
                    '$.QuestionsFinishedCount', coalesce(json_extract(data, '$.QuestionsFinishedCount'), 0) + 1, '$.LastPlayedDate', json($time)),
                version = excluded.version, updated_at = excluded.updated_at
            """;
        write.Parameters.AddWithValue("$path", "tournaments/t/scores/" + uid);
        write.Parameters.AddWithValue("$uid", uid);
        write.Parameters.AddWithValue("$time", Timestamp(DateTime.UtcNow));
        write.Parameters.AddWithValue("$version", Random.Shared.NextInt64(1, long.MaxValue));
        write.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        write.ExecuteNonQuery();
    }
}
