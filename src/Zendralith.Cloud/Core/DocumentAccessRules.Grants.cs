using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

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
        Func<IReadOnlyDictionary<string, object?>?> before, IReadOnlyDictionary<string, object?>? after, bool named)
    {
        if (!named)
            throw Denied(caller, "write", path, "the player takes no part in that tournament");
        if (after == null)
            throw Denied(caller, "delete", path, "tournament progress is removed by an administrator only");
        if (after.GetValueOrDefault("UserId") is not string owner || !string.Equals(owner, uid, StringComparison.Ordinal))
            throw Denied(caller, "write", path, "the progress must name the player as its UserId");
        var was = before();
        var added = WholeNumber(after, "Score") - WholeNumber(was, "Score");
        if (added is null or < 0 or > MaxScorePerGame)
            throw Denied(caller, "write", path, $"a score grows by one game's score at a time (0 to {MaxScorePerGame})");
        // The server trusts no client's arithmetic: the count of questions moves on one at a time and never back, and
        // the score holds no more than those questions can give.
        var counted = WholeNumber(after, "QuestionsFinishedCount");
        var step = counted - WholeNumber(was, "QuestionsFinishedCount");
        if (step is null or < 0 or > 1)
            throw Denied(caller, "write", path, "the finished count grows by one question at a time and never goes down");
        // One question more than counted: its score may come in before its count, which is a write of its own. A score an
        // administrator set higher stays; only a write that raises it is held to the bound (in a division: no overflow).
        if (added > 0 && WholeNumber(after, "Score") is { } score && (score - 1) / MaxScorePerGame > counted)
            throw Denied(caller, "write", path, $"a score holds at most {MaxScorePerGame} for each question counted");
    }

    // A missing number counts as 0; one that is not a whole number is no number at all (null).
    private static long? WholeNumber(IReadOnlyDictionary<string, object?>? progress, string field) =>
        progress?.GetValueOrDefault(field) switch
        {
            null => 0,
            long number => number,
            double number when number == Math.Floor(number) && Math.Abs(number) < 1e15 => (long)number,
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
