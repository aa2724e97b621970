/*
 * Tests whether acknowledged writes survive a process kill. For each kill, Run reads the folder's
 * state, RunAndKill starts this program again as a child and kills it after a random delay, and
 * Check compares the new state with the old one and the acknowledged rounds. The same folder
 * serves all the kills, so each child continues on what the last one left. Child and Read share
 * document paths, the save key and the preference name, which must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Game;
using Game.Zendralith.Score;
using Microsoft.Data.Sqlite;
using SaveSystem;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Benchmarks.Reliability;

/// <summary>
/// A child process writes as the game does (a score transaction, a count increment, a protected save file, the kept
/// score records, the preference file), printing "ack N" after each round; it is killed (SIGKILL) at a random moment,
/// and the data folder is checked: every file opens, the store passes SQLite's integrity check, nothing acknowledged
/// is missing and at most the round in flight is half there.
/// </summary>
public static class KillSurvival
{
    public const string ChildCommand = "reliability-kill-child";
    private const string SaveKey = "SaveSystem.UserSaveData";

    public static async Task<(int Survived, int Tried, int Rounds, List<string> Failures)> Run(int kills)
    {
        var folder = ReliabilityRun.NewFolder("kills");
        // The fixed seed repeats the same series of delays, from 5 to 249 ms, though where in a
        // round each kill lands still depends on timing.
        var random = new Random(2025);
        var failures = new List<string>();
        var survived = 0;
        var rounds = 0;
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                // The state has to be read before the child starts, because Check judges only what
                // was added since then.
                var before = Read(folder);
                var acks = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(5, 250)));
                rounds += acks.Count;
                var problem = Check(folder, before, acks);
                if (problem == null)
                    survived++;
                else
                    failures.Add($"kill {kill}: {problem}");
            }
        }
        finally
        {
            ReliabilityRun.Remove(folder);
        }
        await Task.CompletedTask;
        return (survived, kills, rounds, failures);
    }

    /// <summary>What the parent reads back: rows, count, the save file's N and the preference's N (-1: none).</summary>
    private sealed record State(long Rows, long Count, long SavedN, long PreferenceN);

    private static State Read(string folder)
    {
        // Before the first child has run there is no store file, so the state is reported as empty
        // without creating one.
        if (!File.Exists(Path.Combine(folder, EmbeddedCloudStore.FileName)))
            return new State(0, 0, -1, -1);
        // The store is disposed when Read returns, so the parent does not hold it open while a
        // child writes.
        using var store = EmbeddedCloudStore.Open(folder);
        var admin = store.OpenAdministratorDocuments();
        var scores = admin.Document("users/u/details/scores").GetSnapshotAsync().GetAwaiter().GetResult();
        var progress = admin.Document("tournaments/t/scores/u").GetSnapshotAsync().GetAwaiter().GetResult();
        // A missing document, a missing field or a value of another type counts as zero rows.
        var rows = scores.TryGetValue("Scores", out var list) && list is List<object?> r ? r.Count : 0;
        var count = progress.TryGetValue("Count", out var c) && c is long n ? n : 0;
        SaveManager.DataFolderPath = folder;
        var preferences = PreferenceStore.Open(folder);
        SaveManager.Preferences = new EnginePreferences(preferences);
        var saved = SaveManager.ReadSaveFile(SaveKey);
        // The child writes text such as {"N":12}; the part after the colon is 12}, and trimming
        // the brace leaves 12.
        var savedN = saved.Length == 0 ? -1 : long.Parse(saved.Split(':')[1].TrimEnd('}'), CultureInfo.InvariantCulture);
        return new State(rows, count, savedN, preferences.HasKey("N") ? preferences.GetInt("N") : -1);
    }

    // Null when everything acknowledged is there and every file is whole.
    private static string? Check(string folder, State before, List<long> acks)
    {
        try
        {
            // Without pooling, disposing the connection really closes the file before Read opens
            // the store again.
            using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, EmbeddedCloudStore.FileName)};Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA integrity_check";
                // SQLite answers with the single row "ok" when it finds no damage, otherwise with
                // descriptions of the problems.
                if (command.ExecuteScalar() as string != "ok")
                    return "the store failed SQLite's integrity check";
            }
            var after = Read(folder);
            var done = acks.Count;
            // With 10 rows before and 3 acknowledged rounds, 13 or 14 rows pass: the kill may come
            // after the row was written but before its ack.
            if (after.Rows < before.Rows + done || after.Rows > before.Rows + done + 1)
                return $"score rows {after.Rows} after {before.Rows} and {done} acknowledged rounds";
            // The count is compared with its own earlier value, not with the rows, because a kill
            // between the two writes leaves it one behind for good.
            if (after.Count < before.Count + done || after.Count > before.Count + done + 1)
                return $"count {after.Count} after {before.Count} and {done} acknowledged rounds";
            // Each file holds the last acknowledged round or a later one, never one past the round in flight.
            var last = done > 0 ? acks[^1] : before.SavedN;
            // Rounds are numbered from the row count, so with 10 rows before and acks 11, 12 and
            // 13, the round in flight is 14.
            var inFlight = before.Rows + done + 1;
            // With no acks the earlier save file is the lower bound; if there was none either,
            // last is -1 and the check is skipped.
            if (last > 0 && (after.SavedN < last || after.SavedN > inFlight))
                return $"the save file holds {after.SavedN}, the last acknowledged round is {last}";
            if (done > 0 && (after.PreferenceN < last || after.PreferenceN > inFlight))
                return $"the preferences hold {after.PreferenceN}, the last acknowledged round is {last}";
            new PendingScoreRecords(folder).Load(out var pendingProblem);
            if (pendingProblem != null)
                return "the kept score records do not read: " + pendingProblem;
            var names = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
            // A leftover preferences temporary file ending in .tmp is accepted, since a kill
            // during a write can leave one; other suffixes after preferences.json count as a
            // failure.
            if (names.Any(n => n!.Contains(".damaged-", StringComparison.Ordinal) || n.Contains(".unreadable-", StringComparison.Ordinal)
                               || (n.StartsWith("preferences.json.", StringComparison.Ordinal) && !n.EndsWith(".tmp", StringComparison.Ordinal))))
                return "a file was set aside as unreadable: " + string.Join(", ", names);
            return null;
        }
        catch (Exception e)
        {
            // An exception while opening or reading becomes this kill's failure text, so the
            // remaining kills still run.
            return e.GetType().Name + ": " + e.Message;
        }
    }

    private static List<long> RunAndKill(string folder, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, so the assembly has to be its
        // first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(KillSurvival).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(folder);
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            // Output events arrive on other threads than the one that reads the list at the end.
            lock (lines)
                lines.Add(e.Data);
            if (e.Data == "ready")
                ready.Set();
        };
        // The error stream is redirected, so it must be drained or a full pipe could block the
        // child; its text is dropped.
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // The delay starts after the child's ready line, so process start and store opening do not
        // use it up.
        ready.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(after);
        child.Kill();
        // Waiting without a timeout also waits for the redirected output to end, so acks printed
        // just before the kill are in the list.
        child.WaitForExit();
        lock (lines)
            return lines.Where(l => l.StartsWith("ack ", StringComparison.Ordinal)).Select(l => long.Parse(l[4..], CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>The child: writes rounds until it is killed.</summary>
    public static async Task<int> Child(string folder)
    {
        using var store = EmbeddedCloudStore.Open(folder);
        var admin = store.OpenAdministratorDocuments();
        SaveManager.DataFolderPath = folder;
        var preferences = PreferenceStore.Open(folder);
        SaveManager.Preferences = new EnginePreferences(preferences);
        SaveManager.SaveMethod = SaveManager.SaveMethodType.File;
        var pending = new PendingScoreRecords(folder);
        var scores = admin.Document("users/u/details/scores");
        var progress = admin.Document("tournaments/t/scores/u");
        var first = await scores.GetSnapshotAsync();
        // Numbering resumes after the rows already stored, so a row's N matches its position
        // across restarts: 14 rows make the next round 15.
        var round = (first.TryGetValue("Scores", out var list) && list is List<object?> rows ? rows.Count : 0) + 1L;
        Console.WriteLine("ready");
        for (; ; round++)
        {
            var n = round;
            await admin.RunTransactionAsync(async transaction =>
            {
                var snapshot = await transaction.GetSnapshotAsync(scores);
                var row = new Dictionary<string, object?> { ["N"] = n };
                // Each round has a new N, so the union adds a row instead of matching one already
                // there.
                if (snapshot.Exists)
                    transaction.Update(scores, "Scores", FieldValue.ArrayUnion(row));
                else
                    transaction.Set(scores, new Dictionary<string, object?> { ["Scores"] = new List<object?> { row } });
            });
            await progress.SetAsync(new Dictionary<string, object?> { ["Count"] = FieldValue.Increment(1) }, SetOptions.MergeAll);
            SaveManager.SaveSaveFile(SaveKey, "{\"N\":" + n.ToString(CultureInfo.InvariantCulture) + "}");
            // The remainder keeps the score within 0 to 100: round 100 gives 100 and round 101
            // gives 0.
            pending.Save([PendingScore.Of(new FirestoreScoreData { Score = (int)(n % 101), GameType = GameType.Maze, Level = "1", Date = DateTime.Now }, "u")]);
            preferences.SetInt("N", (int)n);
            preferences.Save();
            // The ack must stay last: Check takes it as proof that all the writes of the round are
            // finished. The console flushes each line, so it leaves the process before the next
            // round begins.
            Console.WriteLine("ack " + n.ToString(CultureInfo.InvariantCulture));
        }
    }
}
