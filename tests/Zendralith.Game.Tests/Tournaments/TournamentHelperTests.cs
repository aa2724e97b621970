/*
 * Exercises how a player's tournament list is read and how progress (questions started, score) is
 * stored, then how both reach the tournaments panel. The constructor signs up a player; a test
 * then seeds documents through cloud.Admin, mostly with WriteTournament and AssignTournaments, and
 * runs the helper to its end with host.Await. Results are checked in the returned value, in the
 * stored document tournaments/{id}/scores/{uid}, in the log and in the static tables of
 * TournamentsPanel. Those tables outlive a test instance, so they are reset both before and after
 * a test.
 */
using Common;
using Game;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Game.Tests.Authentication;

namespace Zendralith.Game.Tests.Tournaments;

public sealed class TournamentHelperTests : AccountFixture
{
    /// <summary>
    /// Id of the player signed up in the constructor. It is part of the path of the list and
    /// progress documents, and WriteTournament names it as the participant when none are given.
    /// </summary>
    private readonly string uid;

    public TournamentHelperTests()
    {
        // PlayedCounts and TournamentDatas are static, so counts left by an earlier test would
        // show up here: several tests use the same id, t1.
        TournamentsPanel.ResetTables();
        uid = cloud.SignUp(host);
    }

    public override void Dispose()
    {
        // Reset again for test classes that run later in the same process and would otherwise find
        // these counts.
        TournamentsPanel.ResetTables();
        base.Dispose();
    }

    [Fact]
    public void A_player_without_a_list_gets_an_empty_one_created()
    {
        // Reading has a side effect here: with no list document stored, the call returns an empty
        // list and also creates the document with an empty TournamentIds.
        var result = host.Await(TournamentHelper.GetAllTournaments());

        Assert.Empty(result);
        var stored = cloud.Read(host, $"users/{uid}/details/tournaments");
        Assert.NotNull(stored);
        Assert.Equal(new List<object?>(), stored["TournamentIds"]);
        Assert.Contains("No tournaments found for the user.", log.Messages(LogLevel.Information));
    }

    [Fact]
    public void The_list_skips_missing_tournaments_and_orders_by_end_date_stably()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        WriteTournament("t2", "Second", new DateTime(2025, 2, 1, 0, 0, 0, DateTimeKind.Utc));
        // Written last and assigned last, yet expected before t1, which ends on the same day.
        // Neither the order of writing nor that of the player's list would give this result; only
        // a stable sort over the id order does.
        WriteTournament("t0", "Tied", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        AssignTournaments("t1", "t2", "missing", "t0");

        var result = host.Await(TournamentHelper.GetAllTournaments());

        // The query returns documents by id (t0, t1, t2); equal end dates keep that order.
        Assert.Equal(["Second", "Tied", "First"], result.Select(t => t.TournamentName));
        // DateTime equality ignores Kind, so the UTC kind needs the check of its own that follows.
        Assert.Equal(new DateTime(2025, 2, 1), result[0].EndDate);
        Assert.Equal(DateTimeKind.Utc, result[0].EndDate.Kind);
        var lines = log.Messages(LogLevel.Information).Where(m => m.StartsWith("Tournament Name:", StringComparison.Ordinal)).ToList();
        // Three lines for four assigned ids, since the missing one has no document to log. They
        // follow the sorted order, with Second at index 0 and First at index 2.
        Assert.Equal(3, lines.Count);
        Assert.Equal($"Tournament Name: Second, End Date: {result[0].EndDate}", lines[0]);
        Assert.StartsWith("Tournament Name: First,", lines[2]);
        var first = result[2];
        Assert.Equal("t1", first.TournamentId);
        Assert.Equal([uid], first.Participants);
        Assert.Equal(2, first.QuestionCount);
        // WriteTournament stored QuestionType as 0 and gave two level questions, so the data
        // questions stay null.
        Assert.Equal(QuestionType.FixedLevel, first.QuestionType);
        Assert.Equal([(GameType.Choices, 3), (GameType.LetterCircle, 5)], first.FixedLevelQuestions!.Select(q => (q.GameType, q.Level)));
        Assert.Null(first.FixedDataQuestions);
    }

    [Fact]
    public void A_tournament_with_question_data_still_loads()
    {
        // Passing fixedData makes WriteTournament store QuestionType 1 and a null
        // FixedLevelQuestions, so this also covers loading a tournament whose level list is null.
        WriteTournament("fd", "Data", new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), fixedData: new List<object?>
        {
            new Dictionary<string, object?>
            {
                ["GameType"] = (long)GameType.LetterCircle,
                ["QuestionData"] = new Dictionary<string, object?> { ["Word"] = "HELLO", ["ShuffledWord"] = "HLELO" },
            },
        });
        AssignTournaments("fd");

        var tournament = Assert.Single(host.Await(TournamentHelper.GetAllTournaments()));

        var question = Assert.Single(tournament.FixedDataQuestions!);
        Assert.Equal(GameType.LetterCircle, question.GameType);
        Assert.Equal("HLELO", question.QuestionData!["ShuffledWord"]);
    }

    [Fact]
    public void A_listed_tournament_that_does_not_name_the_player_is_left_out()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        WriteTournament("t2", "Second", new DateTime(2025, 2, 1, 0, 0, 0, DateTimeKind.Utc));
        // t2 still exists and stays in the player's list; what keeps it out is that its
        // participants no longer include the player. Its end date is the earlier one, so it would
        // come first if it were let in.
        host.Await(cloud.Admin.Document("tournaments/t2").UpdateAsync(new Dictionary<string, object?> { ["Participants"] = new List<object?> { "someone-else" } }));
        AssignTournaments("t2", "t1", "missing");

        var result = host.Await(TournamentHelper.GetAllTournaments());

        Assert.Equal(["First"], result.Select(t => t.TournamentName));
    }

    [Fact]
    public void A_list_document_without_ids_reads_as_empty()
    {
        // The document exists but lacks the TournamentIds field, unlike the case where there is no
        // document at all. Both end in an empty result and the same log message.
        host.Await(cloud.Admin.Document($"users/{uid}/details/tournaments").SetAsync(new Dictionary<string, object?> { ["Other"] = 1L }));

        Assert.Empty(host.Await(TournamentHelper.GetAllTournaments()));
        Assert.Contains("No tournaments found for the user.", log.Messages(LogLevel.Information));
    }

    [Fact]
    public void Reading_the_count_of_an_unplayed_tournament_creates_its_progress_at_zero()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));

        // No progress document exists yet, so the read itself writes one, with zero count and
        // score and DateTime.MinValue as the last played date. The error in the log is an expected
        // part of this path.
        Assert.Equal(0, host.Await(TournamentHelper.GetPlayedCount("t1")));

        var stored = cloud.Read(host, $"tournaments/t1/scores/{uid}")!;
        Assert.Equal(uid, stored["UserId"]);
        Assert.Equal(0L, stored["QuestionsFinishedCount"]);
        Assert.Equal(0L, stored["Score"]);
        Assert.Equal(DateTime.MinValue, (DateTime)stored["LastPlayedDate"]!);
        Assert.Contains("Document does not exist!", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Starting_a_question_raises_the_count_in_the_cloud_and_the_table()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        // One second of slack on either side keeps the range check from depending on the exact
        // moment the date is stamped.
        var before = DateTime.UtcNow.AddSeconds(-1);

        host.Await(TournamentHelper.IncrementPlayedCount("t1"));
        Assert.Equal(1, TournamentsPanel.PlayedCounts["t1"]);
        host.Await(TournamentHelper.IncrementPlayedCount("t1"));

        Assert.Equal(2, TournamentsPanel.PlayedCounts["t1"]);
        var stored = cloud.Read(host, $"tournaments/t1/scores/{uid}")!;
        Assert.Equal(2L, stored["QuestionsFinishedCount"]);
        Assert.InRange((DateTime)stored["LastPlayedDate"]!, before, DateTime.UtcNow.AddSeconds(1));
        // Two increments but one error: the first finds no progress and creates it, the second
        // finds what the first left.
        Assert.Single(log.Messages(LogLevel.Error), "Document does not exist!");
        Assert.Equal(2, host.Await(TournamentHelper.GetPlayedCount("t1")));
    }

    [Fact]
    public void Adding_a_score_keeps_the_count()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        // Starts from progress that already holds a score and a count, so that adding 30 must give
        // 40 + 30 = 70 and leave the count at 2.
        host.Await(cloud.Admin.Document($"tournaments/t1/scores/{uid}").SetAsync(new Dictionary<string, object?>
        {
            ["UserId"] = uid, ["Score"] = 40L, ["QuestionsFinishedCount"] = 2L, ["LastPlayedDate"] = DateTime.MinValue,
        }));

        host.Await(TournamentHelper.AddScore(30, "t1"));

        var stored = cloud.Read(host, $"tournaments/t1/scores/{uid}")!;
        Assert.Equal(70L, stored["Score"]);
        Assert.Equal(2L, stored["QuestionsFinishedCount"]);
        Assert.NotEqual(DateTime.MinValue, (DateTime)stored["LastPlayedDate"]!);
        // The table was empty after the reset, so adding a score also has to copy the stored count
        // into it.
        Assert.Equal(2, TournamentsPanel.PlayedCounts["t1"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("t1/scores/other")]
    public void A_bad_tournament_id_fails_and_writes_nothing(string? tournamentId)
    {
        // ThrowsAny accepts any exception type, so the test fixes that the call fails, not which
        // error it gives.
        Assert.ThrowsAny<Exception>(() => host.Await(TournamentHelper.IncrementPlayedCount(tournamentId)));

        Assert.Empty(TournamentsPanel.PlayedCounts);
        // The id with slashes, placed after "tournaments/", spells this very path. A document here
        // would mean the id had been followed as a path.
        Assert.Null(cloud.Read(host, "tournaments/t1/scores/other"));
    }

    [Fact]
    public void The_progress_written_is_the_signed_in_players()
    {
        // Signing up a second player changes who is signed in, so the first one is signed in again
        // before the count is raised.
        var other = cloud.SignUp(host, "bob@example.com");
        cloud.SignIn(host);
        // Both players are participants, so membership cannot be the reason why the other one has
        // no progress.
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc), participants: [uid, other]);

        host.Await(TournamentHelper.IncrementPlayedCount("t1"));

        Assert.NotNull(cloud.Read(host, $"tournaments/t1/scores/{uid}"));
        Assert.Null(cloud.Read(host, $"tournaments/t1/scores/{other}"));
    }

    [Fact]
    public void The_tables_feed_the_game_end_window()
    {
        // While the tournament runs: its window is the thirty days before its end.
        host.Engine.Services.Set<GameClock>(new FixedGameClock(new DateTime(2025, 2, 20, 12, 0, 0, DateTimeKind.Utc)));
        // The start date becomes 30 January, thirty days before the end, so the fixed clock of 20
        // February falls inside the run.
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        AssignTournaments("t1");
        host.Await(TournamentHelper.IncrementPlayedCount("t1"));
        host.Await(TournamentController.SetTournamentData());

        host.Await(TournamentsPanel.RefreshTables());

        Assert.Equal(1, TournamentsPanel.PlayedCounts["t1"]);
        var found = TournamentsPanel.FindForGameEnd("t1")!;
        Assert.Equal(("First", 2, 1), (found.TournamentName, found.QuestionCount, found.PlayedCount));
        var started = new List<string>();
        // The listener has to be in place before StartQuestion, because the started question is
        // seen only through this signal.
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().AddListener(d => started.Add($"{d.GameType} {d.Level} {d.PlayedCount}"));
        // The argument is a zero-based index: 1 picks the second stored question, LetterCircle at
        // level 5. The last number in the expected text is the played count, 1 after the single
        // increment.
        Assert.True(found.StartQuestion(1));
        Assert.Equal(["LetterCircle 5 1"], started);
        Assert.Null(TournamentsPanel.FindForGameEnd("other"));
    }

    [Fact]
    public void Overlapping_refreshes_leave_one_card_per_tournament()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        WriteTournament("t2", "Second", new DateTime(2025, 2, 1, 0, 0, 0, DateTimeKind.Utc));
        AssignTournaments("t1", "t2");
        var root = host.Scene.CreateObject("Tournaments").RectTransform();
        TournamentsPanel.Build(root.GameObject);
        var panel = root.GameObject.GetComponent<TournamentsPanel>()!;
        host.Step();
        host.Await(TournamentController.SetTournamentData());

        // Both refreshes are started before either is awaited, so the second can begin while the
        // first is still under way.
        var first = panel.SetWidgets();
        var second = panel.SetWidgets();
        host.Await(Task.WhenAll(first, second));
        host.Step();

        Assert.Equal(["Second", "First"], panel.TournamentWidgets.Select(c => c.tournamentNameText.Value));
        // Counts the live objects as well as the panel's own list: a card left behind by one of
        // the refreshes would make this more than 2 even if TournamentWidgets held only two.
        Assert.Equal(2, panel.content.GameObject.Children.Count(c => !c.IsDestroyed));
        Assert.Equal(["t1", "t2"], TournamentsPanel.TournamentDatas.Keys.Order());
        // t2 was never played, yet its entry must be present with zero.
        Assert.Equal(0, TournamentsPanel.PlayedCounts["t2"]);
    }

    [Fact]
    public void Increments_and_score_additions_made_at_once_are_all_kept()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        // Expected totals are 8 × 25 = 200 for the count and, from two score loops, 2 × 10 × 7 =
        // 140 for the score.
        const int callers = 8, increments = 25, additions = 10;

        async Task Increment()
        {
            for (var i = 0; i < increments; i++)
                await TournamentHelper.IncrementPlayedCount("t1");
        }

        async Task AddScores()
        {
            for (var i = 0; i < additions; i++)
                await TournamentHelper.AddScore(7, "t1");
        }

        // A loop awaits its own calls one by one, so up to ten calls are in flight together on the
        // same document. An update that wrote back a stale value would lose some of them, and
        // would show as a lower total.
        host.Await(Task.WhenAll([.. Enumerable.Range(0, callers).Select(_ => Increment()), AddScores(), AddScores()]));

        var stored = cloud.Read(host, $"tournaments/t1/scores/{uid}")!;
        Assert.Equal((long)callers * increments, stored["QuestionsFinishedCount"]);
        Assert.Equal(2L * additions * 7, stored["Score"]);
        Assert.Equal(uid, stored["UserId"]);
        // The table must end at the full count too, so a call that finishes late may not leave an
        // older, lower number in it.
        Assert.Equal(callers * increments, TournamentsPanel.PlayedCounts["t1"]);
    }

    [Fact]
    public void A_tournament_that_does_not_name_the_player_takes_no_count()
    {
        WriteTournament("t1", "First", new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc), participants: ["someone-else"]);

        Assert.ThrowsAny<Exception>(() => host.Await(TournamentHelper.IncrementPlayedCount("t1")));
        Assert.ThrowsAny<Exception>(() => host.Await(TournamentHelper.IncrementPlayedCount("no-such-tournament")));

        // Failing is not enough: neither the tournament without the player nor the one that does
        // not exist may be left with a progress document.
        Assert.Null(cloud.Read(host, $"tournaments/t1/scores/{uid}"));
        Assert.Null(cloud.Read(host, $"tournaments/no-such-tournament/scores/{uid}"));
    }

    // The same field map the developer tools write.
    private void WriteTournament(string id, string name, DateTime end, List<object?>? fixedData = null, string[]? participants = null) =>
        host.Await(cloud.Admin.Collection("tournaments").Document(id).SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = id,
            ["TournamentName"] = name,
            ["Participants"] = (participants ?? [uid]).Select(p => (object?)p).ToList(),
            ["StartDate"] = end.AddDays(-30),
            ["EndDate"] = end,
            ["QuestionCount"] = 2,
            ["QuestionType"] = fixedData == null ? 0 : 1,
            ["FixedLevelQuestions"] = fixedData != null ? null : new List<object?>
            {
                new Dictionary<string, object?> { ["GameType"] = (int)GameType.Choices, ["Level"] = 3 },
                new Dictionary<string, object?> { ["GameType"] = (int)GameType.LetterCircle, ["Level"] = 5 },
            },
            ["FixedDataQuestions"] = fixedData,
        }));

    /// <summary>
    /// Writes the list document that GetAllTournaments reads. Ids are stored in the order given and
    /// without checking that a tournament exists, which lets tests name a missing one and show that
    /// the result does not follow the list's order.
    /// </summary>
    private void AssignTournaments(params string[] ids) =>
        host.Await(cloud.Admin.Document($"users/{uid}/details/tournaments").SetAsync(new Dictionary<string, object?>
        {
            ["TournamentIds"] = ids.Select(i => (object?)i).ToList(),
        }));
}
