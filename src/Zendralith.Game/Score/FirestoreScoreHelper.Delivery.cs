using System.Globalization;
using Game.Zendralith.ZendralithFirebase.Firestore;
using SaveSystem;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace Game.Zendralith.Score;

// Delivery that loses nothing: every record is written to the kept list before it is sent and leaves it only once
// the cloud has taken it. One delivery runs at a time, so a record is never sent twice by racing retries. The
// delivery itself never waits for the main thread (a closed scene cannot leave it holding the turn); its log lines
// are written on the caller's thread when it is done.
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
        var run = new DeliveryRun(SignedInUserId(), FirestoreManager.DB, SaveManager.DataFolderPath);
        var entry = PendingScore.Of(record, run.UserId);
        var stored = await Deliver(run, entry).ConfigureAwait(true);
        run.WriteLog();
        return stored ? ScoreAppendOutcome.Stored : ScoreAppendOutcome.KeptForRetry;
    }

    /// <summary>Sends the records kept for the signed-in player, oldest first, each once; returns how many the cloud took.</summary>
    public static async Task<int> RetryPendingAsync()
    {
        var run = new DeliveryRun(SignedInUserId(), FirestoreManager.DB, SaveManager.DataFolderPath);
        await Deliver(run, null).ConfigureAwait(true);
        run.WriteLog();
        return run.Sent;
    }

    /// <summary>
    /// Starts sending the signed-in player's kept records without waiting: at a sign-in, after a name change and at
    /// the main menu, so a record kept while the cloud was out of reach leaves as soon as the cloud answers again
    /// rather than at the next game's end. Nothing is sent while no record waits; the outcome is logged.
    /// </summary>
    public static void SendKeptInBackground(Engine engine)
    {
        if (File.Exists(new PendingScoreRecords(SaveManager.DataFolderPath).FilePath))
            ObservedTasks.Of(engine).Observe(SendKept(), "[FirestoreScoreHelper] Sending the kept score records");
    }

    private static async Task SendKept()
    {
        var sent = await RetryPendingAsync().ConfigureAwait(true);
        if (sent > 0)
            Log.Info($"[FirestoreScoreHelper] {sent} kept score records were sent.");
    }

    /// <summary>How many records wait in the data folder (all players).</summary>
    public static int PendingCount => new DeliveryRun(null, null, SaveManager.DataFolderPath).LoadKept(out _).Count;

    // True when the new entry (if any) reached the cloud.
    private static async Task<bool> Deliver(DeliveryRun run, PendingScore? entry)
    {
        await Delivery.WaitAsync().ConfigureAwait(false);
        try
        {
            var kept = run.LoadKept(out var file);
            if (entry != null)
            {
                kept.Add(entry);
                run.Keep(file, kept);
            }
            if (kept.Count > 0)
                await SendKept(run, file, kept).ConfigureAwait(false);
            return entry != null && !kept.Contains(entry);
        }
        finally
        {
            Delivery.Release();
        }
    }

    // Oldest first, stopping at the first failure so the history keeps the order of the games. Records of another
    // player wait for that player; a record made while nobody was signed in goes to the first player who is.
    private static async Task SendKept(DeliveryRun run, PendingScoreRecords file, List<PendingScore> kept)
    {
        var uid = run.UserId;
        foreach (var entry in kept.ToList())
        {
            if (entry.UserId != null && entry.UserId != uid)
                continue;
            try
            {
                if (uid == null)
                    throw new InvalidOperationException("Nobody is signed in.");
                var database = run.Database ?? throw new InvalidOperationException("No document database is connected.");
                try
                {
                    await AppendToHistory(database, uid, entry.ToRecord()).ConfigureAwait(false);
                }
                catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.ResourceExhausted)
                {
                    await AppendToHistory(database, uid, entry.ToRecord(), newPage: true).ConfigureAwait(false);
                }
            }
            catch (Exception e)
            {
                run.Note(LogLevel.Warning, "Transaction failed: " + e);
                run.Note(LogLevel.Warning, string.Format(CultureInfo.InvariantCulture,
                    "The score record is kept in {0} and will be sent again ({1} waiting).", file.FilePath, kept.Count));
                return;
            }
            kept.Remove(entry);
            run.Sent++;
            run.Note(LogLevel.Information, "Transaction successfully committed.");
            run.Keep(file, kept);
        }
    }

    private static string? SignedInUserId() => CloudConnection.UserId;

    /// <summary>What one delivery works with, taken on the caller's thread, and the lines it has to log.</summary>
    private sealed class DeliveryRun(string? userId, IDocumentDatabase? database, string folder)
    {
        private readonly List<(LogLevel Level, string Message)> lines = [];

        public string? UserId { get; } = userId;

        public IDocumentDatabase? Database { get; } = database;

        public int Sent { get; set; }

        public void Note(LogLevel level, string message)
        {
            lock (lines)
                lines.Add((level, message));
        }

        public void WriteLog()
        {
            lock (lines)
                foreach (var (level, message) in lines)
                    Log.Write(level, message);
        }

        public List<PendingScore> LoadKept(out PendingScoreRecords file)
        {
            file = new PendingScoreRecords(folder);
            var kept = file.Load(out var problem);
            if (problem != null)
            {
                // Never written over: the records in it may still be wanted.
                var aside = file.FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
                try
                {
                    File.Move(file.FilePath, aside);
                    Note(LogLevel.Error, $"The kept score records could not be read ({problem}); the file was moved to {aside}.");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    file.IsBlocked = true;
                    Note(LogLevel.Error, $"The kept score records could not be read ({problem}) nor moved aside: {e.Message}");
                }
            }
            return kept;
        }

        public void Keep(PendingScoreRecords file, List<PendingScore> kept)
        {
            try
            {
                file.Save(kept);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Note(LogLevel.Error, $"The score records waiting for the cloud could not be written to {file.FilePath}: {e.Message}");
            }
        }
    }
}
