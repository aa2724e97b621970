using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>
/// The signed-in player's tournaments in the cloud: their list, their progress in each. The operations neither
/// catch nor retry: a failing step completes the task with the error.
/// </summary>
public static class TournamentHelper
{
    public const string TournamentsCollectionName = "tournaments";
    public const string ScoresCollectionName = "scores";

    /// <summary>The player's tournaments ordered by end date (stable); creates an empty list document when none exists.</summary>
    public static async Task<List<FirestoreTournamentData>> GetAllTournaments()
    {
        var result = new List<FirestoreTournamentData>();
        var uid = UserId();
        var listDocument = Database().Collection(FirestoreUserHelper.UsersCollectionName).Document(uid)
            .Collection("details").Document("tournaments");
        var snapshot = await listDocument.GetSnapshotAsync();
        FirestoreTournamentUserData userData;
        if (snapshot.Exists)
        {
            userData = snapshot.ConvertTo<FirestoreTournamentUserData>();
        }
        else
        {
            userData = new FirestoreTournamentUserData { TournamentIds = [] };
            await listDocument.SetAsync(userData, SetOptions.Overwrite);
        }

        // A list document without the field counts as an empty list.
        var ids = userData.TournamentIds?.Where(id => !string.IsNullOrEmpty(id)).ToList() ?? [];
        if (ids.Count == 0)
        {
            Log.Info("No tournaments found for the user.");
            return result;
        }

        foreach (var document in await ReadTournaments(ids))
        {
            if (!document.Exists)
                continue;
            // One document that does not fit the record must not hide the player's other tournaments.
            try
            {
                result.Add(document.ConvertTo<FirestoreTournamentData>());
            }
            catch (DocumentConversionException e)
            {
                Log.Warning($"Tournament {document.Id} cannot be read and is left out: {e.Message}");
            }
        }

        var ordered = result.OrderBy(t => t.EndDate).ToList();
        foreach (var tournament in ordered)
            Log.Info($"Tournament Name: {tournament.TournamentName}, End Date: {tournament.EndDate}");
        return ordered;
    }

    /// <summary>
    /// The listed tournament documents in id order. One listed tournament that no longer names the player would make
    /// the cloud refuse the whole query; then each is read alone and the refused ones are left out.
    /// </summary>
    private static async Task<IReadOnlyList<DocumentSnapshot>> ReadTournaments(List<string> ids)
    {
        var tournaments = Database().Collection(TournamentsCollectionName);
        try
        {
            return (await tournaments.WhereIdIn(ids).GetSnapshotAsync()).Documents;
        }
        catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.PermissionDenied)
        {
            var documents = new List<DocumentSnapshot>();
            foreach (var id in ids.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
            {
                try
                {
                    documents.Add(await tournaments.Document(id).GetSnapshotAsync());
                }
                catch (DocumentDatabaseException denied) when (denied.Code == DocumentErrorCode.PermissionDenied)
                {
                    Log.Warning($"Tournament {id} is listed for the player but does not name them; left out.");
                }
            }
            return documents;
        }
    }

    /// <summary>The player's played count; a missing progress document is created with count 0.</summary>
    public static async Task<int> GetPlayedCount(string tournamentId) =>
        (await ReadOrCreateScore(ScoreDocument(tournamentId))).QuestionsFinishedCount;

    /// <summary>
    /// Raises the played count by one (started, not awaited, when a tournament question starts). The store adds the
    /// one itself, so increments made at the same time, from this device or another, are all kept.
    /// </summary>
    public static async Task IncrementPlayedCount(string? tournamentId)
    {
        ArgumentException.ThrowIfNullOrEmpty(tournamentId);
        var document = ScoreDocument(tournamentId);
        var before = await ReadScore(document);
        // The table moves on at once, as the count will; the read below corrects it if others counted meanwhile.
        TournamentsPanel.PlayedCounts[tournamentId] = (before?.QuestionsFinishedCount ?? 0) + 1;
        await AddToScore(document, playedCount: 1, score: 0);
        await RefreshPlayedCount(tournamentId, document);
    }

    /// <summary>Adds to the player's tournament score atomically; the played count is unchanged.</summary>
    public static async Task AddScore(int score, string tournamentId)
    {
        ArgumentException.ThrowIfNullOrEmpty(tournamentId);
        var document = ScoreDocument(tournamentId);
        await ReadScore(document);
        await AddToScore(document, playedCount: 0, score: score);
        await RefreshPlayedCount(tournamentId, document);
    }

    // One merge of increments: it creates the document with its four fields when missing and never loses a
    // concurrent change, where reading the record and writing it back whole would.
    private static Task AddToScore(DocumentReference document, int playedCount, int score) =>
        document.SetAsync(new Dictionary<string, object?>
        {
            [nameof(FirestoreTournamentScoreData.UserId)] = UserId(),
            [nameof(FirestoreTournamentScoreData.Score)] = FieldValue.Increment(score),
            [nameof(FirestoreTournamentScoreData.QuestionsFinishedCount)] = FieldValue.Increment(playedCount),
            [nameof(FirestoreTournamentScoreData.LastPlayedDate)] = GameClock.Current.Now,
        }, SetOptions.MergeAll);

    private static async Task RefreshPlayedCount(string tournamentId, DocumentReference document)
    {
        if (await ReadScore(document, logMissing: false) is { } after)
            TournamentsPanel.PlayedCounts[tournamentId] = after.QuestionsFinishedCount;
    }

    // Logs "Document does not exist!" for a progress document that is not there yet.
    private static async Task<FirestoreTournamentScoreData?> ReadScore(DocumentReference document, bool logMissing = true)
    {
        var snapshot = await document.GetSnapshotAsync();
        if (snapshot.Exists)
            return snapshot.ConvertTo<FirestoreTournamentScoreData>();
        if (logMissing)
            Log.Error("Document does not exist!");
        return null;
    }

    // Created in a transaction, so a count raised meanwhile by another call is never written back to 0.
    private static async Task<FirestoreTournamentScoreData> ReadOrCreateScore(DocumentReference document)
    {
        var uid = UserId();
        var (data, created) = await document.Database.RunTransactionAsync(async transaction =>
        {
            var snapshot = await transaction.GetSnapshotAsync(document).ConfigureAwait(false);
            if (snapshot.Exists)
                return (snapshot.ConvertTo<FirestoreTournamentScoreData>(), false);
            var fresh = new FirestoreTournamentScoreData { UserId = uid };
            transaction.Set(document, fresh, SetOptions.Overwrite);
            return (fresh, true);
        });
        if (created)
            Log.Error("Document does not exist!");
        return data;
    }

    private static DocumentReference ScoreDocument(string tournamentId)
    {
        ArgumentException.ThrowIfNullOrEmpty(tournamentId);
        // Document() rejects ids that would leave the tournament's own collection.
        return Database().Collection(TournamentsCollectionName).Document(tournamentId)
            .Collection(ScoresCollectionName).Document(UserId());
    }

    private static string UserId() =>
        AuthenticationManager.Instance?.UserId() ?? throw new InvalidOperationException("Nobody is signed in.");

    private static IDocumentDatabase Database() =>
        FirestoreManager.DB ?? throw new InvalidOperationException("No document database is connected.");
}
