using System.Globalization;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using SaveSystem;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.Score;

// Delivery that loses nothing: every record is written to the kept list before it is sent and leaves it only once
// the cloud has taken it. One delivery runs at a time, so a record is never sent twice by racing retries.
public static partial class FirestoreScoreHelper
{
    private static readonly SemaphoreSlim Delivery = new(1, 1);

    /// <summary>
    /// Appends the record to the signed-in player's history after any records kept from before (oldest first). Never
    /// throws for a cloud failure: offline, a failed transaction or nobody signed in keep the record in the data
    /// folder (it survives a restart), log a warning and answer <see cref="ScoreAppendOutcome.KeptForRetry"/>.
    /// </summary>
    public static async Task<ScoreAppendOutcome> AppendScoreAsync(FirestoreScoreData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var entry = PendingScore.Of(record, SignedInUserId());
        await Delivery.WaitAsync();
        try
        {
            var kept = LoadKept(out var file);
            kept.Add(entry);
            Keep(file, kept);
            await SendKept(file, kept);
            return kept.Contains(entry) ? ScoreAppendOutcome.KeptForRetry : ScoreAppendOutcome.Stored;
        }
        finally
        {
            Delivery.Release();
        }
    }

    /// <summary>Sends the records kept for the signed-in player, oldest first, each once; returns how many the cloud took.</summary>
    public static async Task<int> RetryPendingAsync()
    {
        await Delivery.WaitAsync();
        try
        {
            var kept = LoadKept(out var file);
            return kept.Count == 0 ? 0 : await SendKept(file, kept);
        }
        finally
        {
            Delivery.Release();
        }
    }

    /// <summary>How many records wait in the data folder (all players).</summary>
    public static int PendingCount => LoadKept(out _).Count;

    // Oldest first, stopping at the first failure so the history keeps the order of the games. Records of another
    // player wait for that player; a record made while nobody was signed in goes to the first player who is.
    private static async Task<int> SendKept(PendingScoreRecords file, List<PendingScore> kept)
    {
        var uid = SignedInUserId();
        var database = FirestoreManager.DB;
        var sent = 0;
        foreach (var entry in kept.ToList())
        {
            if (entry.UserId != null && entry.UserId != uid)
                continue;
            try
            {
                if (uid == null)
                    throw new InvalidOperationException("Nobody is signed in.");
                if (database == null)
                    throw new InvalidOperationException("No document database is connected.");
                try
                {
                    await AppendToHistory(database, uid, entry.ToRecord());
                }
                catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.ResourceExhausted)
                {
                    await AppendToHistory(database, uid, entry.ToRecord(), newPage: true);
                }
            }
            catch (Exception e)
            {
                Log.Warning("Transaction failed: " + e);
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "The score record is kept in {0} and will be sent again ({1} waiting).", file.FilePath, kept.Count));
                return sent;
            }
            kept.Remove(entry);
            sent++;
            Log.Info("Transaction successfully committed.");
            Keep(file, kept);
        }
        return sent;
    }

    private static List<PendingScore> LoadKept(out PendingScoreRecords file)
    {
        file = new PendingScoreRecords(SaveManager.DataFolderPath);
        var kept = file.Load(out var problem);
        if (problem != null)
        {
            // Never written over: the records in it may still be wanted.
            var aside = file.FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            try
            {
                File.Move(file.FilePath, aside);
                Log.Error($"The kept score records could not be read ({problem}); the file was moved to {aside}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file.IsBlocked = true;
                Log.Error($"The kept score records could not be read ({problem}) nor moved aside: {e.Message}");
            }
        }
        return kept;
    }

    private static void Keep(PendingScoreRecords file, List<PendingScore> kept)
    {
        try
        {
            file.Save(kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The score records waiting for the cloud could not be written to {file.FilePath}: {e.Message}");
        }
    }

    private static string? SignedInUserId() => AuthenticationManager.Instance?.UserId();
}
