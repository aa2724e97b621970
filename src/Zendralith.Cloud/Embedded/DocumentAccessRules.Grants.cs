using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

// The writes a player may make where an administrator grants the rest: their progress in a tournament and their
// organisation links.
public static partial class DocumentAccessRules
{
    /// <summary>The role a player may hold in an organisation without an administrator granting another one.</summary>
    public const string MemberRole = "user";

    /// <summary>The most one finished game adds to a tournament score.</summary>
    public const long MaxScorePerGame = 100;

    // A missing tournament and one that does not name the player are refused alike, so a write cannot tell them apart.
    private static void CheckTournamentProgress(CloudCaller caller, string uid, DocumentPath path,
        Func<IReadOnlyDictionary<string, object?>?> before, IReadOnlyDictionary<string, object?>? after,
        IReadOnlyDictionary<string, object?>? tournament)
    {
        if (tournament == null || !IsParticipant(tournament, uid))
            throw Denied(caller, "write", path, "the player takes no part in that tournament");
        if (after == null)
            throw Denied(caller, "delete", path, "tournament progress is removed by an administrator only");
        if (after.GetValueOrDefault("UserId") is not string owner || !string.Equals(owner, uid, StringComparison.Ordinal))
            throw Denied(caller, "write", path, "the progress must name the player as its UserId");
        var added = ScoreOf(after) - ScoreOf(before());
        if (added is null or < 0 or > MaxScorePerGame)
            throw Denied(caller, "write", path, $"a score grows by one game's score at a time (0 to {MaxScorePerGame})");
    }

    // A missing score counts as 0; a score that is not a whole number is no score at all (null).
    private static long? ScoreOf(IReadOnlyDictionary<string, object?>? progress) =>
        progress?.GetValueOrDefault("Score") switch
        {
            null => 0,
            long score => score,
            double score when score == Math.Floor(score) && Math.Abs(score) < 1e15 => (long)score,
            _ => null,
        };

    private static void CheckOrganizationLink(CloudCaller caller, DocumentPath path,
        Func<IReadOnlyDictionary<string, object?>?> before, IReadOnlyDictionary<string, object?>? after)
    {
        if (after == null)
            return;
        var granted = before()?.GetValueOrDefault("Role");
        foreach (var (field, value) in after)
        {
            if (field != "Role")
                throw Denied(caller, "write", path, "an organisation link holds its role only");
            if (value is not MemberRole && !DocumentValues.DeepEquals(value, granted))
                throw Denied(caller, "write", path, "an organisation role other than \"" + MemberRole + "\" is granted by an administrator only");
        }
    }
}
