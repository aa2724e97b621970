using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// What a signed-in player may touch; the administrator context may touch everything and nobody signed in
/// may touch nothing. A player reads and writes only below "users/&lt;own uid&gt;", cannot change the fields an
/// administrator grants (organisation roles among them), cannot assign tournaments to themself, reads a
/// tournament only as a participant and writes only their own progress in a tournament that names them.
/// </summary>
public static partial class DocumentAccessRules
{
    /// <summary>Fields of the player document only an administrator may give other values than these defaults.</summary>
    public static IReadOnlyList<string> ProtectedUserFields { get; } = ["SpecialGameName", "SpecialTimeMultiplier", "IsPasswordToBeSet"];

    public static void CheckRead(CloudCaller caller, DocumentPath path, IReadOnlyDictionary<string, object?>? stored) =>
        CheckRead(caller, path, () => stored);

    /// <summary>Whether <see cref="CheckRead(CloudCaller, DocumentPath, IReadOnlyDictionary{string, object?})"/> lets the caller read the document (a missing tournament: no).</summary>
    public static bool MayRead(CloudCaller caller, DocumentPath path, IReadOnlyDictionary<string, object?>? stored) =>
        MayRead(caller, path, () => stored);

    /// <summary>The check of a stored row, whose fields are decoded only when a rule needs them (a tournament's participants).</summary>
    internal static void CheckRead(CloudCaller caller, DocumentPath path, StoredDocument? stored) =>
        CheckRead(caller, path, stored == null ? () => null : () => stored.Data);

    internal static void CheckRead(CloudCaller caller, DocumentPath path, Func<IReadOnlyDictionary<string, object?>?> stored)
    {
        if (caller.Kind == CallerKind.Administrator)
            return;
        RequirePlayer(caller, "read", path);
        if (!MayRead(caller, path, stored))
            throw Denied(caller, "read", path);
    }

    internal static bool MayRead(CloudCaller caller, DocumentPath path, Func<IReadOnlyDictionary<string, object?>?> stored)
    {
        if (caller.Kind == CallerKind.Administrator)
            return true;
        if (caller is not { Kind: CallerKind.Player, UserId: { } uid })
            return false;
        return IsOwnUserData(path, uid) || IsOwnTournamentScore(path, uid)
               || (IsTournament(path) && stored() is { } tournament && IsParticipant(tournament, uid));
    }

    /// <summary>Checks a query's shape before it runs; of the documents found it returns those <see cref="MayRead"/> allows.</summary>
    public static void CheckQuery(CloudCaller caller, Query query)
    {
        if (caller.Kind == CallerKind.Administrator)
            return;
        var uid = RequirePlayer(caller, "query", query.Path);
        if (query.Path.IsWithin(DocumentPath.Of("users", uid)))
            return;
        // The game lists a player's tournaments by id; each one found must still name the player.
        if (query.Path.Text == "tournaments" && query.DocumentIds != null && query.Equalities.Count == 0)
            return;
        throw Denied(caller, "query", query.Path);
    }

    /// <summary>Checks one write from its stored state to its new state (null: missing / deleted).</summary>
    /// <param name="stored">Reads another stored document of the same moment (the tournament a progress write names).</param>
    public static void CheckWrite(CloudCaller caller, DocumentPath path, IReadOnlyDictionary<string, object?>? before,
        IReadOnlyDictionary<string, object?>? after, Func<DocumentPath, IReadOnlyDictionary<string, object?>?> stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        CheckWrite(caller, path, () => before, () => after, (tournament, uid) => stored(tournament) is { } found && IsParticipant(found, uid));
    }

    /// <summary>
    /// The check with the stored and the new state worked out only where a rule looks at them (the stored state never for a delete).
    /// <paramref name="tournamentNames"/> tells whether the tournament at a path, as stored at the same moment, names a player (false when missing).
    /// </summary>
    internal static void CheckWrite(CloudCaller caller, DocumentPath path, Func<IReadOnlyDictionary<string, object?>?> before,
        Func<IReadOnlyDictionary<string, object?>?> written, Func<DocumentPath, string, bool> tournamentNames)
    {
        if (caller.Kind == CallerKind.Administrator)
            return;
        var uid = RequirePlayer(caller, "write", path);
        if (IsOwnTournamentScore(path, uid))
        {
            CheckTournamentProgress(caller, uid, path, before, written(), tournamentNames(path.Parent!.Parent!, uid));
            return;
        }
        if (!IsOwnUserData(path, uid))
            throw Denied(caller, "write", path);
        if (IsOwnOrganizationLink(path, uid))
        {
            CheckOrganizationLink(caller, path, before, written());
            return;
        }

        if (path.Segments.Count == 2)
        {
            var after = written();
            if (after == null)
                throw Denied(caller, "delete", path, "a player cannot delete their own player document");
            var was = before();
            foreach (var field in ProtectedUserFields)
                if (!SameOrBothDefault(field, was?.GetValueOrDefault(field), after.GetValueOrDefault(field)))
                    throw Denied(caller, "write", path, $"the field '{field}' is set by an administrator only");
            return;
        }
        if (IsOwnTournamentList(path, uid))
        {
            // The game may create the empty list for a new player; filling it is the tools' work.
            var after = written();
            if (after != null && after.Keys.All(k => k == "TournamentIds")
                && after.GetValueOrDefault("TournamentIds") is null or List<object?> { Count: 0 } && before() == null)
                return;
            throw Denied(caller, "write", path, "the tournament list is assigned by an administrator only");
        }
    }

    private static bool SameOrBothDefault(string field, object? before, object? after) =>
        DocumentValues.DeepEquals(before, after) || (IsDefault(field, before) && IsDefault(field, after));

    /// <summary>Null or absent for the title; 0 or 1 (both read as the factor 1) for the timer; false for the flag.</summary>
    private static bool IsDefault(string field, object? value) => field switch
    {
        "SpecialGameName" => value is null,
        "SpecialTimeMultiplier" => value is null || DocumentValues.DeepEquals(value, 0L) || DocumentValues.DeepEquals(value, 1L),
        "IsPasswordToBeSet" => value is null or false,
        _ => false,
    };

    private static string RequirePlayer(CloudCaller caller, string action, DocumentPath path) =>
        caller is { Kind: CallerKind.Player, UserId: { } uid }
            ? uid
            : throw new DocumentDatabaseException(DocumentErrorCode.PermissionDenied,
                $"Permission denied: cannot {action} '{path}' without a signed-in user.");

    private static bool IsOwnUserData(DocumentPath path, string uid) =>
        path.IsDocument && path.Segments.Count >= 2 && path.Segments[0] == "users" && path.Segments[1] == uid;

    private static bool IsOwnTournamentList(DocumentPath path, string uid) =>
        path.Segments.Count == 4 && path.Segments[2] == "details" && path.Segments[3] == "tournaments" && IsOwnUserData(path, uid);

    private static bool IsOwnTournamentScore(DocumentPath path, string uid) =>
        path.Segments.Count == 4 && path.Segments[0] == "tournaments" && path.Segments[2] == "scores" && path.Segments[3] == uid;

    private static bool IsOwnOrganizationLink(DocumentPath path, string uid) =>
        path.Segments.Count == 4 && path.Segments[2] == "organizations" && IsOwnUserData(path, uid);

    private static bool IsTournament(DocumentPath path) => path.Segments.Count == 2 && path.Segments[0] == "tournaments";

    /// <summary>Whether a tournament's fields name the player among its participants.</summary>
    internal static bool IsParticipant(IReadOnlyDictionary<string, object?>? tournament, string uid) =>
        tournament?.GetValueOrDefault("Participants") is List<object?> participants
        && participants.Exists(p => p is string id && string.Equals(id, uid, StringComparison.Ordinal));

    /// <summary>The players a tournament's fields name (the ids among its participants), for a check made many times.</summary>
    internal static HashSet<string> Participants(IReadOnlyDictionary<string, object?> tournament) =>
        tournament.GetValueOrDefault("Participants") is List<object?> participants
            ? participants.OfType<string>().ToHashSet(StringComparer.Ordinal)
            : [];

    private static DocumentDatabaseException Denied(CloudCaller caller, string action, DocumentPath path, string? why = null) =>
        new(DocumentErrorCode.PermissionDenied,
            $"Permission denied: {caller} may not {action} '{path}'" + (why == null ? "." : $": {why}."));
}
