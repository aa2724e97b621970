/*
 * Checks the guard that keeps commands which rewrite or delete test data away from stores not
 * marked for it, and the rules for naming a store. RunTestDataCommand maps a command's name to a
 * call, so one theory can run the whole set against UnmarkedDataDir and another a few of them
 * against DataDir, which is marked. The remaining tests cover a store that is unnamed, named by
 * the environment or missing, and how TestStoreCommand sets and removes the mark.
 */
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Tests;

public sealed class TestStoreTests : ToolFixture
{
    private static readonly DateTime Now = new(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Stands for a player's own data; the refusal test expects it back unchanged.
    /// </summary>
    private static readonly Dictionary<string, object?> RealPlayer = new() { ["FirstName"] = "Gerçek", ["LastName"] = "Oyuncu", ["RegisterDate"] = Now.AddDays(-30) };

    /// <summary>Every command that rewrites or deletes test data, run against the store in <c>dir</c>.</summary>
    private int RunTestDataCommand(string command, string dir)
    {
        // Written for whichever command is run. This file and the picture must land outside the
        // store folder, or the refusal test would find them among the folder's entries.
        var csv = WriteFile("t.csv", "Games;Logic\nArrows;1\n");
        // The names serve twice: they select the call here, and the refusal test expects the same
        // text quoted in the error message. A new command needs an arm here and a line in that
        // theory.
        return command switch
        {
            "random-dates" => RandomDatesCommand.Run(dir, 7, Now, Log),
            "test-documents generate" => TestDocumentsCommand.Generate(dir, Log),
            "test-documents delete" => TestDocumentsCommand.Delete(dir, Log),
            "test-documents organization" => TestDocumentsCommand.Organization(dir, WritePicture("logo.png", 64, 64), Log),
            "test-documents sample-name" => TestDocumentsCommand.SampleName(dir, Log),
            "tournament csv-create" => TournamentCommand.CreateFromCsv(dir, csv, Log),
            "tournament csv-users" => TournamentCommand.CreateTestUsers(dir, csv, null, new StringReader(""), Log),
            "tournament fixed-level" => TournamentCommand.FixedLevel(dir, "t48", "real", Log),
            "tournament fixed-data" => TournamentCommand.FixedData(dir, "fixed", Log),
            "tournament add-to-user" => TournamentCommand.AddToUser(dir, "real", Log),
            "weekly-score" => WeeklyScoreCommand.Run(dir, DayOfWeek.Monday, 5, Log),
            "auth-test sign-up" => AuthenticationTestCommand.Run(dir, AuthenticationTestCommand.Mode.SignUp, "yeni@zendralith.example", new StringReader("gizli-parola\n"), Log),
            _ => throw new ArgumentOutOfRangeException(nameof(command)),
        };
    }

    [Theory]
    [InlineData("random-dates")]
    [InlineData("test-documents generate")]
    [InlineData("test-documents delete")]
    [InlineData("test-documents organization")]
    [InlineData("test-documents sample-name")]
    [InlineData("tournament csv-create")]
    [InlineData("tournament csv-users")]
    [InlineData("tournament fixed-level")]
    [InlineData("tournament fixed-data")]
    [InlineData("tournament add-to-user")]
    [InlineData("weekly-score")]
    [InlineData("auth-test sign-up")]
    public async Task A_test_data_command_refuses_a_store_not_marked_as_a_test_store_and_writes_nothing(string command)
    {
        // Both ids are ones the commands could touch: "real" is passed to several tournament
        // commands, and "admin1" is an id that the document generator writes itself.
        await WithDocuments(async db =>
        {
            await db.Document("users/real").SetAsync(RealPlayer);
            await db.Document("users/admin1").SetAsync(RealPlayer);
            return 0;
        }, UnmarkedDataDir);

        Assert.Equal(1, RunTestDataCommand(command, UnmarkedDataDir));

        Assert.True(HasError($"Refused: \"{command}\" rewrites or deletes test data and runs only on a store marked as a test store"));
        Assert.True(HasError("Nothing was written."));
        // Compared without sorting, so this relies on ReadCollection returning the documents in id
        // order.
        Assert.Equal(["admin1", "real"], (await ReadCollection("users", UnmarkedDataDir)).Select(d => d.Id));
        Assert.Equal(RealPlayer, (await ReadDocument("users/real", UnmarkedDataDir))!);
        Assert.Empty(await ReadCollection("tournaments", UnmarkedDataDir));
        Assert.Empty(await ReadCollection("organizations", UnmarkedDataDir));
        // No session, picture, preference or save file either: the folder holds the store alone.
        Assert.All(Directory.GetFileSystemEntries(UnmarkedDataDir), entry => Assert.StartsWith(EmbeddedCloudStore.FileName, Path.GetFileName(entry)));
    }

    [Theory]
    [InlineData("random-dates")]
    [InlineData("tournament fixed-data")]
    [InlineData("weekly-score")]
    public void The_same_commands_run_on_a_marked_store_and_say_which_store_they_opened(string command)
    {
        // Runs on the fixture's DataDir, which counts as a test store without any call to Mark
        // here.
        Assert.Equal(0, RunTestDataCommand(command, DataDir));

        Assert.True(Log.Contains("info", $"Store: {Path.Combine(DataDir, EmbeddedCloudStore.FileName)} (named by --data-dir; a test store)."));
    }

    [Fact]
    public void Without_a_named_store_every_tool_refuses_instead_of_opening_the_players_data_folder()
    {
        // The variable belongs to the whole process, so its old value is kept and put back even if
        // an assertion fails; otherwise later tests would run with it changed.
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        try
        {
            // A missing folder name and a blank one are treated alike: with the variable unset,
            // both leave the store unnamed.
            Assert.Equal(1, UsersReportCommand.Run(null, Now, Log));
            Assert.Equal(1, RandomDatesCommand.Run("  ", 7, Now, Log));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
        }

        // One error for each of the two calls, and no "Store: " line, which would mean that a
        // store had been opened.
        Assert.Equal(2, Log.Entries.Count(e => e.Level == "error" && e.Message.StartsWith("No store named: give --data-dir FOLDER", StringComparison.Ordinal)));
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Store: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_may_be_named_by_the_environment_and_the_tool_says_so()
    {
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, UnmarkedDataDir);
        try
        {
            // The report succeeds on an unmarked store, as it is not among the commands that need
            // the mark.
            Assert.Equal(0, UsersReportCommand.Run(null, Now, Log));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
        }

        // The variable's name is written out in the expected text, so renaming it means changing
        // this line too.
        Assert.True(Log.Contains("info", $"Store: {Path.Combine(UnmarkedDataDir, EmbeddedCloudStore.FileName)} (named by $ZENDRALITH_DATA_DIR; not marked as a test store)."));
    }

    [Fact]
    public void A_folder_without_a_store_is_refused_and_not_made_into_one()
    {
        // A sibling of DataDir that is never created, as a mistyped folder name would be.
        var typo = DataDir + "-typo";

        Assert.Equal(1, UsersReportCommand.Run(typo, Now, Log));
        Assert.Equal(1, OrganizationImportCommand.Run(typo, new("in", "logo.png"), new StringReader(""), Log));

        Assert.True(HasError($"There is no cloud store in {typo}"));
        // Opening a store must not create the folder as a side effect, neither for the report nor
        // for the import.
        Assert.False(Directory.Exists(typo));
    }

    [Fact]
    public async Task Marking_needs_the_folder_named_and_refuses_a_store_holding_players_unless_they_are_declared_test_data()
    {
        await Seed(("users/u1", RealPlayer));
        await WithDocuments(async db => { await db.Document("users/real").SetAsync(RealPlayer); return 0; }, UnmarkedDataDir);

        // An empty folder name is refused, and so is a store with a player document in it. The
        // random dates command is then refused as well, which shows that the failed attempt left
        // no mark.
        Assert.Equal(1, TestStoreCommand.Mark("", log: Log));
        Assert.Equal(1, TestStoreCommand.Mark(UnmarkedDataDir, log: Log));
        Assert.Equal(1, RandomDatesCommand.Run(UnmarkedDataDir, 7, Now, Log));
        Assert.True(HasError("holds 1 player documents, so it may be a real store; it was not marked"));

        // Declaring the contents to be test data lifts the refusal for the same store. The mark
        // then lets the command run, and removing it brings the refusal back.
        Assert.Equal(0, TestStoreCommand.Mark(UnmarkedDataDir, holdsOnlyTestData: true, Log));
        Assert.Equal(0, RandomDatesCommand.Run(UnmarkedDataDir, 7, Now, Log));
        Assert.Equal(0, TestStoreCommand.Unmark(UnmarkedDataDir, Log));
        Assert.Equal(1, RandomDatesCommand.Run(UnmarkedDataDir, 7, Now, Log));
    }

    [Fact]
    public void Marking_a_new_folder_creates_its_store_as_a_test_store()
    {
        // Lies beside DataDir and not inside it, so the test deletes it itself.
        var fresh = DataDir + "-fresh";
        try
        {
            // Unlike the report and the import, Mark may create a missing folder and its store;
            // with no player documents there, it needs no declaration.
            Assert.Equal(0, TestStoreCommand.Mark(fresh, log: Log));
            Assert.Equal(0, TestStoreCommand.Status(fresh, Log));

            Assert.True(Log.Contains("info", $"Store: {Path.Combine(fresh, EmbeddedCloudStore.FileName)} (named by --data-dir; a test store)."));
        }
        finally
        {
            Directory.Delete(fresh, recursive: true);
        }
    }
}
