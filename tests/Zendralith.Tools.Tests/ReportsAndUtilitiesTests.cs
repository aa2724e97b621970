/*
 * Covers the users report, the random dates command, the sign-up and sign-in trial and the weekly
 * score command. The report tests seed user documents, with scores beneath them at details/scores,
 * run UsersReportCommand with a fixed time and check the totals and warnings it logs. The other
 * tests run their command and then look at what was stored or logged. Login and Scores build the
 * seeded fields.
 */
using UI.MainMenu.WeeklyScore;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Operations;

namespace Zendralith.Tools.Tests;

public sealed class ReportsAndUtilitiesTests : ToolFixture
{
    /// <summary>
    /// Passed to the report in place of the clock, so the seeded logins keep their distance from
    /// the three-week limit whenever the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Takes any object because the tests store the login as a DateTime, as text and as a plain
    /// number.
    /// </summary>
    private static Dictionary<string, object?> Login(object? value) => new() { ["LastLoginDate"] = value, ["FirstName"] = "x" };

    private static Dictionary<string, object?> Scores(params int[] scores) =>
        new() { ["Scores"] = scores.Select(s => (object?)new Dictionary<string, object?> { ["Score"] = s, ["GameType"] = 1 }).ToList() };

    [Fact]
    public async Task The_report_counts_recent_logins_and_averages_their_scores()
    {
        // The limit is 21 days, so a (20 days) counts and c (22 days) does not. b holds its date
        // as ISO text and still counts, f counts without having scores, d has no date and is
        // passed over silently, and e holds a number, which earns the warning. That leaves a, b
        // and f, with (80 + 60 + 70) / 3 = 70.
        await Seed(
            ("users/a", Login(Now.AddDays(-20))),
            ("users/a/details/scores", Scores(80, 60)),
            ("users/b", Login(Now.AddDays(-3).ToString("o"))),
            ("users/b/details/scores", Scores(70)),
            ("users/c", Login(Now.AddDays(-22))),
            ("users/c/details/scores", Scores(10)),
            ("users/d", new Dictionary<string, object?> { ["FirstName"] = "no login" }),
            ("users/e", Login(42)),
            ("users/f", Login(Now.AddDays(-1))));

        Assert.Equal(0, UsersReportCommand.Run(DataDir, Now, Log));

        Assert.True(Log.Contains("info", "Users logged in within last 3 weeks: 3"));
        Assert.True(Log.Contains("info", "Total games played: 3"));
        Assert.True(Log.Contains("info", "Average score: 70.00"));
        // Compares the whole list of warnings in order, so an extra one, for instance for user d
        // or f, would fail the test.
        Assert.Equal(["Unexpected format for LastLoginDate in document e", "Documents skipped because they could not be read: 1"],
            Log.Entries.Where(e => e.Level == "warning").Select(e => e.Message));
    }

    [Fact]
    public async Task Recent_users_whose_score_documents_hold_no_games_average_zero()
    {
        // An empty score list gives zero games, so the average must not end in a division by zero
        // or print NaN.
        await Seed(("users/a", Login(Now.AddDays(-1))), ("users/a/details/scores", Scores()));

        Assert.Equal(0, UsersReportCommand.Run(DataDir, Now, Log));

        Assert.True(Log.Contains("info", "Average score: 0.00"));
    }

    [Fact]
    public async Task Score_documents_that_do_not_read_are_skipped_counted_and_named_and_the_rest_is_reported()
    {
        // User a has text where the list belongs and user b has text as a single score. Their
        // score documents are skipped but their logins still count, so the report shows three
        // users and (90 + 40) / 2 = 65.
        await Seed(
            ("users/a", Login(Now)), ("users/a/details/scores", new Dictionary<string, object?> { ["Scores"] = "many" }),
            ("users/b", Login(Now)), ("users/b/details/scores", new Dictionary<string, object?> { ["Scores"] = new List<object?> { new Dictionary<string, object?> { ["Score"] = "x" } } }),
            ("users/c", Login(Now)), ("users/c/details/scores", Scores(90, 40)));

        Assert.Equal(0, UsersReportCommand.Run(DataDir, Now, Log));

        Assert.True(Log.Contains("info", "Users logged in within last 3 weeks: 3"));
        Assert.True(Log.Contains("info", "Total games played: 2"));
        Assert.True(Log.Contains("info", "Average score: 65.00"));
        Assert.True(Log.Contains("warning", "Documents skipped because they could not be read: 2"));
        Assert.Contains(Log.Entries, e => e.Level == "warning" && e.Message.StartsWith("Skipped users/a/details/scores: ", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Level == "warning" && e.Message.StartsWith("Skipped users/b/details/scores: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_user_document_stored_too_deep_by_an_older_version_is_left_out_and_counted()
    {
        await Seed(("users/a", Login(Now)), ("users/a/details/scores", Scores(90)));
        // As a server before the depth limit let a player store it: nested far deeper than any reader takes.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(DataDir, "cloud.db")};Pooling=False"))
        {
            // Pooling is off, so disposing the connection really closes it before the command
            // opens the database.
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES ('users/b', 'users', 'b', $data, 1, '')";
            // Builds 70 objects nested in one another around the number 1. The JSON is well
            // formed, so only its depth can make it unreadable.
            command.Parameters.AddWithValue("$data", string.Concat(Enumerable.Repeat("{\"v\":", 70)) + "1" + new string('}', 70));
            command.ExecuteNonQuery();
        }

        Assert.Equal(0, UsersReportCommand.Run(DataDir, Now, Log));

        Assert.True(Log.Contains("info", "Total games played: 1"));
        Assert.True(Log.Contains("warning", "Documents skipped because they could not be read: 1"));
    }

    [Fact]
    public async Task Scores_are_summed_past_the_32_bit_range()
    {
        // Three times 2147483647 is 6442450941, so the sum for a single user already overflows an
        // int, before the two users are added together.
        var big = Enumerable.Repeat(int.MaxValue, 3).ToArray();
        await Seed(("users/a", Login(Now)), ("users/a/details/scores", Scores(big)), ("users/b", Login(Now)), ("users/b/details/scores", Scores(big)));

        Assert.Equal(0, UsersReportCommand.Run(DataDir, Now, Log));

        Assert.True(Log.Contains("info", "Total games played: 6"));
        // Six equal scores average to that same score, so a sum that wrapped round would show up
        // here.
        Assert.True(Log.Contains("info", "Average score: " + int.MaxValue.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.DoesNotContain(Log.Entries, e => e.Level == "warning");
    }

    [Fact]
    public async Task A_score_history_rolled_over_to_pages_is_counted_whole()
    {
        // The main document says there are two further pages, stored under six-digit names. The
        // five games add up to 50 + 70 + 10 + 30 + 40 = 200, an average of 40; without the pages
        // it would be 60.
        var first = Scores([50, 70]);
        first["ScorePages"] = 2L;
        await Seed(("users/a", Login(Now)), ("users/a/details/scores", first),
            ("users/a/details/scores/pages/000001", Scores([10])), ("users/a/details/scores/pages/000002", Scores([30, 40])));

        Assert.Equal(0, UsersReportCommand.Run(DataDir, Now, Log));

        Assert.True(Log.Contains("info", "Total games played: 5"));
        Assert.True(Log.Contains("info", "Average score: 40.00"));
    }

    [Fact]
    public async Task Random_dates_stay_in_their_spans_and_leave_the_other_fields()
    {
        var now = new DateTime(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc);
        // User u12 gets the first name n12, so the loop below can work out the expected name from
        // the id alone.
        await Seed([.. Enumerable.Range(0, 40).Select(i => ($"users/u{i}", new Dictionary<string, object?> { ["FirstName"] = "n" + i, ["Extra"] = i }))]);

        Assert.Equal(0, RandomDatesCommand.Run(DataDir, seed: 7, now, Log));

        foreach (var user in await ReadCollection("users"))
        {
            var register = (DateTime)user.GetValue("RegisterDate")!;
            var login = (DateTime)user.GetValue("LastLoginDate")!;
            // The age of the registration in days, used as the upper bound for the age of the
            // login: a login older than this would come before the registration.
            var r = (now - register).TotalDays;
            Assert.InRange(r, 300, 599);
            // Both dates lie in the past, and the last login never before the registration.
            Assert.InRange((now - login).TotalDays, 1, r);
            Assert.Equal("n" + user.Id[1..], user.GetValue("FirstName"));
            Assert.True(user.ContainsField("Extra"));
        }
    }

    [Fact]
    public void A_test_sign_up_then_sign_in_logs_each_outcome_and_never_the_password()
    {
        // The order matters: the sign-up creates the account that the later calls use. The third
        // call gives a wrong password and the fourth gives none, and both must return 1.
        Assert.Equal(0, AuthenticationTestCommand.Run(DataDir, AuthenticationTestCommand.Mode.SignUp, "deneme@zendralith.example", new StringReader("gizli-parola\n"), Log));
        Assert.Equal(0, AuthenticationTestCommand.Run(DataDir, AuthenticationTestCommand.Mode.SignIn, "deneme@zendralith.example", new StringReader("gizli-parola\n"), Log));
        Assert.Equal(1, AuthenticationTestCommand.Run(DataDir, AuthenticationTestCommand.Mode.SignIn, "deneme@zendralith.example", new StringReader("yanlis-parola\n"), Log));
        Assert.Equal(1, AuthenticationTestCommand.Run(DataDir, AuthenticationTestCommand.Mode.SignIn, "deneme@zendralith.example", new StringReader(""), Log));

        Assert.Contains(Log.Entries, e => e.Level == "info" && e.Message.StartsWith("User signed in successfully: ", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Level == "error" && e.Message.StartsWith("SignInWithEmailAndPasswordAsync encountered an error: ", StringComparison.Ordinal));
        // The right and the wrong password both contain "parola", so one search covers them.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("parola"));
    }

    /// <summary>
    /// DayOfWeek starts at Sunday = 0, while the stored week starts on Monday, so Sunday moves to 6
    /// and Monday to 0. The undefined value 9 falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Sunday, 6)]
    [InlineData(DayOfWeek.Monday, 0)]
    [InlineData((DayOfWeek)9, 0)]
    public void A_weekly_score_lands_on_the_Monday_first_index_and_is_stored(DayOfWeek day, int index)
    {
        // Two runs for the same day must add up, 5 + 2 = 7, and not replace one another.
        Assert.Equal(0, WeeklyScoreCommand.Run(DataDir, day, 5, Log));
        Assert.Equal(0, WeeklyScoreCommand.Run(DataDir, day, 2, Log));

        // DailyScores is static, so it is loaded from the data folder first; the check is then
        // about what was saved.
        SaveEntries.Load(DataDir, typeof(WeeklyScoreSaveData), () => WeeklyScoreSaveData.DailyScores = new int[7]);
        Assert.Equal(7, WeeklyScoreSaveData.DailyScores[index]);
        // A total that is also 7 shows that no other day received a score.
        Assert.Equal(7, WeeklyScoreSaveData.GetTotalScore());
    }
}
