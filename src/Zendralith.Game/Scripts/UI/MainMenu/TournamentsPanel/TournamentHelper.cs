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

    /// <summary>The cloud operation behind <see cref="IncrementPlayedCount"/>; the game scene points it at <see cref="IncrementPlayedCountInCloud"/>.</summary>
    public static Func<string?, Task> IncrementPlayedCountHandler { get; set; } = static _ => Task.CompletedTask;

    /// <summary>Counts one more played question of the tournament for the signed-in player.</summary>
    public static Task IncrementPlayedCount(string? tournamentId) => IncrementPlayedCountHandler(tournamentId);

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
            if (document.Exists)
                result.Add(document.ConvertTo<FirestoreTournamentData>());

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

    /// <summary>Raises the played count by one (started, not awaited, when a tournament question starts).</summary>
    public static async Task IncrementPlayedCountInCloud(string? tournamentId)
    {
        ArgumentException.ThrowIfNullOrEmpty(tournamentId);
        var document = ScoreDocument(tournamentId);
        var data = await ReadOrCreateScore(document);
        data.QuestionsFinishedCount++;
        data.LastPlayedDate = GameClock.Current.Now;
        TournamentsPanel.PlayedCounts[tournamentId] = data.QuestionsFinishedCount;
        await document.SetAsync(data, SetOptions.Overwrite);
    }

    /// <summary>Adds to the player's tournament score; the played count is unchanged.</summary>
    public static async Task AddScore(int score, string tournamentId)
    {
        ArgumentException.ThrowIfNullOrEmpty(tournamentId);
        var document = ScoreDocument(tournamentId);
        var data = await ReadOrCreateScore(document);
        data.Score += score;
        data.LastPlayedDate = GameClock.Current.Now;
        TournamentsPanel.PlayedCounts[tournamentId] = data.QuestionsFinishedCount;
        await document.SetAsync(data, SetOptions.Overwrite);
    }

    private static async Task<FirestoreTournamentScoreData> ReadOrCreateScore(DocumentReference document)
    {
        var snapshot = await document.GetSnapshotAsync();
        if (snapshot.Exists)
            return snapshot.ConvertTo<FirestoreTournamentScoreData>();
        Log.Error("Document does not exist!");
        var data = new FirestoreTournamentScoreData { UserId = UserId() };
        await document.SetAsync(data, SetOptions.Overwrite);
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
