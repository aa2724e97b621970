using System.Globalization;
using Game.Zendralith.ZendralithFirebase.Firestore;
using Zendralith.Cloud.Documents;

namespace Game.Zendralith.Score;

// The history as stored: the score document first, then its pages, each below the database's document size limit.
public static partial class FirestoreScoreHelper
{
    /// <summary>The sub-collection of the score document that holds the pages after the first.</summary>
    public const string PagesCollectionName = "pages";

    /// <summary>
    /// Records one document takes before the next go to a new page: about 200 KB of a 1 MiB document, so a page never
    /// meets the limit. A score document already holding more (written before pages existed) is left as it is.
    /// </summary>
    public static int RecordsPerPage { get; internal set; } = 1000;

    /// <summary>The document "users/&lt;uid&gt;/details/scores".</summary>
    public static DocumentReference ScoresDocument(IDocumentDatabase database, string uid) =>
        database.Collection(FirestoreUserHelper.UsersCollectionName).Document(uid).Collection("details").Document("scores");

    /// <summary>Page <paramref name="number"/> (1 and on) after the score document.</summary>
    public static DocumentReference ScoresPage(DocumentReference scores, int number) =>
        scores.Collection(PagesCollectionName).Document(number.ToString("D6", CultureInfo.InvariantCulture));

    /// <summary>
    /// The player's whole history as one list in the order of appending: the score document's records, then each
    /// page's. A row with a tournament id reads as a <see cref="FirestoreScoreTournamentData"/>.
    /// </summary>
    public static async Task<List<FirestoreScoreData>> ReadScoresAsync(IDocumentDatabase database, string uid)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentException.ThrowIfNullOrEmpty(uid);
        var scores = ScoresDocument(database, uid);
        var first = await scores.GetSnapshotAsync().ConfigureAwait(false);
        var result = new List<FirestoreScoreData>();
        AddRows(database, first, result);
        for (var page = 1; page <= PageCount(first); page++)
            AddRows(database, await ScoresPage(scores, page).GetSnapshotAsync().ConfigureAwait(false), result);
        return result;
    }

    // One transaction: the record goes to the last page, or opens the next one when that is full. A record equal to
    // one the last page holds is there already (an append whose answer was lost), so nothing is added twice.
    internal static Task AppendToHistory(IDocumentDatabase database, string uid, FirestoreScoreData record, bool newPage = false) =>
        database.RunTransactionAsync(async transaction =>
        {
            var scores = ScoresDocument(database, uid);
            var first = await transaction.GetSnapshotAsync(scores).ConfigureAwait(false);
            var pages = PageCount(first);
            var last = pages == 0 ? first : await transaction.GetSnapshotAsync(ScoresPage(scores, pages)).ConfigureAwait(false);
            // The page is looked into where it lies: its length and an equal record, not the whole list decoded.
            last.TryFindInList(nameof(FirestoreUserScores.Scores), database.Mapper.ToValue(record), out var count, out var stored);
            if (stored)
                return;
            if (!last.Exists)
                transaction.Set(last.Reference, new FirestoreUserScores { Scores = [record] });
            else if (!newPage && count < RecordsPerPage)
                transaction.Update(last.Reference, nameof(FirestoreUserScores.Scores), FieldValue.ArrayUnion(record));
            else
            {
                transaction.Set(ScoresPage(scores, pages + 1), new Dictionary<string, object?> { [nameof(FirestoreUserScores.Scores)] = new List<FirestoreScoreData> { record } });
                transaction.Update(scores, nameof(FirestoreUserScores.ScorePages), pages + 1);
            }
        });

    private static int PageCount(DocumentSnapshot scores) =>
        scores.TryGetValue(nameof(FirestoreUserScores.ScorePages), out var value) && value is long count and > 0 and <= int.MaxValue ? (int)count : 0;

    private static void AddRows(IDocumentDatabase database, DocumentSnapshot page, List<FirestoreScoreData> result)
    {
        if (!page.TryGetValue(nameof(FirestoreUserScores.Scores), out var stored) || stored is not List<object?> rows)
            return;
        foreach (var row in rows.OfType<Dictionary<string, object?>>())
            result.Add(row.ContainsKey(nameof(FirestoreScoreTournamentData.TournamentId))
                ? database.Mapper.FromDocument<FirestoreScoreTournamentData>(row, page.Reference.Path.Text)
                : database.Mapper.FromDocument<FirestoreScoreData>(row, page.Reference.Path.Text));
    }
}
