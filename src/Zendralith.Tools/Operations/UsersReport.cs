using System.Globalization;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Usage figures over all users: logins in the last three weeks, games played by them and their average score.</summary>
public sealed class UsersReport(ToolContext context)
{
    public sealed record Figures(int RecentLoginCount, int TotalGamesPlayed, float AverageScore);

    public async Task<Figures> FetchUserStats(DateTime utcNow)
    {
        var threeWeeksAgo = utcNow.AddDays(-21);
        int recentLoginCount = 0, totalGamesPlayed = 0, totalScores = 0;
        try
        {
            foreach (var user in (await context.Users.GetSnapshotAsync()).Documents)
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
                    continue;
                }
                if (lastLogin < threeWeeksAgo)
                    continue;
                recentLoginCount++;
                var scores = await user.Reference.Collection("details").Document("scores").GetSnapshotAsync();
                if (!scores.Exists)
                    continue;
                foreach (var score in ScoresOf(scores))
                {
                    totalGamesPlayed++;
                    totalScores += score;
                }
            }
        }
        catch (Exception e) when (e is DocumentDatabaseException or ToolFailure)
        {
            context.Log.Error("Error fetching user stats: " + e.Message);
            throw new ToolFailure("The report was not made.", e);
        }
        // No games at all (also when score documents exist but are empty) gives an average of 0, not NaN.
        var average = totalGamesPlayed == 0 ? 0f : (float)totalScores / totalGamesPlayed;
        context.Log.Info(string.Format(CultureInfo.InvariantCulture, "Users logged in within last 3 weeks: {0}", recentLoginCount));
        context.Log.Info(string.Format(CultureInfo.InvariantCulture, "Total games played: {0}", totalGamesPlayed));
        context.Log.Info(string.Format(CultureInfo.InvariantCulture, "Average score: {0:F2}", average));
        return new Figures(recentLoginCount, totalGamesPlayed, average);
    }

    private static IEnumerable<int> ScoresOf(DocumentSnapshot scores)
    {
        if (!scores.TryGetValue("Scores", out var list) || list == null)
            yield break;
        if (list is not List<object?> records)
            throw new ToolFailure($"{scores.Reference.Path}: \"Scores\" is not a list.");
        foreach (var record in records)
        {
            if (record is not Dictionary<string, object?> map || map.GetValueOrDefault("Score") is not long score || score is < int.MinValue or > int.MaxValue)
                throw new ToolFailure($"{scores.Reference.Path}: a score record has no whole-number \"Score\".");
            yield return (int)score;
        }
    }
}
