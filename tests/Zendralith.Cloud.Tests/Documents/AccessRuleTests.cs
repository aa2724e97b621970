/*
 * Runs one table of player actions, and some longer scenarios, against the access rules of a
 * document store. The constructor seeds a small world through the administrator context; a test
 * then sets Identity.CurrentUserId and acts through the player context, which must allow the call
 * or refuse it with PermissionDenied. Cases says who does what and with which outcome, and Act
 * turns the same text into the actual call, so the two must be changed together. Rows reads the
 * store directly, to show that a refused call left no trace. The sealed classes at the end supply
 * the store.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>The contract on every store: each backend runs these through its own fixture.</summary>
public abstract class AccessRuleTests : IDisposable
{
    /// <summary>
    /// Handed over by the derived class and disposed here, so each test instance owns its store.
    /// </summary>
    private readonly DocumentFixture fixture;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the seeding below is repeated and no case
    /// sees what another one wrote.
    /// </summary>
    protected AccessRuleTests(DocumentFixture fixture)
    {
        this.fixture = fixture;
        // u1 and u2 exist with the creation defaults; u3 has an administrator-set title and timer; "fresh" has nothing yet.
        Seed("users/u1", new TestUserData { Email = "u1@x.y", SpecialTimeMultiplier = 1 });
        Seed("users/u2", new TestUserData { Email = "u2@x.y", SpecialTimeMultiplier = 1 });
        // The 0.5 and the title are granted values. A player replacing this document must send
        // both unchanged: the case that sends 0.5 passes, and the one that sends 1 is refused,
        // although 1 is what a new document may have.
        Seed("users/u3", new TestUserData { Email = "u3@x.y", SpecialTimeMultiplier = 0.5f, SpecialGameName = "Okul Ligi" });
        // u4's title was stored as a list by hand: a union into it changes a granted field like any other write.
        Seed("users/u4", new Dictionary<string, object?> { ["Email"] = "u4@x.y", ["SpecialGameName"] = new List<object?> { "Okul Ligi" } });
        // Present for u1 and u2 alike, so the two append cases differ just in whose document it is
        // and not in whether it exists.
        Seed("users/u1/details/scores", new TestUserScores { Scores = [TestData.Score(50, 0)] });
        Seed("users/u1/details/tournaments", new TestTournamentUserData { TournamentIds = ["t1"] });
        Seed("users/u2/details/scores", new TestUserScores { Scores = [TestData.Score(40, 0)] });
        // The participant lists decide the tournament cases: t1 has u1, t2 has just u2, and t3
        // sets none. The id t9 is not seeded and serves as the tournament that does not exist.
        Seed("tournaments/t1", new TestTournamentData { TournamentId = "t1", Participants = ["u1", "u2"] });
        Seed("tournaments/t2", new TestTournamentData { TournamentId = "t2", Participants = ["u2"] });
        Seed("tournaments/t3", new TestTournamentData { TournamentId = "t3" });
        // There is no such row for u1 in t1, so the cases that write u1's score there create the
        // document and start from nothing.
        Seed("tournaments/t1/scores/u2", new Dictionary<string, object?> { ["UserId"] = "u2", ["QuestionsFinishedCount"] = 1 });
        // u1 has counted two questions of t4 and scored what they and the one in play can give.
        Seed("tournaments/t4", new TestTournamentData { TournamentId = "t4", Participants = ["u1"] });
        // Room is left for exactly 50 more: with two questions counted, a total of 300 passes and
        // 301 is refused. Counting a third question together with 100 points gives 350 and passes,
        // so the room grows with the count.
        Seed("tournaments/t4/scores/u1", new Dictionary<string, object?> { ["UserId"] = "u1", ["QuestionsFinishedCount"] = 2, ["Score"] = 250 });
        Seed("organizations/o1", new Dictionary<string, object?> { ["Name"] = "Okul" });
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Goes through the administrator context, which may write what players may not, such as titles
    /// and participant lists. It blocks because a constructor cannot await.
    /// </summary>
    private void Seed(string path, object data) => fixture.Admin.Document(path).SetAsync(data).GetAwaiter().GetResult();

    private static Dictionary<string, object?> Fields(params (string Key, object? Value)[] fields) =>
        fields.ToDictionary(f => f.Key, f => f.Value);

    /// <summary>
    /// A user document with the values a player may give at creation, above all a timer factor of 1
    /// and no title set.
    /// </summary>
    private static TestUserData Created(string email) => new()
    {
        Email = email, FirstName = "f", LastName = "", RegisterDate = DateTime.Now, LastLoginDate = DateTime.Now,
        SpecialTimeMultiplier = 1, ProfileImageUrl = "",
    };

    /// <summary>Each case: the acting player (null: nobody signed in), what it does, and whether that is allowed.</summary>
    public static TheoryData<string, string?, bool> Cases => new()
    {
        { "read own player document", "u1", true },
        { "read another player's document", "u1", false },
        { "read own document signed out", null, false },
        { "create own document with the creation defaults", "fresh", true },
        { "create own document with the record defaults", "fresh", true },
        { "create own document with a timer factor of 2", "fresh", false },
        { "create own document with a title", "fresh", false },
        { "create own document flagged for a password", "fresh", false },
        { "update own names", "u1", true },
        { "update own last login date", "u1", true },
        { "update own timer factor", "u1", false },
        { "merge a title into own document", "u1", false },
        { "union a value into own granted title", "u4", false },
        { "replace own document keeping the granted title and factor", "u3", true },
        { "replace own document dropping the granted factor", "u3", false },
        { "delete own player document", "u1", false },
        { "write another player's document", "u1", false },
        { "create another player's document", "fresh", false },
        { "append own score in a transaction", "u1", true },
        { "append to another player's scores in a transaction", "u1", false },
        { "create own empty tournament list", "fresh", true },
        { "create own tournament list with a tournament", "fresh", false },
        { "add a tournament to own list", "u1", false },
        { "read own tournament list", "u1", true },
        { "read a tournament as a participant", "u1", true },
        { "read a tournament without being a participant", "u1", false },
        { "read a tournament with no participants", "u1", false },
        { "write a tournament", "u1", false },
        { "write own tournament score", "u1", true },
        { "increment own tournament score", "u1", true },
        { "add one game's score to own tournament score", "u1", true },
        { "add more than one game's score to own tournament score", "u1", false },
        { "lower own tournament score", "u1", false },
        { "write own tournament score naming another player", "u1", false },
        { "write own score under a tournament without the player", "u1", false },
        { "write own score under a tournament that does not exist", "u1", false },
        { "delete own tournament progress", "u1", false },
        { "add a score the counted questions can give", "u1", true },
        { "add a score past what the counted questions can give", "u1", false },
        { "count the next question with its score", "u1", true },
        { "set own finished count back to play its questions again", "u1", false },
        { "jump own finished count past the next question", "u1", false },
        { "write another player's tournament score", "u1", false },
        { "read another player's tournament score", "u1", false },
        { "list own tournaments by id as a participant", "u1", true },
        { "list tournaments including one without the player", "u1", true },
        { "list every tournament", "u1", false },
        { "find players by e-mail", "u1", false },
        { "list own details", "u1", true },
        { "read an organisation", "u1", false },
        { "write own organisation link", "u1", true },
        { "write own organisation link as its administrator", "u1", false },
        { "write own organisation link with a field beside the role", "u1", false },
        { "delete own organisation link", "u1", true },
    };

    /// <summary>
    /// Skippable, so a store that cannot run here can be reported as skipped and not as failed.
    /// </summary>
    [SkippableTheory, MemberData(nameof(Cases))]
    public async Task A_player_touches_only_what_is_theirs(string action, string? uid, bool allowed)
    {
        fixture.Identity.CurrentUserId = uid;
        // Taken after the seeding and before the action; used below just for the refused cases.
        var before = fixture.Rows();

        // Act is called inside the lambda, so an exception thrown before a task exists is recorded
        // too. An action text that Act does not know therefore fails the test in both directions,
        // as its ArgumentOutOfRangeException is neither null nor a DocumentDatabaseException.
        var error = await Record.ExceptionAsync(() => Act(action, fixture.Player));

        if (allowed)
        {
            Assert.Null(error);
            return;
        }
        // IsType asks for this exact type, so a different failure, such as a missing document,
        // does not pass for a refusal.
        var refused = Assert.IsType<DocumentDatabaseException>(error);
        Assert.Equal(DocumentErrorCode.PermissionDenied, refused.Code);
        Assert.StartsWith("Permission denied: ", refused.Message);
        // Compares paths and data of the whole store, so a partial write or a change to another
        // document would show as well.
        Assert.Equal(before, fixture.Rows());
    }

    [SkippableFact]
    public async Task The_administrator_context_may_do_what_players_may_not()
    {
        // Each of these four calls has a counterpart in Cases that is refused for a player: the
        // timer factor, the tournament list, the search by e-mail and the deletion.
        await fixture.Admin.Document("users/u1").UpdateAsync("SpecialTimeMultiplier", 2.0);
        await fixture.Admin.Document("users/u1/details/tournaments").UpdateAsync("TournamentIds", FieldValue.ArrayUnion("t2"));
        // Queried before u2 is deleted; the snapshot keeps its result, so it can be checked
        // afterwards.
        var byEmail = await fixture.Admin.Collection("users").WhereEqualTo("Email", "u2@x.y").GetSnapshotAsync();
        await fixture.Admin.Document("users/u2").DeleteAsync();

        Assert.Equal("u2", Assert.Single(byEmail.Documents).Id);
        // Written as the double 2.0 and read back as a float, so the conversion by GetValue is
        // part of the check.
        Assert.Equal(2f, (await fixture.Admin.Document("users/u1").GetSnapshotAsync()).GetValue<float>("SpecialTimeMultiplier"));
    }

    [SkippableFact]
    public async Task The_caller_is_read_when_a_call_starts_so_signing_out_later_does_not_change_it()
    {
        fixture.Identity.CurrentUserId = "u1";
        // Not awaited yet: the identity is cleared while the call may still be running. If the
        // caller were looked up later, this read could be refused.
        var read = fixture.Player.Document("users/u1").GetSnapshotAsync();
        fixture.Identity.CurrentUserId = null;

        Assert.True((await read).Exists);
        // The same read started after the sign-out is refused, which shows that the first one
        // passed because of when it started.
        await Assert.ThrowsAsync<DocumentDatabaseException>(() => fixture.Player.Document("users/u1").GetSnapshotAsync());
    }

    [SkippableFact]
    public async Task A_tournament_that_does_not_exist_answers_like_one_that_leaves_the_player_out()
    {
        fixture.Identity.CurrentUserId = "u1";
        var tournaments = fixture.Player.Collection("tournaments");

        // Gives the message of the failure, or "allowed" when there is none. Both ids become tX,
        // because a message that differs just in the id the caller sent reveals nothing about
        // whether the tournament exists.
        async Task<string> Outcome(Func<Task> call) =>
            (await Record.ExceptionAsync(call))?.Message.Replace("t2", "tX").Replace("t9", "tX") ?? "allowed";

        // Each pair makes the same call twice, first on t2, which exists without u1, and then on
        // t9, which does not exist. A player who could tell the answers apart could find out which
        // ids are in use.
        foreach (var (refused, missing) in new (Func<Task>, Func<Task>)[]
        {
            (() => tournaments.Document("t2").GetSnapshotAsync(), () => tournaments.Document("t9").GetSnapshotAsync()),
            (() => tournaments.Document("t2").Collection("scores").Document("u1").SetAsync(Fields(("UserId", "u1"))),
             () => tournaments.Document("t9").Collection("scores").Document("u1").SetAsync(Fields(("UserId", "u1")))),
        })
            Assert.Equal(await Outcome(refused), await Outcome(missing));
        // A query by ids leaves out what the player may not read and does not fail as a whole.
        // Both queries therefore return t1 alone, whether the other id is refused or missing.
        var byRefusedId = await tournaments.WhereIdIn(["t1", "t2"]).GetSnapshotAsync();
        var byMissingId = await tournaments.WhereIdIn(["t1", "t9"]).GetSnapshotAsync();
        Assert.Equal(["t1"], byRefusedId.Documents.Select(d => d.Id));
        Assert.Equal(["t1"], byMissingId.Documents.Select(d => d.Id));
    }

    [SkippableFact]
    public async Task The_participant_check_follows_every_change_of_the_participant_list()
    {
        fixture.Identity.CurrentUserId = "u1";
        var progress = fixture.Player.Document("tournaments/t1/scores/u1");
        // Merges one more finished question into u1's progress. The first call creates the
        // document with 1, as an increment of a missing field starts from zero, and the second
        // makes it 2.
        Task Count() => progress.SetAsync(Fields(("UserId", "u1"), ("QuestionsFinishedCount", FieldValue.Increment(1))), SetOptions.MergeAll);
        await Count();
        await Count();
        // This refusal has to come before u1 is added to t2 below; a refusal remembered from here
        // would make the later write fail.
        await Assert.ThrowsAsync<DocumentDatabaseException>(() =>
            fixture.Player.Document("tournaments/t2/scores/u1").SetAsync(Fields(("UserId", "u1")), SetOptions.MergeAll));

        // Taken out after writes that passed: the next one is refused.
        await fixture.Admin.Document("tournaments/t1").UpdateAsync("Participants", new List<object?> { "u2" });
        // The same call that passed twice is refused now, so an earlier positive answer must not
        // outlive the change of the list.
        var refused = await Assert.ThrowsAsync<DocumentDatabaseException>(Count);
        Assert.Equal(DocumentErrorCode.PermissionDenied, refused.Code);
        // Put in after a refusal: the next one passes; and a tournament deleted refuses again.
        await fixture.Admin.Document("tournaments/t2").UpdateAsync("Participants", FieldValue.ArrayUnion("u1"));
        // Passes although the same write was refused above, so the current list counts and not the
        // earlier answer.
        await fixture.Player.Document("tournaments/t2/scores/u1").SetAsync(Fields(("UserId", "u1")), SetOptions.MergeAll);
        // Deleting the tournament ends the access too, although u1 was on its list and has a score
        // document below it.
        await fixture.Admin.Document("tournaments/t2").DeleteAsync();
        await Assert.ThrowsAsync<DocumentDatabaseException>(() =>
            fixture.Player.Document("tournaments/t2/scores/u1").SetAsync(Fields(("UserId", "u1")), SetOptions.MergeAll));
        // Two counts passed and the third was refused, so the value is 2. It is compared as a
        // long, the type in which the untyped GetValue returns a whole number here.
        Assert.Equal(2L, (await fixture.Admin.Document("tournaments/t1/scores/u1").GetSnapshotAsync()).GetValue("QuestionsFinishedCount"));
    }

    /// <summary>
    /// Holds one arm for each text in Cases. The acting player is not passed in; it comes from the
    /// fixture's identity, so paths that name u1 are another player's when the identity differs. A
    /// text without an arm throws.
    /// </summary>
    private static Task Act(string action, IDocumentDatabase db) => action switch
    {
        "read own player document" or "read own document signed out" => db.Document("users/u1").GetSnapshotAsync(),
        "read another player's document" => db.Document("users/u2").GetSnapshotAsync(),
        "create own document with the creation defaults" => db.Document("users/fresh").SetAsync(Created("fresh@x.y")),
        "create own document with the record defaults" => db.Document("users/fresh").SetAsync(new TestUserData()),
        "create own document with a timer factor of 2" => db.Document("users/fresh").SetAsync(new TestUserData { SpecialTimeMultiplier = 2 }),
        "create own document with a title" => db.Document("users/fresh").SetAsync(new TestUserData { SpecialGameName = "Champion" }),
        "create own document flagged for a password" => db.Document("users/fresh").SetAsync(new TestUserData { IsPasswordToBeSet = true }),
        "update own names" => db.Document("users/u1").UpdateAsync(Fields(("FirstName", "Ada"), ("LastName", "L"))),
        "update own last login date" => db.Document("users/u1").UpdateAsync("LastLoginDate", DateTime.Now),
        "update own timer factor" => db.Document("users/u1").UpdateAsync("SpecialTimeMultiplier", 3),
        "merge a title into own document" => db.Document("users/u1").SetAsync(Fields(("SpecialGameName", "Me")), SetOptions.MergeAll),
        "union a value into own granted title" => db.Document("users/u4").UpdateAsync("SpecialGameName", FieldValue.ArrayUnion("Me")),
        "replace own document keeping the granted title and factor" => db.Document("users/u3").SetAsync(
            new TestUserData { Email = "new@x.y", SpecialTimeMultiplier = 0.5f, SpecialGameName = "Okul Ligi" }),
        "replace own document dropping the granted factor" => db.Document("users/u3").SetAsync(
            new TestUserData { Email = "new@x.y", SpecialTimeMultiplier = 1, SpecialGameName = "Okul Ligi" }),
        "delete own player document" => db.Document("users/u1").DeleteAsync(),
        "write another player's document" => db.Document("users/u2").UpdateAsync("FirstName", "X"),
        "create another player's document" => db.Document("users/other").SetAsync(Created("o@x.y")),
        "append own score in a transaction" => AppendScore(db, "users/u1/details/scores"),
        "append to another player's scores in a transaction" => AppendScore(db, "users/u2/details/scores"),
        "create own empty tournament list" => db.Document("users/fresh/details/tournaments").SetAsync(new TestTournamentUserData { TournamentIds = [] }),
        "create own tournament list with a tournament" => db.Document("users/fresh/details/tournaments").SetAsync(new TestTournamentUserData { TournamentIds = ["t2"] }),
        "add a tournament to own list" => db.Document("users/u1/details/tournaments").UpdateAsync("TournamentIds", FieldValue.ArrayUnion("t2")),
        "read own tournament list" => db.Document("users/u1/details/tournaments").GetSnapshotAsync(),
        "read a tournament as a participant" => db.Document("tournaments/t1").GetSnapshotAsync(),
        "read a tournament without being a participant" => db.Document("tournaments/t2").GetSnapshotAsync(),
        "read a tournament with no participants" => db.Document("tournaments/t3").GetSnapshotAsync(),
        "write a tournament" => db.Document("tournaments/t1").UpdateAsync("Participants", FieldValue.ArrayUnion("u9")),
        "write own tournament score" => db.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u1"), ("QuestionsFinishedCount", 1))),
        "increment own tournament score" => db.RunTransactionAsync(async t =>
        {
            // Reads the progress inside the transaction and then merges an increment, so the rule
            // is also tried on a write that arrives with a transaction. The document is not there
            // yet, and the increment makes the count 1.
            var progress = db.Document("tournaments/t1/scores/u1");
            await t.GetSnapshotAsync(progress);
            t.Set(progress, Fields(("UserId", "u1"), ("QuestionsFinishedCount", FieldValue.Increment(1))), SetOptions.MergeAll);
        }),
        "add one game's score to own tournament score" => db.Document("tournaments/t1/scores/u1").SetAsync(
            Fields(("UserId", "u1"), ("Score", FieldValue.Increment(100))), SetOptions.MergeAll),
        "add more than one game's score to own tournament score" => db.Document("tournaments/t1/scores/u1").SetAsync(
            Fields(("UserId", "u1"), ("Score", FieldValue.Increment(101))), SetOptions.MergeAll),
        "lower own tournament score" => db.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u1"), ("Score", -5))),
        "write own tournament score naming another player" => db.Document("tournaments/t1/scores/u1").SetAsync(Fields(("UserId", "u2"), ("Score", 0))),
        "write own score under a tournament without the player" => db.Document("tournaments/t2/scores/u1").SetAsync(Fields(("UserId", "u1"))),
        "write own score under a tournament that does not exist" => db.Document("tournaments/t9/scores/u1").SetAsync(Fields(("UserId", "u1"))),
        "delete own tournament progress" => db.Document("tournaments/t1/scores/u1").DeleteAsync(),
        "add a score the counted questions can give" => Progress(db, FieldValue.Increment(0), FieldValue.Increment(50)),
        "add a score past what the counted questions can give" => Progress(db, FieldValue.Increment(0), FieldValue.Increment(51)),
        "count the next question with its score" => Progress(db, FieldValue.Increment(1), FieldValue.Increment(100)),
        "set own finished count back to play its questions again" => Progress(db, 0, FieldValue.Increment(0)),
        "jump own finished count past the next question" => Progress(db, FieldValue.Increment(2), FieldValue.Increment(0)),
        "write another player's tournament score" => db.Document("tournaments/t1/scores/u2").UpdateAsync("QuestionsFinishedCount", 9),
        "read another player's tournament score" => db.Document("tournaments/t1/scores/u2").GetSnapshotAsync(),
        "list own tournaments by id as a participant" => db.Collection("tournaments").WhereIdIn(["t1", "missing"]).GetSnapshotAsync(),
        "list tournaments including one without the player" => db.Collection("tournaments").WhereIdIn(["t1", "t2"]).GetSnapshotAsync(),
        "list every tournament" => db.Collection("tournaments").GetSnapshotAsync(),
        "find players by e-mail" => db.Collection("users").WhereEqualTo("Email", "u2@x.y").GetSnapshotAsync(),
        "list own details" => db.Collection("users/u1/details").GetSnapshotAsync(),
        "read an organisation" => db.Document("organizations/o1").GetSnapshotAsync(),
        "write own organisation link" => db.Document("users/u1/organizations/o1").SetAsync(Fields(("Role", "user"))),
        "write own organisation link as its administrator" => db.Document("users/u1/organizations/o1").SetAsync(Fields(("Role", "admin"))),
        "write own organisation link with a field beside the role" => db.Document("users/u1/organizations/o1").SetAsync(
            Fields(("Role", "user"), ("Admin", true))),
        "delete own organisation link" => db.Document("users/u1/organizations/o1").DeleteAsync(),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    // A merge into u1's progress in t4 (2 questions counted, a score of 250), as the game writes its progress.
    private static Task Progress(IDocumentDatabase db, object count, object score) =>
        db.Document("tournaments/t4/scores/u1").SetAsync(Fields(("UserId", "u1"), ("QuestionsFinishedCount", count), ("Score", score)), SetOptions.MergeAll);

    /// <summary>
    /// Adds a score as a read followed by a write in one transaction. A refusal of either step
    /// comes out of the returned task, so the caller need not know which of the two was refused.
    /// </summary>
    private static Task AppendScore(IDocumentDatabase db, string path) => db.RunTransactionAsync(async transaction =>
    {
        var scores = db.Document(path);
        var snapshot = await transaction.GetSnapshotAsync(scores);
        // Update is for a document that exists and touches the list alone, while Set creates the
        // document with a first entry. Both append cases in Cases use seeded documents.
        if (snapshot.Exists)
            transaction.Update(scores, "Scores", FieldValue.ArrayUnion(TestData.Score(99, 9)));
        else
            transaction.Set(scores, new TestUserScores { Scores = [TestData.Score(99, 9)] });
    });
}

/// <summary>
/// Inherits every test above and adds none; what differs is the store behind the fixture. A new
/// backend joins with a fixture and a class like this one.
/// </summary>
public sealed class SqliteAccessRuleTests() : AccessRuleTests(new StoreFixture());

/// <summary>
/// Runs the same cases on PostgreSQL, so a rule that behaves differently there fails here under the
/// same test name.
/// </summary>
public sealed class PostgresAccessRuleTests() : AccessRuleTests(new PostgresStoreFixture());
