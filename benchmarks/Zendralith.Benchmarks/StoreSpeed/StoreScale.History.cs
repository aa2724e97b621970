/*
 * Compares two ways of reading a player's whole score history from the same database file. For
 * each size, History writes generated rows into a store, times the game's own reader, then times
 * PlainHistory, which fetches the rows by SQL and deserialises them. Both follow one layout: a
 * first document that holds the first records and the count of further pages, then numbered page
 * documents. HistoryRows and PlainHistory must therefore agree on paths and property names.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Zendralith.Score;
using Microsoft.Data.Sqlite;

namespace Zendralith.Benchmarks.StoreSpeed;

// A player's score history read whole, as the game reads it (the score document, then its pages), against plain SQL
// reads of the same rows parsed by System.Text.Json into the same records.
public static partial class StoreScale
{
    /// <summary>
    /// Kept in one static instance because System.Text.Json caches type metadata per options
    /// object; new options on each call would add that cost to the plain side.
    /// </summary>
    private static readonly JsonSerializerOptions PlainJson = new() { Converters = { new TaggedTimeConverter() } };

    private static async Task History(int[] sizes)
    {
        Console.WriteLine();
        Console.WriteLine($"Score history read whole as the player ({FirestoreScoreHelper.RecordsPerPage:N0} records a page); mean / p50 / p99 in µs; " +
                          "plain: the same rows by plain SQL, parsed by System.Text.Json into the same records");
        Console.WriteLine("| records | store | plain parse | store / plain | µs per 1,000 records |");
        Console.WriteLine("|-|-|-|-|-|");
        foreach (var (size, shown) in WarmedUp(sizes))
        {
            await InStore(async store =>
            {
                var uid = Uid(1);
                PutRows(store.DatabaseFile, HistoryRows(uid, size));
                // The signed-in user is the owner of the history, so the documents are read as
                // that player.
                var identity = new Identity { CurrentUserId = uid };
                var player = store.OpenDocuments(identity);
                // Fewer calls for longer histories: 1,000 records give 200 calls, 100 or fewer
                // give 2,000, and 10,000 or more give 20. Size must not be zero, as it is the
                // divisor. The warm-up is a tenth of the calls, but at least 3.
                var calls = Math.Clamp(200_000 / size, 20, 2_000);
                var storeTimes = await CallTimes.Time(calls, Math.Max(3, calls / 10), async _ =>
                {
                    if ((await FirestoreScoreHelper.ReadScoresAsync(player, uid)).Count != size)
                        throw new InvalidOperationException("The store read a history of the wrong length.");
                });
                using var plain = CallTimes.PlainConnection(store.DatabaseFile);
                var plainTimes = await CallTimes.Time(calls, Math.Max(3, calls / 10), _ =>
                {
                    if (PlainHistory(plain, uid).Count != size)
                        throw new InvalidOperationException("The plain read found a history of the wrong length.");
                    return Task.CompletedTask;
                });
                // Sizes not marked as shown are measured but not printed. The last column scales
                // the store's mean: 500 µs for 10,000 records gives 50.
                if (shown)
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:0.00} | {4:0} |",
                        Number(size), Row(storeTimes), Row(plainTimes), storeTimes.Mean / plainTimes.Mean, storeTimes.Mean * 1000 / size));
            });
        }
    }

    private static IEnumerable<(string Path, string Json)> HistoryRows(string uid, int size)
    {
        var perPage = FirestoreScoreHelper.RecordsPerPage;
        // Pages beyond the first document, rounded so that a full page opens no empty one: with
        // 1,000 records a page, 1,000 records give 0 and 1,001 give 1.
        var pages = (size - 1) / perPage;
        var date = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
        for (var page = 0; page <= pages; page++)
        {
            var json = new StringBuilder("{\"Scores\":[");
            // The index runs on across pages and the last page may be short: with 1,000 a page and
            // 2,500 records, page 2 holds 2,000 to 2,499.
            for (var i = page * perPage; i < Math.Min(size, (page + 1) * perPage); i++)
                json.Append(i == page * perPage ? "" : ",").Append(CultureInfo.InvariantCulture,
                    $"{{\"Score\":{i % 101},\"TimeSpent\":42.5,\"Date\":{Timestamp(date.AddMinutes(i))},\"GameType\":{i % 24},\"Level\":\"{i % 10 + 1}\"}}");
            json.Append(']');
            // Only the first document carries the page count, and only when there are further
            // pages.
            if (page == 0 && pages > 0)
                json.Append(CultureInfo.InvariantCulture, $",\"ScorePages\":{pages}");
            json.Append('}');
            var path = $"users/{uid}/details/scores";
            // Page 0 is the score document itself; later ones get six-digit names, such as
            // pages/000001.
            yield return (page == 0 ? path : $"{path}/pages/{page:D6}", json.ToString());
        }
    }

    private static List<FirestoreScoreData> PlainHistory(SqliteConnection connection, string uid)
    {
        var path = $"users/{uid}/details/scores";
        var first = JsonSerializer.Deserialize<PlainScores>(PlainRead(connection, path)!, PlainJson)!;
        // Without a ScorePages property the count stays 0, so the loop below is skipped and this
        // one row is the whole history.
        var result = new List<FirestoreScoreData>(first.Scores ?? []);
        for (var page = 1; page <= first.ScorePages; page++)
            result.AddRange(JsonSerializer.Deserialize<PlainScores>(PlainRead(connection, $"{path}/pages/{page:D6}")!, PlainJson)!.Scores ?? []);
        return result;
    }

    // The plain side reads a row as the store-speed reference does.
    private static string? PlainRead(SqliteConnection connection, string path) => StoreSpeed.RawGet(connection, path);

    private sealed class PlainScores
    {
        public List<FirestoreScoreData>? Scores { get; set; }

        public int ScorePages { get; set; }
    }

    /// <summary>The stored form of a time, {"$t": "ISO 8601"}.</summary>
    private sealed class TaggedTimeConverter : JsonConverter<DateTime>
    {
        /// <summary>
        /// Enters on the opening brace and must leave the reader on the matching closing brace, or
        /// System.Text.Json rejects the converter for reading too much or too little.
        /// </summary>
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            reader.Read(); // "$t"
            reader.Read();
            // RoundtripKind keeps a time marked as UTC in UTC instead of converting it to local
            // time.
            var time = DateTime.Parse(reader.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            reader.Read(); // }
            return time;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) => throw new NotSupportedException();
    }
}
