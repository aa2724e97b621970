/*
 * Runs the tournament commands against a real embedded store in a scratch folder and checks the
 * documents, accounts and exit codes they leave behind. Each test writes a small
 * semicolon-separated file or names a tournament, calls a command, then reads the store back
 * through the fixture helpers, which open it afresh for each read. Order matters where test
 * accounts are made: the tournaments must be written from the CSV first. The failure tests also
 * check that a refused or broken run leaves nothing half written.
 */
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Tests;

public sealed class TournamentCommandTests : ToolFixture
{
    /// <summary>
    /// Fixes the header to two categories, so each data line needs two semicolons: "Arrows;1;"
    /// gives Logic level 1 and leaves Memory empty.
    /// </summary>
    private static string Lines(params string[] dataLines) => "Games;Logic;Memory\n" + string.Join("\n", dataLines) + "\n";

    /// <summary>
    /// The casts unbox to long, which works only if the store returns whole numbers as long; a
    /// boxed int would throw here. Stored order is kept, so callers can compare sequences.
    /// </summary>
    private static List<(long GameType, long Level)> Questions(Dictionary<string, object?> tournament) =>
        ((List<object?>)tournament["FixedLevelQuestions"]!).Cast<Dictionary<string, object?>>()
            .Select(q => ((long)q["GameType"]!, (long)q["Level"]!)).ToList();

    [Fact]
    public async Task Each_category_column_becomes_a_tournament_of_its_games_and_levels_and_five_test_accounts()
    {
        // The three empty rows keep their place: Choices is the sixth data row and is expected as
        // game type 6. Its cell "1,3, 5" yields three questions, which with one each from Arrows
        // and Butterflies makes the QuestionCount of 5. The spaces around the levels must not
        // matter.
        var csv = WriteFile("t.csv", Lines("Arrows;1;", "Butterflies; 2 ;", ";;", ";;", ";;", "Choices;1,3, 5;"));

        Assert.Equal(0, TournamentCommand.CreateFromCsv(DataDir, csv, Log));

        var logic = (await ReadDocument("tournaments/TEST_Vard2025_Logic"))!;
        Assert.Equal("TEST Vard 2025 - Logic", logic["TournamentName"]);
        Assert.Equal("TEST_Vard2025_Logic", logic["TournamentId"]);
        Assert.Equal([(1L, 1L), (2L, 2L), (6L, 1L), (6L, 3L), (6L, 5L)], Questions(logic));
        Assert.Equal(5L, logic["QuestionCount"]);
        Assert.Equal(0L, logic["QuestionType"]);
        var memory = (await ReadDocument("tournaments/TEST_Vard2025_Memory"))!;
        Assert.Empty(Questions(memory));
        Assert.Equal(0L, memory["QuestionCount"]);

        // Two categories with five accounts each give the 10 users expected below, including
        // Memory, whose tournament has no questions.
        Assert.Equal(0, TournamentCommand.CreateTestUsers(DataDir, csv, null, new StringReader(""), Log));
        var users = await ReadCollection("users");
        Assert.Equal(10, users.Count);
        var logic3 = users.Single(u => u.GetValue("Email") as string == "logic3@zendralith.example");
        Assert.Equal("Deneme 3", logic3.GetValue("LastName"));
        Assert.Equal(true, logic3.GetValue("IsPasswordToBeSet"));
        Assert.Equal(new List<object?> { "TEST_Vard2025_Logic" }, (await ReadDocument($"users/{logic3.Id}/details/tournaments"))!["TournamentIds"]);
        Assert.Equal(5, ((List<object?>)(await ReadDocument("tournaments/TEST_Vard2025_Logic"))!["Participants"]!).Count);

        // The test account may read its own tournament as the game does, and not the other category's.
        using var store = EmbeddedCloudStore.Open(DataDir);
        // Opened as a signed-in player rather than with administrator rights, so the store's
        // access rules decide what can be read.
        var asPlayer = store.OpenDocuments(new SignedIn(logic3.Id));
        Assert.Equal("TEST Vard 2025 - Logic", (await asPlayer.Document("tournaments/TEST_Vard2025_Logic").GetSnapshotAsync()).GetValue("TournamentName"));
        await Assert.ThrowsAsync<DocumentDatabaseException>(() => asPlayer.Document("tournaments/TEST_Vard2025_Memory").GetSnapshotAsync());
    }

    private sealed class SignedIn(string uid) : ICallerIdentity
    {
        public string? CurrentUserId => uid;
    }

    [Theory]
    [InlineData("org-import")]
    [InlineData("csv-create again")]
    [InlineData("csv-users")]
    [InlineData("fixed-level")]
    [InlineData("fixed-data")]
    public async Task Every_writer_adds_to_a_tournaments_participants_and_never_drops_one(string writer)
    {
        var csv = WriteFile("t.csv", "Games;Logic\nArrows;1\n");
        // The two CSV writers derive the tournament id from the category name, so the seeded id
        // has to match it; the others are handed the id.
        var tournament = writer switch { "fixed-level" => "t48", "fixed-data" => "fixed", _ => "TEST_Vard2025_Logic" };
        // Only these two start from a tournament already made from the CSV; the others meet a
        // document that holds nothing but the seeded participant.
        if (writer is "csv-create again" or "csv-users")
            Assert.Equal(0, TournamentCommand.CreateFromCsv(DataDir, csv, Log));
        await WithDocuments(async db =>
        {
            // MergeAll sets Participants alone and keeps the fields CreateFromCsv has just
            // written.
            await db.Document("tournaments/" + tournament).SetAsync(new Dictionary<string, object?> { ["Participants"] = new List<object?> { "old" } }, SetOptions.MergeAll);
            return 0;
        });

        var added = new List<object?>();
        switch (writer)
        {
            case "org-import":
                var folder = Path.Combine(DataDir, "in");
                Directory.CreateDirectory(folder);
                // The second person is merely named "old". What the import adds is the account id,
                // so this row must yield an entry of its own beside the seeded "old".
                File.WriteAllText(Path.Combine(folder, "new_users.csv"), "h\nAli;Kaya;ali@zendralith.example;\nold;Old;old@zendralith.example;\n");
                File.WriteAllText(Path.Combine(folder, "new_org.csv"), "h\nAd;Okul\nŞehir;İstanbul\nAdres;A\nE;e@zendralith.example\nT;1\n");
                Assert.Equal(0, OrganizationImportCommand.Run(DataDir, new(folder, WritePicture("logo.png", 8, 8), TournamentId: tournament), new StringReader(""), Log));
                added.Add(await AccountOf("ali@zendralith.example"));
                added.Add(await AccountOf("old@zendralith.example"));
                break;
            case "csv-create again":
                Assert.Equal(0, TournamentCommand.CreateFromCsv(DataDir, csv, Log));
                break;
            case "csv-users":
                Assert.Equal(0, TournamentCommand.CreateTestUsers(DataDir, csv, null, new StringReader(""), Log));
                for (var k = 0; k < 5; k++)
                    added.Add(await AccountOf($"logic{k}@zendralith.example"));
                break;
            case "fixed-level":
                // Run twice with the same participant, yet "p1" is expected once: adding must not
                // duplicate.
                Assert.Equal(0, TournamentCommand.FixedLevel(DataDir, tournament, "p1", Log));
                Assert.Equal(0, TournamentCommand.FixedLevel(DataDir, tournament, "p1", Log));
                added.Add("p1");
                break;
            case "fixed-data":
                Assert.Equal(0, TournamentCommand.FixedData(DataDir, tournament, Log));
                break;
        }

        // Compares the whole list in order: the seeded entry first, then the new ids in the order
        // they were made. A dropped, repeated or reordered participant fails.
        Assert.Equal(new List<object?> { "old" }.Concat(added).ToList(), (await ReadDocument("tournaments/" + tournament))!["Participants"]);
    }

    [Fact]
    public async Task Test_accounts_need_their_tournaments_written_first_and_leave_nothing_when_refused()
    {
        var csv = WriteFile("t.csv", "Games;Logic\nArrows;1\n");

        Assert.Equal(1, TournamentCommand.CreateTestUsers(DataDir, csv, null, new StringReader(""), Log));

        Assert.True(HasError("There is no tournament \"TEST_Vard2025_Logic\": write the tournaments first with \"tournament csv-create\"."));
        Assert.Null(await AccountOf("logic0@zendralith.example"));
        Assert.Empty(await ReadCollection("users"));
    }

    [Theory]
    [InlineData("third account fails")]
    [InlineData("documents fail")]
    public async Task A_failure_while_making_test_accounts_removes_every_one_of_them(string fault)
    {
        var csv = WriteFile("t.csv", "Games;Logic;Memory\nArrows;1;2\n");
        Assert.Equal(0, TournamentCommand.CreateFromCsv(DataDir, csv, Log));
        // The context is closed at the end of this block, before the checks below open the same
        // folder again.
        using (var context = OpenContext())
        {
            // Failing on the third call means two accounts already exist and have to be taken
            // back. The other case lets account creation work and puts the fault in the document
            // database.
            if (fault == "third account fails")
                context.Functions = new FailingFunctions(context.Functions, OldDatabaseController.CreateUserFunction, failingCall: 3);
            else
                context.Documents = new FailingDocuments(context.Documents);

            // Calls the operation through CommandRunner because the command itself takes a folder,
            // which leaves no place to put the failing services in front.
            Assert.Equal(1, CommandRunner.Run(context, c =>
                new TournamentTestUsers(c, new TournamentToolSettings()).CreateTestUsers(TournamentTools.ReadCategories(csv), InitialPasswords.Random)));
        }

        for (var k = 0; k < 5; k++)
            Assert.Null(await AccountOf($"logic{k}@zendralith.example"));
        Assert.Empty(await ReadCollection("users"));
        Assert.Empty(await ReadCollection("toolRuns"));
        // The indexer throws on a missing key, so this passes only if the field is present and
        // still null, with no id of a removed account left in it.
        Assert.Null((await ReadDocument("tournaments/TEST_Vard2025_Logic"))!["Participants"]);
    }

    /// <summary>
    /// The first case has no category column, so there is nothing to write and the run succeeds
    /// without an error. The others must fail: a level that is not a number, a row with fewer cells
    /// than the header, and a category name with a slash, the separator in document paths.
    /// </summary>
    [Theory]
    [InlineData("Games", "Arrows;1,2,")]
    [InlineData("Games;Logic;Memory", "Arrows;1;", "Butterflies;x;")]
    [InlineData("Games;Logic;Memory", "Arrows;1;", "Butterflies;2")]
    [InlineData("Games;Lo/gic", "Arrows;1")]
    public async Task A_bad_file_writes_no_tournament_at_all(string header, params string[] lines)
    {
        var csv = WriteFile("t.csv", header + "\n" + string.Join("\n", lines) + "\n");

        var code = TournamentCommand.CreateFromCsv(DataDir, csv, Log);

        Assert.Empty(await ReadCollection("tournaments"));
        Assert.Equal(header.Contains(';') ? 1 : 0, code);
        Assert.Equal(header.Contains(';'), Log.Entries.Any(e => e.Level == "error"));
    }

    [Fact]
    public async Task The_test_writers_give_every_game_twice_fixed_questions_and_a_test_list()
    {
        Assert.Equal(0, TournamentCommand.FixedLevel(DataDir, "t48", null, Log));
        var every = (await ReadDocument("tournaments/t48"))!;
        // 24 games at two levels each make 48 questions, ending with game 24 at level 2. With a
        // null participant the list is stored empty.
        Assert.Equal(48, Questions(every).Count);
        Assert.Equal((24L, 2L), Questions(every)[^1]);
        Assert.Empty((List<object?>)every["Participants"]!);

        Assert.Equal(0, TournamentCommand.FixedData(DataDir, "fixed", Log));
        var data = (await ReadDocument("tournaments/fixed"))!;
        var questions = ((List<object?>)data["FixedDataQuestions"]!).Cast<Dictionary<string, object?>>().ToList();
        // The order matters to the checks below: the first question carries the statements, the
        // second the shuffled letters.
        Assert.Equal([6L, 22L], questions.Select(q => q["GameType"]));
        var letters = (Dictionary<string, object?>)questions[1]["QuestionData"]!;
        Assert.Equal("HLELO", letters["ShuffledWord"]);
        Assert.Equal("YFZLCZOOR", string.Concat(((List<object?>)letters["ExtraLetters"]!).Cast<string>()));
        var statements = ((List<object?>)((Dictionary<string, object?>)questions[0]["QuestionData"]!)["Statements"]!).Cast<Dictionary<string, object?>>().ToList();
        Assert.Equal([0L, 3L, 1L], statements.Select(s => s["StatementIndex"]));
        // Tournaments with fixed question data carry type 1, while those built from levels in the
        // CSV test carry 0.
        Assert.Equal(1L, data["QuestionType"]);
        Assert.True(Log.Contains("info", "Tournament data added successfully."));

        Assert.Equal(0, TournamentCommand.AddToUser(DataDir, "u1", Log));
        Assert.Equal(5, ((List<object?>)(await ReadDocument("users/u1/details/tournaments"))!["TournamentIds"]!).Count);
    }

    /// <summary>
    /// Turkish letters fold to their plain forms, including dotless ı and dotted İ to i, and spaces
    /// and hyphens are dropped. The é stays as it is, so the result is not limited to ASCII. Null
    /// gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Görsel Algı", "gorselalgi")]
    [InlineData("Şekil-2", "sekil2")]
    [InlineData("Café ÇİĞ", "cafécig")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Category_names_fold_to_lower_case_letters_and_digits(string? name, string expected) =>
        Assert.Equal(expected, TournamentTools.ToAsciiLower(name));
}
