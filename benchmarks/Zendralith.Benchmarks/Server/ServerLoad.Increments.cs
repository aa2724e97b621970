/*
 * Measures how fast increments commit when the clients are split between two servers over one
 * PostgreSQL schema, and checks that none is lost. Increments walks through the document layouts,
 * client counts and sides and prints a table row for each run. IncrementOnce does one run: it
 * prepares players, starts both servers, warms them up, times the load and sums the counts in the
 * database. A sum that differs from what was sent makes the exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Benchmarks.Server;

// Increments on PostgreSQL through two servers over one database, beside two minimal endpoints over one database.
public static partial class ServerLoad
{
    private static async Task<int> Increments(int[] clientCounts, int total)
    {
        // Without a usable cluster the run counts as skipped, not failed, so the exit code is 0.
        if (PostgresCluster.Problem is { } problem)
        {
            Console.WriteLine($"server-load --increments: skipped: {problem}");
            return 0;
        }
        Console.WriteLine($"server-load --increments: two servers over one PostgreSQL 15, {total:N0} increments a run shared by the clients (at least 20 each), " +
                          "the clients taking turns between the two");
        Console.WriteLine("| counts | clients | side | increments | seconds | increments/s | p50 ms | p99 ms | kept | increments/s against the minimal endpoint |");
        Console.WriteLine("|-|-|-|-|-|-|-|-|-|-|");
        var failed = false;
        foreach (var shared in new[] { true, false })
        {
            foreach (var clients in clientCounts)
            {
                // Integer division with a floor: 10,000 shared by 64 clients gives 156 each, 9,984
                // in all, while 1,000 shared by 300 gives 20 each, 6,000 in all.
                var each = Math.Max(20, total / clients);
                double? minimal = null;
                // The minimal side must run first, as its rate becomes the divisor for both rows;
                // its own ratio is therefore 1.00.
                foreach (var side in new[] { Side.Minimal, Side.Server })
                {
                    var (seconds, timings, kept) = await IncrementOnce(side, clients, each, shared);
                    failed |= kept != clients * each;
                    var rate = clients * each / seconds;
                    minimal ??= rate;
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3:N0} | {4:0.00} | {5:N0} | {6:0.00} | {7:0.00} | {8:N0} | {9:0.00} |",
                        shared ? "one player's, from each client" : "each client its player's own", clients, Name(side), clients * each, seconds, rate,
                        timings.Percentile(0.50), timings.Percentile(0.99), kept, rate / minimal));
                }
            }
        }
        return failed ? 1 : 0;
    }

    private static async Task<(double Seconds, Timings Timings, long Kept)> IncrementOnce(Side side, int clients, int each, bool shared)
    {
        var dataDirs = new[] { Directory.CreateTempSubdirectory("zendralith-load-").FullName, Directory.CreateTempSubdirectory("zendralith-load-").FullName };
        var connection = PostgresCluster.NewSchema();
        try
        {
            // Both forms must yield one entry per client, since the kept count is compared with
            // clients * each.
            var players = shared ? Prepare(dataDirs[0], connection, 1, clients) : Prepare(dataDirs[0], connection, clients);
            await using var first = await Start(side, dataDirs[0], connection);
            await using var second = await Start(side, dataDirs[1], connection);
            // Both clients share this handler, so neither disposes it.
            var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 512 };
            using var toFirst = new HttpClient(handler, disposeHandler: false) { BaseAddress = first.Url, Timeout = TimeSpan.FromSeconds(120) };
            using var toSecond = new HttpClient(handler, disposeHandler: false) { BaseAddress = second.Url, Timeout = TimeSpan.FromSeconds(120) };
            var warm = new Timings();
            // One player warms each server on a document outside the tournament's collection, so
            // these increments enter neither the sum nor the reported times.
            await Task.WhenAll(players.Take(2).Select((p, i) => new LoadClient(i % 2 == 0 ? toFirst : toSecond, p.Token, p.Uid, Tournament, warm)
                .IncrementAsync($"users/{p.Uid}/details/warm", 20)));
            var timings = new Timings();
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(players.Select((p, i) => new LoadClient(i % 2 == 0 ? toFirst : toSecond, p.Token, p.Uid, Tournament, timings)
                .IncrementAsync($"tournaments/{Tournament}/scores/{p.Uid}", each)));
            clock.Stop();
            using var check = new NpgsqlConnection(connection);
            check.Open();
            // With 8 clients at 20 each the sum must be 160, whether it lies in one document or
            // eight. Without documents, coalesce turns the null sum into 0.
            using var count = new NpgsqlCommand("SELECT coalesce(sum((data ->> 'QuestionsFinishedCount')::bigint), 0) FROM documents WHERE collection = @c", check);
            count.Parameters.AddWithValue("c", $"tournaments/{Tournament}/scores");
            return (clock.Elapsed.TotalSeconds, timings, Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture));
        }
        finally
        {
            // Pooled connections can keep database files open, so the pools are emptied before the
            // folders are deleted.
            NpgsqlConnection.ClearAllPools();
            SqliteConnection.ClearAllPools();
            foreach (var dir in dataDirs)
                Directory.Delete(dir, recursive: true);
        }
    }
}
