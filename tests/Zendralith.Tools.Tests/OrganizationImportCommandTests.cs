/*
 * Tests the import of one organization from two CSV files and a picture, and checks what is in the
 * store after success, refused input, failure and interruption. Import writes the input files and
 * returns the settings; a test then runs the whole command, or opens a context itself when it has
 * to wrap the functions or the database to fail at a chosen point. A plain failure undoes the run
 * at once, while a cancellation leaves a record in toolRuns, which RunsCommand finishes or undoes
 * later. AssertNothingLeft is the shared check that a run left no trace.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Embedded;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Tests;

public sealed class OrganizationImportCommandTests : ToolFixture
{
    /// <summary>
    /// The spaces around the school's name must be trimmed away, and the seventh line is one more
    /// than the import uses: PhoneNumber2 has to stay null in spite of it.
    /// </summary>
    private const string Org = "label;value\nAd; Kadıköy Ortaokulu \nŞehir;İstanbul\nAdres;Moda Cd. 1\nE-posta;okul@zendralith.example\nTelefon;0216 000 00 00\nignored;x\n";
    /// <summary>
    /// The order of the rows matters: the first user becomes the organization's admin and the
    /// others become the users of its division.
    /// </summary>
    private const string ThreeUsers = "first;last;email;password\nAli;Kaya;ali@zendralith.example;\nAyşe;Demir;ayse@zendralith.example;\nCan;Turan;can@zendralith.example;\n";
    /// <summary>
    /// In the same order as the rows of ThreeUsers, so that index 0 of an AccountsOf result is the
    /// admin's account.
    /// </summary>
    private static readonly string[] ThreeAddresses = ["ali@zendralith.example", "ayse@zendralith.example", "can@zendralith.example"];

    /// <summary>
    /// Writes the input to fixed names, so a second call within one test replaces the CSV files of
    /// the first. Nothing is imported yet; the returned settings still have to be passed to a run.
    /// </summary>
    private OrganizationImportSettings Import(string users, string? tournament = null, string org = Org, string? passwordFile = null,
        bool existing = false, (int Width, int Height)? picture = null)
    {
        var folder = Path.Combine(DataDir, "in");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "new_users.csv"), users);
        File.WriteAllText(Path.Combine(folder, "new_org.csv"), org);
        var (width, height) = picture ?? (1024, 768);
        return new OrganizationImportSettings(folder, WritePicture("logo.png", width, height), existing, TournamentId: tournament, InitialPasswordFile: passwordFile);
    }

    /// <summary>Nothing of an import is in the store: no account for any of its addresses, no document, picture or run record.</summary>
    private async Task AssertNothingLeft(params string[] addresses)
    {
        // An account can exist without any document, so empty collections prove nothing about
        // accounts and the addresses are looked up one by one.
        foreach (var address in addresses)
            Assert.Null(await AccountOf(address));
        Assert.Empty(await ReadCollection("users"));
        Assert.Empty(await ReadCollection("organizations"));
        Assert.Empty(await ReadCollection("toolRuns"));
        // The counter has to be missing too, as an import that leaves nothing behind must not use
        // up an organization number.
        Assert.Null(await ReadDocument("counters/organizations"));
        Assert.Empty(StoredFiles());
    }

    /// <summary>
    /// Keeps the order of the addresses and puts null where there is no account, so that a result
    /// can be counted as well as read by position.
    /// </summary>
    private async Task<List<string?>> AccountsOf(IEnumerable<string> addresses)
    {
        var uids = new List<string?>();
        foreach (var address in addresses)
            uids.Add(await AccountOf(address));
        return uids;
    }

    [Fact]
    public async Task Users_become_accounts_with_their_own_passwords_documents_and_members_of_one_new_school_with_its_tournament()
    {
        await Seed(("tournaments/t1", new() { ["TournamentName"] = "Bahar", ["Participants"] = new List<object?> { "old" } }));
        var settings = Import("first;last;email;password\n Ali ;Kaya;ali@zendralith.example;gizli1;extra\nshort;line\n\nAyşe;Demir;ayse@zendralith.example;gizli2\n", "t1");

        Assert.Equal(0, OrganizationImportCommand.Run(DataDir, settings, new StringReader(""), Log));

        var orgs = await ReadCollection("organizations");
        var org = Assert.Single(orgs).ToDictionary()!;
        Assert.Equal("Kadıköy Ortaokulu", org["Name"]);
        Assert.Equal("Okul Üye", org["Type"]);
        // The first organization in the store gets number 1. Whole numbers are read back as long,
        // hence the L, without which the comparison with an object would fail.
        Assert.Equal(1L, org["Id"]);
        Assert.Equal(70L, org["MaxCapacity"]);
        Assert.Null(org["PhoneNumber2"]);
        Assert.EndsWith("OrganizationPictures/" + orgs[0].Id + ".png", (string)org["ImageUrl"]!);

        var ali = await AccountOf("ali@zendralith.example");
        var ayse = await AccountOf("ayse@zendralith.example");
        // Ali comes first in the file, so he is the admin and is left out of the division, which
        // holds the remaining users.
        Assert.Equal(new List<object?> { ali }, org["AdminIds"]);
        var division = Assert.IsType<Dictionary<string, object?>>(Assert.Single((List<object?>)org["DivisionDatas"]!));
        Assert.Equal("Kullanıcılar", division["Name"]);
        Assert.Null(division["DivAdminIds"]);
        Assert.Equal(new List<object?> { ayse }, division["UserIds"]);

        var player = (await ReadDocument("users/" + ali))!;
        Assert.Equal("Ali", player["FirstName"]);
        Assert.Equal(true, player["IsPasswordToBeSet"]);
        // Being the organization's admin does not show here: the membership document of the first
        // user has the role "user" as well.
        Assert.Equal("user", (await ReadDocument($"users/{ali}/organizations/{orgs[0].Id}"))!["Role"]);
        Assert.Equal(new List<object?> { "t1" }, (await ReadDocument($"users/{ali}/details/tournaments"))!["TournamentIds"]);
        var tournament = (await ReadDocument("tournaments/t1"))!;
        Assert.Equal("Bahar", tournament["TournamentName"]);
        // New participants go behind the stored one, in the order of the file.
        Assert.Equal(new List<object?> { "old", ali, ayse }, tournament["Participants"]);

        // The file's clear passwords are not the accounts' passwords, are warned about once and never logged; the
        // player's first sign-in attempt gets a reset code to choose their own.
        using (var store = EmbeddedCloudStore.Open(DataDir))
        {
            var device = store.OpenAccounts(ToolContext.AccountOptions);
            await store.OpenFunctions(device, store.CreateFunctionRegistry(ToolContext.AccountOptions))
                .CallAsync("customLogin", new Dictionary<string, object?> { ["email"] = "ali@zendralith.example" });
            Assert.Equal(AccountErrorCode.WrongCredentials, (await Assert.ThrowsAsync<AccountException>(() =>
                device.SignInWithEmailAndPasswordAsync("ali@zendralith.example", "gizli1"))).Code);
        }
        Assert.Contains("ali@zendralith.example", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "outbox")))));
        // Two rows hold a password, yet there is one warning for the whole file and not one per
        // row.
        Assert.Single(Log.Entries, e => e.Level == "warning" && e.Message.StartsWith("new_users.csv holds passwords in its fourth column", StringComparison.Ordinal));
        Assert.True(Log.Contains("warning", "Line 3 of new_users.csv has 2 cells, fewer than 4; it is skipped."));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("gizli"));
        Assert.Empty(await ReadCollection("toolRuns"));
    }

    [Fact]
    public async Task An_initial_password_given_on_standard_input_is_every_accounts_password_and_needs_no_reset()
    {
        var settings = Import(ThreeUsers, passwordFile: "-");

        Assert.Equal(0, OrganizationImportCommand.Run(DataDir, settings, new StringReader("ilk-parola-42\n"), Log));

        var can = await AccountOf("can@zendralith.example");
        Assert.Equal(false, (await ReadDocument("users/" + can))!["IsPasswordToBeSet"]);
        using var store = EmbeddedCloudStore.Open(DataDir);
        // Can is the last of three users while standard input held a single line, so the password
        // must have been read once and used again for the later accounts.
        var user = await store.OpenAccounts(ToolContext.AccountOptions).SignInWithEmailAndPasswordAsync("can@zendralith.example", "ilk-parola-42");
        Assert.Equal(can, user.UserId);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("ilk-parola"));
    }

    [Theory]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n", "h\nAd;Okul\nŞehir;İstanbul\n", null, "has 3 lines")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n", "h\nAd;Okul\nŞehir İstanbul\nA;a\nE;e\nT;t\n", null, "Line 3 of new_org.csv")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n", Org, "nope", "no tournament \"nope\"")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n;;;\n", Org, null, "line 3 of new_users.csv: no e-mail address.")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\nAyşe;Demir;ayse at zendralith;\n", Org, null, "\"ayse at zendralith\" is not a valid e-mail address.")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\nAli;Kaya;ALI@zendralith.example;\n", Org, null, "ALI@zendralith.example is also on line 2 of new_users.csv.")]
    public async Task Bad_input_stops_with_a_clear_error_before_any_account_or_document_is_made(string users, string org, string? tournament, string error)
    {
        var settings = Import(users, tournament, org);

        Assert.Equal(1, OrganizationImportCommand.Run(DataDir, settings, new StringReader(""), Log));

        Assert.True(HasError(error));
        // Ali's row is valid in all these cases, so his missing account shows that the whole input
        // is checked before the first write.
        await AssertNothingLeft("ali@zendralith.example", "ayse@zendralith.example");
    }

    /// <summary>
    /// A picture is shrunk to 512 pixels on its longer side: 513 x 1 is scaled by 512/513, and the
    /// height of about 0.998 is cut to 0. A width of 0 marks the case of a file that is no picture.
    /// </summary>
    [Theory]
    [InlineData(513, 1, "would shrink to 512 x 0 pixels")]
    [InlineData(0, 0, "is not a readable PNG")]
    public async Task A_picture_that_cannot_be_used_stops_the_import_before_any_write(int width, int height, string error)
    {
        var settings = Import(ThreeUsers, picture: width == 0 ? (8, 8) : (width, height));
        // Import has written a real 8 x 8 picture by now; replacing its content keeps the file in
        // place, so the import fails on reading it and not on finding it.
        if (width == 0)
            File.WriteAllText(settings.Picture, "not a picture");

        Assert.Equal(1, OrganizationImportCommand.Run(DataDir, settings, new StringReader(""), Log));

        Assert.True(HasError(width == 0 ? "cannot be used" : error));
        await AssertNothingLeft(ThreeAddresses);
    }

    [Fact]
    public async Task An_address_that_already_has_an_account_stops_the_import_and_only_that_account_exists()
    {
        using (var store = EmbeddedCloudStore.Open(DataDir))
            await store.OpenAccountAdministration(ToolContext.AccountOptions).CreateAccountAsync("ayse@zendralith.example", "kendi-parolasi", "Ayşe");

        Assert.Equal(1, OrganizationImportCommand.Run(DataDir, Import(ThreeUsers), new StringReader(""), Log));

        Assert.True(HasError("line 3 of new_users.csv: ayse@zendralith.example already has an account."));
        // Ali's row stands before the taken address and Can's after it; neither may have got an
        // account.
        Assert.Null(await AccountOf("ali@zendralith.example"));
        Assert.Null(await AccountOf("can@zendralith.example"));
        Assert.NotNull(await AccountOf("ayse@zendralith.example"));
        Assert.Empty(await ReadCollection("users"));
    }

    [Fact]
    public async Task A_short_initial_password_is_refused_before_any_write()
    {
        // Three characters are too few. The refusal has to come before the picture and the run
        // record are written, not from the first attempt to make an account.
        Assert.Equal(1, OrganizationImportCommand.Run(DataDir, Import(ThreeUsers, passwordFile: "-"), new StringReader("123\n"), Log));

        Assert.True(HasError("The initial password is too short"));
        await AssertNothingLeft(ThreeAddresses);
    }

    /// <summary>
    /// The two faults stop the run at different depths. When the second account fails, the picture
    /// and Ali's account have to be undone; when the documents fail, the picture and all three
    /// accounts.
    /// </summary>
    [Theory]
    [InlineData("second account fails")]
    [InlineData("documents fail")]
    public async Task A_failure_after_the_first_write_undoes_the_import_whole(string fault)
    {
        var settings = Import(ThreeUsers);
        using var context = OpenContext();
        if (fault == "second account fails")
            context.Functions = new FailingFunctions(context.Functions, OldDatabaseController.CreateUserFunction, failingCall: 2);
        else
            context.Documents = new FailingDocuments(context.Documents);

        Assert.Equal(1, CommandRunner.Run(context, c => OrganizationImport.RunAsync(c, settings, new StringReader(""))));

        Assert.True(HasError("Nothing was kept: what the run had written (accounts, picture, run record) was removed again."));
        await AssertNothingLeft(ThreeAddresses);
    }

    [Fact]
    public async Task A_failure_whose_undo_fails_too_names_the_run_and_runs_undo_removes_it_later()
    {
        var settings = Import(ThreeUsers);
        using (var context = OpenContext())
        {
            // The failing transaction starts the undo, and the undo then fails when it deletes the
            // run record, so the record outlives the run.
            context.Documents = new FailingDocuments(context.Documents, failRecordDeletes: true);
            Assert.Equal(1, CommandRunner.Run(context, c => OrganizationImport.RunAsync(c, settings, new StringReader(""))));
        }
        var run = Assert.Single(await ReadCollection("toolRuns"));
        Assert.True(HasError($"run \"runs undo --id {run.Id}\" to remove what it wrote"));

        // This opens the store from the data folder without the failing wrapper, so the record can
        // be deleted now.
        Assert.Equal(0, RunsCommand.Undo(DataDir, run.Id, Log));

        await AssertNothingLeft(ThreeAddresses);
    }

    [Theory]
    [InlineData(1, "finish")]
    [InlineData(2, "finish")]
    [InlineData(3, "finish")]
    [InlineData(1, "undo")]
    [InlineData(3, "undo")]
    public async Task An_import_interrupted_at_an_account_is_finished_or_undone_from_its_run_record(int interruptedAccount, string then)
    {
        var settings = Import(ThreeUsers, "t1");
        await Seed(("tournaments/t1", new() { ["Participants"] = new List<object?> { "old" } }));
        using (var context = OpenContext())
        {
            // The wrapper cancels the chosen call before it reaches the real function, so
            // interruptedAccount 3 leaves two accounts and 1 leaves none.
            context.Functions = new FailingFunctions(context.Functions, OldDatabaseController.CreateUserFunction, interruptedAccount, interrupt: true);
            // Unlike a failure, a cancellation is not turned into exit code 1 with an undo; it
            // passes through the runner and leaves the run record behind.
            Assert.ThrowsAny<OperationCanceledException>(() => CommandRunner.Run(context, c => OrganizationImport.RunAsync(c, settings, new StringReader(""))));
        }
        var run = Assert.Single(await ReadCollection("toolRuns"));
        Assert.Equal(interruptedAccount - 1, (await AccountsOf(ThreeAddresses)).Count(uid => uid != null));
        Assert.Empty(await ReadCollection("users"));
        // The same import is refused while the earlier run is open, and the error names the run
        // that has to be finished or undone first.
        Assert.Equal(1, OrganizationImportCommand.Run(DataDir, settings, new StringReader(""), Log));
        Assert.True(HasError($"An earlier \"org-import\" run ({run.Id}"));
        Assert.Equal(0, RunsCommand.List(DataDir, Log));
        Assert.Contains(Log.Entries, e => e.Message.StartsWith($"{run.Id}: org-import, started ", StringComparison.Ordinal));

        if (then == "finish")
        {
            Assert.Equal(0, RunsCommand.Finish(DataDir, run.Id, null, null, new StringReader(""), Log));
            var uids = await AccountsOf(ThreeAddresses);
            Assert.All(uids, Assert.NotNull);
            Assert.Equal(3, (await ReadCollection("users")).Count);
            var org = Assert.Single(await ReadCollection("organizations")).ToDictionary()!;
            Assert.Equal(new List<object?> { uids[0] }, org["AdminIds"]);
            // The file's order must hold although the accounts come from two runs: with
            // interruptedAccount 2, Ali's is from the stopped run, and Ayşe's and Can's are made
            // by Finish.
            Assert.Equal(new List<object?> { "old", uids[0], uids[1], uids[2] }, (await ReadDocument("tournaments/t1"))!["Participants"]);
            // One file means that Finish did not store the picture a second time under another
            // name.
            Assert.Single(StoredFiles());
        }
        else
        {
            Assert.Equal(0, RunsCommand.Undo(DataDir, run.Id, Log));
            foreach (var address in ThreeAddresses)
                Assert.Null(await AccountOf(address));
            Assert.Equal(["t1"], (await ReadCollection("tournaments")).Select(d => d.Id));
            // The tournament was there before the import, so undo must leave it and its old
            // participant as they were.
            Assert.Equal(new List<object?> { "old" }, (await ReadDocument("tournaments/t1"))!["Participants"]);
            Assert.Empty(await ReadCollection("organizations"));
            Assert.Empty(StoredFiles());
        }
        Assert.Empty(await ReadCollection("toolRuns"));
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("undo")]
    public async Task An_account_made_just_before_the_run_stopped_is_found_and_kept_or_removed(string then)
    {
        var settings = Import(ThreeUsers);
        using (var context = OpenContext())
        {
            // The record updates are: the picture, then one per account; the third is the second account's.
            context.Documents = new FailingDocuments(context.Documents, failTransactions: false, interruptedRecordUpdate: 3);
            Assert.ThrowsAny<OperationCanceledException>(() => CommandRunner.Run(context, c => OrganizationImport.RunAsync(c, settings, new StringReader(""))));
        }
        var run = Assert.Single(await ReadCollection("toolRuns"));
        // Two accounts exist by now but the record lists one, because the cancelled update was the
        // one for Ayşe's account. Finish and undo therefore cannot rely on this list alone.
        Assert.Single((List<object?>)run.GetValue("Accounts")!);
        Assert.NotNull(await AccountOf("ayse@zendralith.example"));

        if (then == "finish")
        {
            Assert.Equal(0, RunsCommand.Finish(DataDir, run.Id, null, null, new StringReader(""), Log));
            Assert.True(Log.Contains("info", "The account of ayse@zendralith.example was made just before the run stopped; it is kept."));
            // The stopped run never reached Can, so his account is made by Finish too, which
            // brings the documents to three.
            Assert.Equal(3, (await ReadCollection("users")).Count);
        }
        else
        {
            Assert.Equal(0, RunsCommand.Undo(DataDir, run.Id, Log));
            Assert.True(Log.Contains("info", "Removed the account of ayse@zendralith.example, made just before the run stopped."));
            await AssertNothingLeft(ThreeAddresses);
        }
    }

    [Fact]
    public async Task Existing_accounts_keep_their_player_documents_and_only_take_the_imported_names()
    {
        var login = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);
        // Player documents are seeded but no accounts, so the import has to match its rows to
        // these users by the Email field.
        await Seed(
            ("users/u1", new() { ["Email"] = "ali@zendralith.example", ["FirstName"] = "A.", ["LastLoginDate"] = login, ["SpecialGameName"] = "Usta" }),
            ("users/u2", new() { ["Email"] = "ayse@zendralith.example", ["FirstName"] = "Ayşe" }));

        Assert.Equal(0, OrganizationImportCommand.Run(DataDir, Import("h\nAli;Kaya;ali@zendralith.example;\nAyşe;Demir;ayse@zendralith.example;\n", existing: true),
            new StringReader(""), Log));

        var ali = (await ReadDocument("users/u1"))!;
        // The names are replaced from the file, "A." by "Ali", while the login date and the game
        // name, which the file does not have, must survive.
        Assert.Equal(("Ali", "Kaya"), (ali["FirstName"], ali["LastName"]));
        Assert.Equal(login, ali["LastLoginDate"]);
        Assert.Equal("Usta", ali["SpecialGameName"]);
        Assert.Equal(new List<object?> { "u1" }, Assert.Single(await ReadCollection("organizations")).ToDictionary()!["AdminIds"]);
        // With existing set the import makes no account, even for an address that has none.
        Assert.Null(await AccountOf("ali@zendralith.example"));
    }
}
