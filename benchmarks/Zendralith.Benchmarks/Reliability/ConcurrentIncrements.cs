/*
 * Measures how many of a player's concurrent count increments survive, first through
 * TournamentHelper.IncrementPlayedCount and then by reading the score record and writing it back
 * whole. Run builds a temporary embedded store, registers a player cloud with a headless host,
 * creates an account and seeds one tournament for each method. The first load is awaited through
 * the host, the second runs on thread-pool tasks under a fixed identity. Count reads both results
 * back through the administrator's documents.
 */
using Common;
using Game.Zendralith.ZendralithFirebase.Authentication;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Cloud.Core;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Benchmarks.Reliability;

/// <summary>
/// Eight callers raise one player's tournament count a thousand times each through the game's own operation, all in
/// flight together; then the same load through read-then-overwrite, the way the count was kept before (the access
/// rules now refuse a stale rewrite, which would set the count back; those are counted too).
/// </summary>
public static class ConcurrentIncrements
{
    /// <summary>
    /// A refused rewrite is not retried, so KeptByRewrite can be at most Sent minus
    /// RewritesRefused; 8 callers with 1000 each give a Sent of 8000.
    /// </summary>
    public static (int Sent, int Kept, int KeptByRewrite, int RewritesRefused) Run(int callers, int each)
    {
        var folder = ReliabilityRun.NewFolder("increments");
        try
        {
            using var store = EmbeddedCloudStore.Open(folder);
            using var host = new HeadlessHost();
            var player = store.OpenPlayerCloud(new AccountOptions { PasswordIterations = 1_000 });
            host.Engine.Services.Set(player);
            var uid = host.Await(player.Accounts.CreateUserWithEmailAndPasswordAsync("counts@example.com", "count-password")).UserId;
            var admin = store.OpenAdministratorDocuments();
            // QuestionCount equals the number of increments sent, so a count that loses nothing
            // ends exactly on it.
            foreach (var id in new[] { "atomic", "rewrite" })
                host.Await(admin.Collection("tournaments").Document(id).SetAsync(new Dictionary<string, object?>
                {
                    ["TournamentId"] = id, ["Participants"] = new List<object?> { uid }, ["QuestionCount"] = callers * each,
                }));

            // Each caller awaits one increment before the next, so at most one per caller is in
            // flight.
            async Task Caller()
            {
                for (var i = 0; i < each; i++)
                    await TournamentHelper.IncrementPlayedCount("atomic");
            }
            host.Await(Task.WhenAll(Enumerable.Range(0, callers).Select(_ => Caller())));
            var kept = Count(host, admin, "atomic", uid);

            // Eight devices of the same player, each reading the record and writing it back whole.
            var identity = new FixedIdentity(uid);
            var rewrite = store.OpenDocuments(identity).Collection("tournaments").Document("rewrite").Collection("scores").Document(uid);
            var refused = 0;
            Task.WaitAll(Enumerable.Range(0, callers).Select(_ => Task.Run(async () =>
            {
                for (var i = 0; i < each; i++)
                {
                    // Another task can write between this read and the write below: two tasks that
                    // both read 5 both write 6, and one increment is lost.
                    var snapshot = await rewrite.GetSnapshotAsync();
                    var count = snapshot.Exists ? snapshot.GetValue<int>("QuestionsFinishedCount") : 0;
                    try
                    {
                        await rewrite.SetAsync(new Dictionary<string, object?> { ["UserId"] = uid, ["Score"] = 0, ["QuestionsFinishedCount"] = count + 1 });
                    }
                    catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.PermissionDenied)
                    {
                        // The tasks run on several threads, so the shared counter needs an atomic
                        // add. Other exceptions are not caught here and surface from Task.WaitAll.
                        Interlocked.Increment(ref refused);
                    }
                }
            })).ToArray());
            var keptByRewrite = Count(host, admin, "rewrite", uid);
            TournamentsPanel.ResetTables();
            return (callers * each, kept, keptByRewrite, refused);
        }
        finally
        {
            // The store and host are declared inside the try, so they are disposed before their
            // folder is deleted.
            ReliabilityRun.Remove(folder);
        }
    }

    private static int Count(HeadlessHost host, IDocumentDatabase admin, string tournament, string uid) =>
        host.Await(admin.Collection("tournaments").Document(tournament).Collection("scores").Document(uid).GetSnapshotAsync())
            .GetValue<int>("QuestionsFinishedCount");

    private sealed class FixedIdentity(string uid) : ICallerIdentity
    {
        public string? CurrentUserId => uid;
    }
}
