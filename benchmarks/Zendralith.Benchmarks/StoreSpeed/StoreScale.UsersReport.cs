/*
 * Times the tool's user report against a hand-written one over the same rows, and throws if the
 * two disagree on recent users or games played. For each size, UserRows generates the rows,
 * PutRows stores them in a fresh store, and Median runs first the tool's side and then
 * PlainReport. Each run opens its own context or connection, so opening is part of both times. The
 * last run of each side leaves its figures in a captured variable for the check that follows.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Zendralith.Tools.Support;

namespace Zendralith.Benchmarks.StoreSpeed;

// users-report as the tool runs it (opening the store, the query of every user, a score read for each recent one),
// against the same figures from plain SQL and System.Text.Json on the same file.
public static partial class StoreScale
{
    /// <summary>
    /// With 100,000 users, half of them recent, both sides have to count 50,000 × 20 = 1,000,000
    /// games.
    /// </summary>
    private const int RecordsPerUser = 20;

    private static void UsersReport(int[] sizes)
    {
        Console.WriteLine();
        Console.WriteLine($"users-report: half the users signed in within three weeks, each user with {RecordsPerUser} score records; " +
                          "median of the runs in ms; plain: the same figures from plain SQL and System.Text.Json");
        Console.WriteLine("| users | runs | users-report | plain | report / plain |");
        Console.WriteLine("|-|-|-|-|-|");
        // One moment serves the seeded login dates and both reports, so the set of recent users
        // cannot shift while the runs go on.
        var now = DateTime.UtcNow;
        foreach (var size in sizes)
        {
            InStore(store =>
            {
                PutRows(store.DatabaseFile, UserRows(size, now));
                var folder = Path.GetDirectoryName(store.DatabaseFile)!;
                // Median adds one untimed run, so the largest size runs four times a side and the
                // others eleven.
                var runs = size >= 100_000 ? 3 : 10;
                // Discards the tool's log output, which would otherwise break up the printed
                // table.
                var quiet = new ToolLog(TextWriter.Null, TextWriter.Null);
                Zendralith.Tools.Operations.UsersReport.Figures? figures = null;
                var report = Median(runs, () =>
                {
                    using var context = ToolContext.Open(folder, quiet);
                    figures = new Zendralith.Tools.Operations.UsersReport(context).FetchUserStats(now).GetAwaiter().GetResult();
                });
                (int Recent, long Games, long Sum) plainFigures = default;
                var plain = Median(runs, () =>
                {
                    using var connection = CallTimes.PlainConnection(store.DatabaseFile);
                    plainFigures = PlainReport(connection, now);
                });
                // Median runs its action at least once, so figures is set by now. The score sum is
                // not compared; it only shows in the message.
                if (figures!.RecentLoginCount != plainFigures.Recent || figures.TotalGamesPlayed != plainFigures.Games)
                    throw new InvalidOperationException($"users-report and the plain report disagree: {figures} against {plainFigures}.");
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.0} | {3:0.0} | {4:0.00} |",
                    Number(size), runs, report, plain, report / plain));
                return Task.CompletedTask;
            }).GetAwaiter().GetResult();
        }
    }

    // One untimed run first; then the median of the timed ones.
    private static double Median(int runs, Action run)
    {
        run();
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var started = Stopwatch.GetTimestamp();
            run();
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        times.Sort();
        // Ten sorted times give index 5, the upper of the two middle ones; three give index 1, the
        // true middle.
        return times[times.Count / 2];
    }

    /// <summary>
    /// Yields two rows for each user, the user document and its score document, lazily, so PutRows
    /// can insert them without the whole set in memory.
    /// </summary>
    private static IEnumerable<(string Path, string Json)> UserRows(int size, DateTime now)
    {
        for (var i = 0; i < size; i++)
        {
            var uid = Uid(i);
            // Even indexes signed in one day ago and odd ones 60 days ago, well to either side of
            // the 21-day limit, so size 10 gives 5 recent users.
            var login = now.AddDays(i % 2 == 0 ? -1 : -60);
            yield return ("users/" + uid,
                $"{{\"Email\":\"player{i}@example.com\",\"FirstName\":\"Player\",\"LastName\":\"{i}\",\"Gender\":null,\"Platform\":null," +
                $"\"BirthDate\":{Timestamp(new DateTime(2010, 1, 1, 0, 0, 0, DateTimeKind.Utc))},\"RegisterDate\":{Timestamp(now.AddDays(-100))}," +
                $"\"LastLoginDate\":{Timestamp(login)},\"SpecialGameName\":null,\"SpecialTimeMultiplier\":1.0,\"ProfileImageUrl\":\"\",\"IsPasswordToBeSet\":false}}");
            // Scores stay within 0 to 100: user 100 gets 100 for n = 0 and 0 for n = 1. Dates step
            // back a minute a record, newest first.
            yield return ($"users/{uid}/details/scores", "{\"Scores\":[" + string.Join(",", Enumerable.Range(0, RecordsPerUser).Select(n =>
                $"{{\"Score\":{(i + n) % 101},\"TimeSpent\":42.5,\"Date\":{Timestamp(login.AddMinutes(-n))},\"GameType\":{n % 24},\"Level\":\"1\"}}")) + "]}");
        }
    }

    private static (int Recent, long Games, long Sum) PlainReport(SqliteConnection connection, DateTime now)
    {
        var since = now.AddDays(-21);
        var recent = new List<string>();
        // The block closes the reader over all users before the score reads start on the same
        // connection.
        using (var users = connection.CreateCommand())
        {
            users.CommandText = "SELECT id, data FROM documents WHERE collection = 'users'";
            using var reader = users.ExecuteReader();
            while (reader.Read())
            {
                using var user = JsonDocument.Parse(reader.GetString(1));
                // RoundtripKind keeps the stored UTC time as UTC. Without it the parse would
                // convert to local time, and the comparison, which ignores the kind, would be off
                // by the zone's offset.
                if (user.RootElement.TryGetProperty("LastLoginDate", out var login)
                    && DateTime.Parse(login.GetProperty("$t").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind) >= since)
                    recent.Add(reader.GetString(0));
            }
        }
        long games = 0, sum = 0;
        foreach (var uid in recent)
        {
            // A recent user without a score document still counts as recent but adds no games.
            if (PlainRead(connection, $"users/{uid}/details/scores") is not { } json)
                continue;
            using var scores = JsonDocument.Parse(json);
            foreach (var record in scores.RootElement.GetProperty("Scores").EnumerateArray())
            {
                games++;
                sum += record.GetProperty("Score").GetInt64();
            }
        }
        return (recent.Count, games, sum);
    }
}
