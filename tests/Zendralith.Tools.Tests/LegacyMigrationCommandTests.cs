/*
 * Runs the steps that move an old CSV user export into accounts, player documents and an
 * organization, and checks exit codes, log lines and stored data. Load fills a saved user list,
 * later steps work from it, and CreateUsers takes users off it as they are done. The list is
 * reached through the static MigrationState, so tests call MigrationState.Load to read it again
 * from the data folder before looking at it. Tests of failures skip the command and hand
 * LegacyMigration a context whose database is wrapped to fail.
 */
using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;
using static Zendralith.Tools.Commands.LegacyMigrationCommand;

namespace Zendralith.Tools.Tests;

public sealed class LegacyMigrationCommandTests : ToolFixture
{
    private const string Header = "id;first;last;birth;gender;email;created;seen;platform\n";
    /// <summary>
    /// User 1 has spaces around the name and a date without leading zeros, user 2 has a blank
    /// address, user 3 has a relay address that gets a document but no account, and user 4 has a
    /// tenth cell and a date in a pattern that is not read.
    /// </summary>
    private const string Export = Header +
        "1; Ali ;Kaya;2001-2-9;E;ali@zendralith.example;;;android\n" +
        "2;Boş;Adres;;K; ;;;ios\n" +
        "3;Elma;Relay;02/09/2001;K;x1@privaterelay.appleid.com;2020-01-01;09.02.2001;ios\n" +
        "4;Ayşe;Demir;09.02.2001;K;ayse@zendralith.example;;;android;extra\n";

    /// <summary>
    /// Inside this class the plain name Step means this method, so the tests have to write
    /// LegacyMigrationCommand.Step to reach the type.
    /// </summary>
    private int Step(Step step, Input? input = null, string stdin = "") => Run(DataDir, step, input ?? new Input(), new StringReader(stdin), Log);

    [Theory]
    [InlineData("2001-2-9", 2001, 2, 9)]
    [InlineData("2001-02-09", 2001, 2, 9)]
    [InlineData("2/9/2001", 2001, 2, 9)]
    [InlineData("02/09/2001", 2001, 2, 9)]
    [InlineData("09.02.2001", 1, 1, 1)]
    [InlineData("2001-02-09 10:00", 1, 1, 1)]
    public void Dates_are_read_by_four_exact_patterns_else_the_earliest_date_with_a_warning(string text, int year, int month, int day)
    {
        // The month comes before the day in the slash patterns, so 2/9/2001 is 9 February. Year 1
        // marks the rows that fall back to 0001-01-01, and only those may log the warning.
        Assert.Equal(new DateTime(year, month, day), OldDatabaseController.TryParseDate(text, Log));
        Assert.Equal(year == 1, Log.Contains("warning", "Could not parse date: " + text));
    }

    [Fact]
    public void A_short_line_stops_loading_naming_its_line_and_keeps_the_stored_list()
    {
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.DropFirst));

        Assert.Equal(1, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("bad.csv", Header + "9;a;b;;;c@d.e;;;x\n7;only;six;;;cells\n"))));

        Assert.Contains(Log.Entries, e => e.Level == "error" && e.Message.StartsWith("Line 3 of bad.csv has 6 cells", StringComparison.Ordinal));
        MigrationState.Load(DataDir);
        // After DropFirst the list holds users 2, 3 and 4; the entry skipped here is user 2, with
        // the blank address.
        Assert.Equal(["x1@privaterelay.appleid.com", "ayse@zendralith.example"], MigrationState.Users.Skip(1).Select(u => u.email));
        Assert.Equal(3, MigrationState.Users.Count);
    }

    [Fact]
    public async Task Users_become_accounts_and_documents_and_leave_the_list_one_by_one()
    {
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));

        Assert.Equal(0, Step(LegacyMigrationCommand.Step.CreateUsers));

        Assert.True(Log.Contains("warning", "ALL USERS CREATED!"));
        Assert.True(Log.Contains("warning", "User email is empty, skipping: 2"));
        MigrationState.Load(DataDir);
        Assert.Empty(MigrationState.Users);
        var users = await ReadCollection("users");
        // The relay user's document has the address itself as its id, while Ali's and Ayşe's are
        // stored under account ids. User 2 gets no document, which leaves three.
        Assert.Equal(["x1@privaterelay.appleid.com"], users.Select(u => u.Id).Where(id => id.Contains('@')));
        Assert.Equal(3, users.Count);
        var aliId = users.Single(u => u.GetValue("Email") as string == "ali@zendralith.example").Id;
        var ali = (await ReadDocument("users/" + aliId))!;
        // The stored instant is turned back to local time before its date is taken, since the UTC
        // date of a local midnight can be the day before.
        Assert.Equal(new DateTime(2001, 2, 9), ((DateTime)ali["BirthDate"]!).ToLocalTime().Date);
        Assert.Equal("android", ali["Platform"]);
        Assert.Equal(true, ali["IsPasswordToBeSet"]);
        Assert.Empty(await ReadCollection("toolRuns"));

        // The developer loads the export again to mark and link the migrated users.
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.MarkPasswordToBeSet));
        Assert.Equal(true, (await ReadDocument("users/" + aliId))!["IsPasswordToBeSet"]);
        Assert.True(Log.Contains("error", "Error getting UID for user: x1@privaterelay.appleid.com"));

        Assert.Equal(0, Step(LegacyMigrationCommand.Step.CreateOrganization, new Input(Picture: WritePicture("logo.png", 64, 64))));
        var org = Assert.Single(await ReadCollection("organizations")).ToDictionary()!;
        Assert.Equal("Kurum Üye", org["Type"]);
        var division = (Dictionary<string, object?>)((List<object?>)org["DivisionDatas"]!)[0]!;
        // All four users keep a place in the division, but the blank and the relay user have no
        // account id, so two places are null.
        Assert.Equal(4, ((List<object?>)division["UserIds"]!).Count);
        Assert.Equal(2, ((List<object?>)division["UserIds"]!).Count(id => id != null));

        Assert.Equal(0, Step(LegacyMigrationCommand.Step.LinkOrganization));
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.LinkAdmin));
        // The admin's membership is written beneath users/zendralith-admin without adding a player
        // document there, so the count stays at three.
        Assert.Equal(3, (await ReadCollection("users")).Count);
        Assert.Equal("user", (await ReadDocument("users/zendralith-admin/organizations/zendralith-legacy"))!["Role"]);
    }

    [Fact]
    public async Task An_initial_password_given_in_a_file_is_the_accounts_password_and_needs_no_reset()
    {
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));

        Assert.Equal(0, Step(LegacyMigrationCommand.Step.CreateUsers, new Input(InitialPasswordFile: WriteFile("password.txt", "246810\n"))));

        var ali = await AccountOf("ali@zendralith.example");
        Assert.Equal(false, (await ReadDocument("users/" + ali))!["IsPasswordToBeSet"]);
        using var store = EmbeddedCloudStore.Open(DataDir);
        // Signing in with the bare digits shows that the file's line end is not part of the
        // password.
        Assert.Equal(ali, (await store.OpenAccounts(ToolContext.AccountOptions).SignInWithEmailAndPasswordAsync("ali@zendralith.example", "246810")).UserId);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("246810"));
    }

    [Fact]
    public async Task An_address_that_already_has_an_account_stops_the_run_before_any_write_and_keeps_the_list()
    {
        // Ayşe is last on the list, so a check made user by user would have given Ali an account
        // first. His missing account below shows that the addresses are checked before anything is
        // written.
        using (var store = EmbeddedCloudStore.Open(DataDir))
            await store.OpenAccountAdministration(ToolContext.AccountOptions).CreateAccountAsync("ayse@zendralith.example", "other-secret", "Ayşe");
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));

        Assert.Equal(1, Step(LegacyMigrationCommand.Step.CreateUsers));

        Assert.True(HasError("user 4 (ayse@zendralith.example): ayse@zendralith.example already has an account."));
        Assert.False(Log.Contains("warning", "ALL USERS CREATED!"));
        MigrationState.Load(DataDir);
        Assert.Equal(4, MigrationState.Users.Count);
        Assert.Empty(await ReadCollection("users"));
        Assert.Null(await AccountOf("ali@zendralith.example"));
    }

    [Fact]
    public async Task A_failed_player_document_removes_that_users_account_again_and_puts_the_user_back_on_the_list()
    {
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));
        using (var context = OpenContext())
        {
            // Accounts are made through the functions and still succeed; it is the transaction for
            // the player document that fails.
            context.Documents = new FailingDocuments(context.Documents);
            MigrationState.Load(DataDir);

            Assert.Equal(1, CommandRunner.Run(context, c => new LegacyMigration(c, new LegacyMigrationSettings()).CreateUsers(InitialPasswords.Random)));
        }

        Assert.True(HasError("Error creating users: The cloud store failed: disk I/O error"));
        Assert.False(Log.Contains("warning", "ALL USERS CREATED!"));
        Assert.Null(await AccountOf("ali@zendralith.example"));
        MigrationState.Load(DataDir);
        // Ali has to be back in first place, not at the end of the list.
        Assert.Equal(("1", "ali@zendralith.example"), (MigrationState.Users[0].userId, MigrationState.Users[0].email));
        Assert.Equal(4, MigrationState.Users.Count);
        Assert.Empty(await ReadCollection("users"));
        Assert.Empty(await ReadCollection("toolRuns"));
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("undo")]
    public async Task A_user_whose_run_stopped_after_its_account_is_finished_or_undone(string then)
    {
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.Load, new Input(WriteFile("old.csv", Export))));
        using (var context = OpenContext())
        {
            // The first update of the run record comes after Ali's account is made, so cancelling
            // it leaves an account without a player document and a record that is still open.
            context.Documents = new FailingDocuments(context.Documents, failTransactions: false, interruptedRecordUpdate: 1);
            MigrationState.Load(DataDir);
            // ThrowsAny is needed because awaiting a cancelled task throws TaskCanceledException,
            // a subclass that Assert.Throws would not accept.
            Assert.ThrowsAny<OperationCanceledException>(() =>
                CommandRunner.Run(context, c => new LegacyMigration(c, new LegacyMigrationSettings()).CreateUsers(InitialPasswords.Random)));
        }
        var run = Assert.Single(await ReadCollection("toolRuns"));
        var account = await AccountOf("ali@zendralith.example");
        Assert.NotNull(account);
        Assert.Null(await ReadDocument("users/" + account));
        // While the interrupted run is on record, a new CreateUsers is refused.
        Assert.Equal(1, Step(LegacyMigrationCommand.Step.CreateUsers));

        if (then == "finish")
        {
            Assert.Equal(0, RunsCommand.Finish(DataDir, run.Id, null, null, new StringReader(""), Log));
            Assert.Equal("ali@zendralith.example", (await ReadDocument("users/" + account))!["Email"]);
            MigrationState.Load(DataDir);
            Assert.DoesNotContain(MigrationState.Users, u => u.email == "ali@zendralith.example");
        }
        else
        {
            Assert.Equal(0, RunsCommand.Undo(DataDir, run.Id, Log));
            Assert.Null(await AccountOf("ali@zendralith.example"));
            MigrationState.Load(DataDir);
            Assert.Single(MigrationState.Users, u => u.email == "ali@zendralith.example");
        }
        Assert.Empty(await ReadCollection("toolRuns"));

        // The rest of the list then goes as usual.
        Assert.Equal(0, Step(LegacyMigrationCommand.Step.CreateUsers));
        // Both branches end with three documents: after finish, Ayşe's and the relay user's were
        // still to come; after undo, Ali's as well.
        Assert.Equal(3, (await ReadCollection("users")).Count);
    }

    [Fact]
    public void Dropping_the_first_user_of_an_empty_list_is_refused() =>
        Assert.Equal(1, Step(LegacyMigrationCommand.Step.DropFirst));

    [Fact]
    public void Random_passwords_have_the_asked_length_from_the_79_characters()
    {
        Assert.Equal("", OldDatabaseController.GenerateRandomPassword(0));
        var sample = OldDatabaseController.GenerateRandomPassword(4000);
        Assert.Equal(4000, sample.Length);
        Assert.All(sample, c => Assert.True(char.IsAsciiLetterOrDigit(c) || "!@#$%^&*()_-+=<>?".Contains(c)));
        // 52 letters, 10 digits and 17 signs make 79. With 4000 even draws each is expected about
        // 50 times, so one missing by chance is practically impossible.
        Assert.Equal(79, sample.Distinct().Count());
    }

    [Fact]
    public void Each_created_account_gets_its_own_random_password_unless_one_is_given()
    {
        var drawn = Enumerable.Range(0, 50).Select(_ => InitialPasswords.Random.Next()).ToList();

        Assert.All(drawn, p => Assert.Equal(InitialPasswords.RandomLength, p.Length));
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.True(InitialPasswords.Random.IsPasswordToBeSet);
        var given = InitialPasswords.From("-", new StringReader("246810\n"));
        // The reader holds a single line, so the second Next has to repeat the password instead of
        // reading again.
        Assert.Equal(["246810", "246810"], [given.Next(), given.Next()]);
        Assert.False(given.IsPasswordToBeSet);
    }
}
