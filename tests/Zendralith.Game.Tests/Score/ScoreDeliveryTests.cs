/*
 * Follows score records from the append to the cloud through failures, lost answers, restarts,
 * racing retries and changes of player. The player's documents sit behind a FlakyDocuments front
 * that tests switch between failing and working, while results are read through the admin side. A
 * record that cannot be confirmed is kept in a pending file, and a later append, a retry or a
 * sign-in sends it. Further tests cover how a long history is spread over pages and read back as
 * one list.
 */
using Game.Zendralith.ZendralithFirebase.Firestore;
using Game;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Game.Tests.Authentication;

namespace Zendralith.Game.Tests.Score;

/// <summary>No finished game is lost on its way to the cloud: kept while the cloud fails, sent once when it is back.</summary>
public sealed class ScoreDeliveryTests : AccountFixture
{
    private readonly FlakyDocuments flaky;

    public ScoreDeliveryTests()
    {
        flaky = new FlakyDocuments(cloud.Player.Documents);
        // Replaces just the documents of the player's connection; accounts stay as they were, so
        // sign-up and sign-in keep working while writes fail.
        cloud.Connect(host, cloud.Player with { Documents = flaky });
        // The game's account manager, which sends the kept records at each sign-in.
        Assert.NotNull(AuthenticationManager.Instance);
    }

    public override void Dispose()
    {
        // The page size is static, so a small value set by one test would carry over into the
        // next.
        FirestoreScoreHelper.RecordsPerPage = 1000;
        base.Dispose();
    }

    /// <summary>
    /// The minute sets the record's date. Two calls with the same arguments make equal records,
    /// which the duplicate tests rely on, and different minutes keep records apart.
    /// </summary>
    private static FirestoreScoreData Game(int score, int minute) => new()
    {
        GameType = GameType.Maze, Score = score, TimeSpent = 30.5f, Level = "2",
        Date = new DateTime(2026, 3, 2, 10, minute, 0, DateTimeKind.Local),
    };

    private string PendingFile => Path.Combine(DataFolder, PendingScoreRecords.FileName);

    [Fact]
    public void Records_made_while_the_cloud_fails_are_kept_and_sent_oldest_first_when_it_is_back()
    {
        var uid = cloud.SignUp(host);
        host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(10, 0)));
        flaky.FailWrites = true;

        // ToList makes both appends run here, while writes fail. A lazy query would run them
        // later, and again at each enumeration.
        var outcomes = new[] { Game(20, 1), Game(30, 2) }.Select(r => host.Await(FirestoreScoreHelper.AppendScoreAsync(r))).ToList();

        Assert.All(outcomes, o => Assert.Equal(ScoreAppendOutcome.KeptForRetry, o));
        Assert.True(File.Exists(PendingFile));
        Assert.Equal(2, FirestoreScoreHelper.PendingCount);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Transaction failed: ", StringComparison.Ordinal));
        Assert.Equal([10], Scores(uid));

        flaky.FailWrites = false;
        // One successful append also clears the backlog, sending the kept records before its own:
        // 20 and 30 land ahead of 40.
        Assert.Equal(ScoreAppendOutcome.Stored, host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(40, 3))));

        Assert.Equal([10, 20, 30, 40], Scores(uid));
        // The file goes away once nothing is pending, and a further retry then reports 0 sent.
        Assert.False(File.Exists(PendingFile));
        Assert.Equal(0, host.Await(FirestoreScoreHelper.RetryPendingAsync()));
    }

    [Fact]
    public void Kept_records_survive_a_restart_and_are_sent_by_the_retry_at_sign_in()
    {
        var uid = cloud.SignUp(host);
        flaky.FailWrites = true;
        host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(20, 1)));
        host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(30, 2)));
        var keptBytes = File.ReadAllBytes(PendingFile);

        // A new run of the program: nothing in memory, the file of the data folder as it was left.
        File.Delete(PendingFile);
        // The pending file is put back byte for byte, so the retry has the same stored records to
        // work from.
        File.WriteAllBytes(PendingFile, keptBytes);
        flaky.FailWrites = false;

        // The result is the number of kept records that were delivered.
        Assert.Equal(2, host.Await(FirestoreScoreHelper.RetryPendingAsync()));
        Assert.Equal([20, 30], Scores(uid));
        Assert.Equal(0, FirestoreScoreHelper.PendingCount);
    }

    [Fact]
    public void Retries_that_race_send_each_record_once()
    {
        var uid = cloud.SignUp(host);
        flaky.FailWrites = true;
        foreach (var minute in Enumerable.Range(0, 5))
            host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(minute, minute)));
        flaky.FailWrites = false;

        // All three calls start before any is awaited, so they compete for the same five kept
        // records.
        var first = FirestoreScoreHelper.RetryPendingAsync();
        var append = FirestoreScoreHelper.AppendScoreAsync(Game(99, 9));
        var second = FirestoreScoreHelper.RetryPendingAsync();
        var sent = host.Await(Task.WhenAll(first, second));
        host.Await(append);

        // The new record comes last although its append started between the retries, because older
        // records go first.
        Assert.Equal([0, 1, 2, 3, 4, 99], Scores(uid));
        // The two retries together account for the five kept records. How they share them is left
        // open.
        Assert.Equal(5, sent.Sum());
    }

    /// <summary>
    /// The first attempt commits and then fails, so the record is both stored and kept. The retry
    /// finds the equal row, adds nothing and still counts the record as delivered.
    /// </summary>
    [Fact]
    public void A_record_the_cloud_took_without_answering_is_not_added_again_by_its_retry()
    {
        var uid = cloud.SignUp(host);
        flaky.LoseAnswers = true;
        Assert.Equal(ScoreAppendOutcome.KeptForRetry, host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(50, 0))));
        flaky.LoseAnswers = false;

        Assert.Equal(1, host.Await(FirestoreScoreHelper.RetryPendingAsync()));

        Assert.Equal([50], Scores(uid));
    }

    /// <summary>
    /// A kept record belongs to the player who was signed in when it was made. One made with nobody
    /// signed in is claimed by the next player to sign in, here Bob.
    /// </summary>
    [Fact]
    public void A_record_made_while_nobody_is_signed_in_goes_to_the_next_player_and_never_to_another_players_history()
    {
        var ada = cloud.SignUp(host);
        flaky.FailWrites = true;
        host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(11, 0)));
        flaky.FailWrites = false;
        CloudConnection.Accounts!.SignOut();
        Assert.Equal(ScoreAppendOutcome.KeptForRetry, host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(22, 1))));

        // Signing in sends what was kept for that player.
        var bob = cloud.SignUp(host, "bob@example.com");
        // The send at sign-in is not awaited by SignUp, so the test steps the host until the row
        // appears.
        host.WaitUntil(() => Scores(bob).Count == 1, "the kept record sent at sign-in");
        // Ada's record is still pending, but a retry under Bob's account does not pick it up, so 0
        // are sent while the pending count stays 1.
        Assert.Equal(0, host.Await(FirestoreScoreHelper.RetryPendingAsync()));
        Assert.Equal([22], Scores(bob));
        Assert.Equal(1, FirestoreScoreHelper.PendingCount);

        CloudConnection.Accounts!.SignOut();
        cloud.SignIn(host);
        host.WaitUntil(() => Scores(ada).Count == 1, "ada's kept record sent at her sign-in");
        Assert.Equal([11], Scores(ada));
        Assert.Equal(0, FirestoreScoreHelper.PendingCount);
    }

    /// <summary>
    /// With 3 records per page, 8 records fill the main document with 3, page 000001 with 3 and
    /// page 000002 with 2. ScorePages counts the extra pages and leaves out the main document, so
    /// it is 2.
    /// </summary>
    [Fact]
    public void The_history_grows_past_one_document_into_pages_and_reads_back_as_one_list()
    {
        var uid = cloud.SignUp(host);
        FirestoreScoreHelper.RecordsPerPage = 3;

        foreach (var minute in Enumerable.Range(0, 8))
            Assert.Equal(ScoreAppendOutcome.Stored, host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(minute * 10, minute))));

        Assert.Equal(3, RowCount($"users/{uid}/details/scores"));
        Assert.Equal(3, RowCount($"users/{uid}/details/scores/pages/000001"));
        Assert.Equal(2, RowCount($"users/{uid}/details/scores/pages/000002"));
        Assert.Equal(2L, cloud.Read(host, $"users/{uid}/details/scores")!["ScorePages"]);
        Assert.Equal([0, 10, 20, 30, 40, 50, 60, 70], Scores(uid));
    }

    /// <summary>
    /// With 2 records per page, 10 and 20 fill the main document. The repeated 20 must be
    /// recognised there and not open a page; 30 then opens page 1, and its repeat is found on that
    /// page.
    /// </summary>
    [Fact]
    public void A_record_sent_again_after_its_answer_was_lost_is_not_added_twice_even_on_a_full_page()
    {
        var uid = cloud.SignUp(host);
        FirestoreScoreHelper.RecordsPerPage = 2;

        foreach (var record in new[] { Game(10, 0), Game(20, 1), Game(20, 1), Game(30, 2), Game(30, 2) })
            Assert.Equal(ScoreAppendOutcome.Stored, host.Await(FirestoreScoreHelper.AppendScoreAsync(record)));

        Assert.Equal([10, 20, 30], Scores(uid));
        Assert.Equal(1L, cloud.Read(host, $"users/{uid}/details/scores")!["ScorePages"]);
    }

    [Fact]
    public void A_score_document_filled_to_the_size_limit_stays_readable_and_later_records_go_to_a_page()
    {
        var uid = cloud.SignUp(host);
        // About 6,400 records: what one document held when the database refused to let it grow.
        var old = Enumerable.Range(0, 6_400).Select(i => (object?)new Dictionary<string, object?>
        {
            // Dates one minute apart keep the rows distinct although the scores repeat every 101
            // rows.
            ["Score"] = (long)(i % 101), ["TimeSpent"] = 12.5, ["Date"] = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(i),
            ["GameType"] = (long)GameType.Cube, ["Level"] = "3",
        }).ToList();
        // Written by the admin in a single set and without a ScorePages field, as a history that
        // has no pages yet.
        host.Await(cloud.Admin.Document($"users/{uid}/details/scores").SetAsync(new Dictionary<string, object?> { ["Scores"] = old }));

        Assert.Equal(ScoreAppendOutcome.Stored, host.Await(FirestoreScoreHelper.AppendScoreAsync(Game(77, 0))));

        // The oversized document is neither split nor extended; the new record alone goes to the
        // first page.
        Assert.Equal(6_400, RowCount($"users/{uid}/details/scores"));
        Assert.Equal(1, RowCount($"users/{uid}/details/scores/pages/000001"));
        var all = host.Await(FirestoreScoreHelper.ReadScoresAsync(cloud.Admin, uid));
        Assert.Equal(6_401, all.Count);
        // Pages are read after the main document. The last old row has score 6399 % 101 = 36, so
        // 77 at the end must be the new record.
        Assert.Equal(77, all[^1].Score);
    }

    [Fact]
    public void Tournament_rows_read_back_with_their_tournament()
    {
        var uid = cloud.SignUp(host);
        host.Await(FirestoreScoreHelper.AppendScoreAsync(new FirestoreScoreTournamentData
        {
            GameType = GameType.Cube, Score = 64, Level = "pre-defined level", TournamentId = "t-9", TournamentPlayedCount = 3,
            Date = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        }));

        // The reader picks the record type by row: one with tournament data comes back as the
        // tournament type, not the plain one.
        var row = Assert.IsType<FirestoreScoreTournamentData>(Assert.Single(host.Await(FirestoreScoreHelper.ReadScoresAsync(cloud.Admin, uid))));
        Assert.Equal(("t-9", 3, 64), (row.TournamentId, row.TournamentPlayedCount, row.Score));
    }

    /// <summary>
    /// Reads through the admin side and joins the pages, so it works for any player, whoever is
    /// signed in.
    /// </summary>
    private List<int> Scores(string uid) =>
        host.Await(FirestoreScoreHelper.ReadScoresAsync(cloud.Admin, uid)).Select(r => r.Score).ToList();

    /// <summary>
    /// Counts the raw rows of one document, which shows where records were placed; Scores hides
    /// that by joining the pages.
    /// </summary>
    private int RowCount(string path) => ((List<object?>)cloud.Read(host, path)!["Scores"]!).Count;
}
