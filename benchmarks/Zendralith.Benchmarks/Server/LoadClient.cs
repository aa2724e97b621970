/*
 * Drives one simulated device of the load and collects how long its requests take. PlayAsync and
 * IncrementAsync build JSON bodies by hand and send them through Committed and Post, which adds
 * one time per answered request to the Timings given to the client. That Timings may be shared by
 * many clients running at once, so its list is guarded by a lock. A commit answered "not
 * committed" is normal only for the score append, which reads again and retries; elsewhere it ends
 * the run with an exception.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// One device of the load, speaking the server's wire protocol over raw HTTP (the same bytes to the cloud server and to
/// the minimal endpoint): each game reads the score document, commits the record's union with the version read (again
/// when another commit came first) and commits the tournament count's merge of increments. Every request is timed.
/// </summary>
internal sealed class LoadClient(HttpClient http, string token, string uid, string tournament, Timings timings)
{
    public async Task PlayAsync(int games, int first)
    {
        var scores = $"users/{uid}/details/scores";
        var progress = $"tournaments/{tournament}/scores/{uid}";
        for (var game = first; game < first + games; game++)
        {
            // The score cycles through 0 to 100: game 15 gives 105 % 101 = 4. The current time in
            // Date keeps rows of different games apart, so the union appends them instead of
            // finding them already present.
            var row = string.Create(CultureInfo.InvariantCulture,
                $"{{\"Score\":{game * 7 % 101},\"TimeSpent\":42.5,\"Date\":{{\"$t\":\"{DateTime.UtcNow:O}\"}},\"GameType\":11,\"Level\":\"1\",\"TournamentId\":\"{tournament}\",\"TournamentPlayedCount\":{game}}}");
            for (var attempt = 1; ; attempt++)
            {
                // The read is repeated at each attempt, because a refused commit means that the
                // version held here is out of date.
                using var read = JsonDocument.Parse(await Post("v1/documents/get", $"{{\"path\":\"{scores}\"}}"));
                var exists = read.RootElement.GetProperty("exists").GetBoolean();
                // Version 0 stands for a missing document, which is also what the minimal stores
                // compare against when they find no row.
                var version = exists ? read.RootElement.GetProperty("version").GetInt64() : 0;
                var write = exists
                    ? $"{{\"path\":\"{scores}\",\"kind\":\"update\",\"data\":{{\"Scores\":{{\"$union\":[{row}]}}}}}}"
                    : $"{{\"path\":\"{scores}\",\"kind\":\"set\",\"data\":{{\"Scores\":[{row}]}}}}";
                // Each attempt is a new request with its own id, so a retry is not taken for a
                // repeat of the refused commit.
                var commit = $"{{\"reads\":[{{\"path\":\"{scores}\",\"version\":{version}}}],\"writes\":[{write}],\"requestId\":\"{Guid.NewGuid():N}\"}}";
                if (await Committed(commit))
                    break;
                if (attempt == 50)
                    throw new InvalidOperationException($"{uid}: the score append gave up after 50 attempts.");
            }
            // An increment of 0 leaves an existing Score as it is and creates the field with 0 in
            // a new document.
            var count = $"{{\"writes\":[{{\"path\":\"{progress}\",\"kind\":\"merge\",\"data\":{{\"UserId\":\"{uid}\",\"Score\":{{\"$inc\":0}}," +
                        $"\"QuestionsFinishedCount\":{{\"$inc\":1}},\"LastPlayedDate\":{{\"$t\":\"{DateTime.UtcNow:O}\"}}}}}}],\"requestId\":\"{Guid.NewGuid():N}\"}}";
            if (!await Committed(count))
                throw new InvalidOperationException($"{uid}: a merge without reads was not committed.");
        }
    }

    /// <summary>Raises the count of one shared document (no read), as many devices of the tournament's players do at once.</summary>
    public async Task IncrementAsync(string path, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var body = $"{{\"writes\":[{{\"path\":\"{path}\",\"kind\":\"merge\",\"data\":{{\"UserId\":\"{uid}\",\"QuestionsFinishedCount\":{{\"$inc\":1}}}}}}],\"requestId\":\"{Guid.NewGuid():N}\"}}";
            if (!await Committed(body))
                throw new InvalidOperationException($"{uid}: an increment was not committed.");
        }
    }

    private async Task<bool> Committed(string body)
    {
        using var answer = JsonDocument.Parse(await Post("v1/documents/commit", body));
        return answer.RootElement.GetProperty("committed").GetBoolean();
    }

    private async Task<string> Post(string route, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, route) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // The clock starts once the body is encoded and stops when the whole answer is read. It is
        // recorded before the status check, so error answers count too.
        var started = Stopwatch.GetTimestamp();
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        timings.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"{route} answered {(int)response.StatusCode}: {text}");
        return text;
    }
}

/// <summary>Request times of one run, in milliseconds.</summary>
internal sealed class Timings
{
    private readonly List<double> milliseconds = [];

    public void Add(double value)
    {
        lock (milliseconds)
            milliseconds.Add(value);
    }

    public int Count
    {
        get
        {
            lock (milliseconds)
                return milliseconds.Count;
        }
    }

    public double Percentile(double p)
    {
        double[] sorted;
        lock (milliseconds)
            sorted = [.. milliseconds.Order()];
        // Nearest rank: for p = 0.99 and 150 times, ceil(148.5) - 1 = 148, the second largest. p
        // must be above 0, since 0 would give index -1; an empty list gives 0.
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}
