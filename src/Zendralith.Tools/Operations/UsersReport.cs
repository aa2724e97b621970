using System.Globalization;
using Game.Zendralith.Score;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Usage figures over all users: logins in the last three weeks, games played by them and their average score.</summary>
public sealed class UsersReport(ToolContext context)
{
    /// <summary>Score documents read at the same time.</summary>
    private const int ScoreReadsAtOnce = 8;

    /// <summary>The figures of one run; <paramref name="SkippedDocuments"/> counts the documents that could not be read.</summary>
    public sealed record Figures(int RecentLoginCount, long TotalGamesPlayed, double AverageScore, int SkippedDocuments);

    /// <summary>
    /// Counts and sums in 64 bits. A user or score document that cannot be read (a bad "LastLoginDate", a score
    /// list or record of the wrong shape, a failed read) is skipped with a warning naming it and counted; only a
    /// failed read of the users collection ends the report.
    /// </summary>
    public async Task<Figures> FetchUserStats(DateTime utcNow)
    {
        var threeWeeksAgo = utcNow.AddDays(-21);
        var recentLoginCount = 0;
        var skipped = 0;
        long totalGamesPlayed = 0, totalScores = 0;
        IReadOnlyList<DocumentSnapshot> users;
        try
        {
            var found = await context.Users.GetSnapshotAsync();
            users = found.Documents;
            if (found.UnreadableCount > 0)
            {
                context.Log.Warning($"User documents the store could not read were left out: {found.UnreadableCount}.");
                skipped += found.UnreadableCount;
            }
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Error fetching user stats: " + e.Message);
            throw new ToolFailure("The report was not made.", e);
        }
        var recent = new List<DocumentSnapshot>();
        foreach (var user in users)
        {
            if (!user.TryGetValue("LastLoginDate", out var value))
                continue;
            DateTime lastLogin;
            if (value is DateTime stamp)
                lastLogin = stamp;
            else if (value is string text && DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed))
                lastLogin = parsed;
            else
            {
                context.Log.Warning("Unexpected format for LastLoginDate in document " + user.Id);
                skipped++;
                continue;
            }
            if (lastLogin >= threeWeeksAgo)
                recent.Add(user);
        }
        recentLoginCount = recent.Count;
        // The score documents are read a few at a time: each read waits on the store (a file, or a server) on its own.
        await Parallel.ForEachAsync(recent, new ParallelOptions { MaxDegreeOfParallelism = ScoreReadsAtOnce }, async (user, _) =>
        {
            var scores = await ReadScoresAsync(user);
            if (scores == null)
            {
                Interlocked.Increment(ref skipped);
                return;
            }
            long sum = 0;
            foreach (var score in scores)
                sum += score;
            Interlocked.Add(ref totalGamesPlayed, scores.Count);
            Interlocked.Add(ref totalScores, sum);
        });
        // No games at all (also when score documents exist but are empty) gives an average of 0, not NaN.
        var average = totalGamesPlayed == 0 ? 0.0 : (double)totalScores / totalGamesPlayed;
        context.Log.Info(string.Format(CultureInfo.InvariantCulture, "Users logged in within last 3 weeks: {0}", recentLoginCount));
        context.Log.Info(string.Format(CultureInfo.InvariantCulture, "Total games played: {0}", totalGamesPlayed));
        context.Log.Info(string.Format(CultureInfo.InvariantCulture, "Average score: {0:F2}", average));
        if (skipped > 0)
            context.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Documents skipped because they could not be read: {0}", skipped));
        return new Figures(recentLoginCount, totalGamesPlayed, average, skipped);
    }

    /// <summary>
    /// The user's scores over the score document and its pages (none without a score document); null, after a
    /// warning, when one of them cannot be read.
    /// </summary>
    private async Task<List<long>?> ReadScoresAsync(DocumentSnapshot user)
    {
        var path = user.Reference.Collection("details").Document("scores");
        try
        {
            var first = await path.GetSnapshotAsync();
            var result = new List<long>();
            AddScores(first, result);
            var pages = first.TryGetValue(nameof(FirestoreUserScores.ScorePages), out var count) && count is long n and > 0 and <= int.MaxValue ? (int)n : 0;
            for (var page = 1; page <= pages; page++)
                AddScores(await FirestoreScoreHelper.ScoresPage(path, page).GetSnapshotAsync(), result);
            return result;
        }
        catch (Exception e) when (e is DocumentDatabaseException or FormatException)
        {
            context.Log.Warning($"Skipped {path.Path}: {e.Message}.");
            return null;
        }
    }

    private static void AddScores(DocumentSnapshot scores, List<long> result)
    {
        if (!scores.TryGetValue("Scores", out var list) || list == null)
            return;
        if (list is not List<object?> records)
            throw new FormatException("\"Scores\" is not a list");
        foreach (var record in records)
            // A record's score is a 32-bit number; the sum over all of them is kept in 64 bits.
            result.Add(record is Dictionary<string, object?> map && map.GetValueOrDefault("Score") is long score and >= int.MinValue and <= int.MaxValue
                ? score
                : throw new FormatException("a score record has no 32-bit whole-number \"Score\""));
    }
}
