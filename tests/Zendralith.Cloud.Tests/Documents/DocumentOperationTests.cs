/*
 * Exercises reads, sets, merges, updates, deletes and transactions on single documents, together
 * with the rules for paths, ids, field names and size. The abstract class holds the shared tests,
 * and small subclasses supply a SQLite or Postgres fixture. Most tests arrange data through the
 * fixture's Admin handle, act, then read the document again, so they judge what was stored and not
 * what a call returned. The Player handle acts as the user set in Identity.CurrentUserId, which is
 * therefore assigned before it is used. The SQLite subclass adds a test that reopens the database
 * from its folder.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>The contract of single document calls on every store.</summary>
public abstract class DocumentOperationTests : IDisposable
{
    private readonly DocumentFixture fixture;

    protected DocumentOperationTests(DocumentFixture fixture) => this.fixture = fixture;

    public void Dispose() => fixture.Dispose();

    private DocumentReference User(string id) => fixture.Admin.Collection("users").Document(id);

    [SkippableFact]
    public async Task Update_changes_only_the_named_fields_and_fails_on_a_missing_document_without_creating_it()
    {
        await User("u1").SetAsync(new TestUserData { Email = "a@b.c", FirstName = "A", LastName = "B", SpecialTimeMultiplier = 1 });

        await User("u1").UpdateAsync(new Dictionary<string, object?> { ["FirstName"] = "Ada", ["LastName"] = "Lovelace" });
        // An update needs an existing document, unlike a set; the final assertion checks that the
        // failed call did not leave an empty u2 behind.
        var error = await Assert.ThrowsAsync<DocumentDatabaseException>(() => User("u2").UpdateAsync("FirstName", "X"));

        var read = (await User("u1").GetSnapshotAsync()).ConvertTo<TestUserData>();
        Assert.Equal(("Ada", "Lovelace", "a@b.c", 1f), (read.FirstName, read.LastName, read.Email, read.SpecialTimeMultiplier));
        Assert.Equal(DocumentErrorCode.NotFound, error.Code);
        Assert.Contains("users/u2", error.Message);
        Assert.False((await User("u2").GetSnapshotAsync()).Exists);
    }

    [SkippableFact]
    public async Task Set_replaces_the_whole_document_while_merge_keeps_other_fields_and_merges_maps()
    {
        await User("u1").SetAsync(new Dictionary<string, object?>
        {
            ["Email"] = "a@b.c",
            ["GameLevels"] = new Dictionary<string, object?> { ["1"] = 2, ["11"] = 5 },
        });

        // The merge goes down into GameLevels: {1:2, 11:5} merged with {11:6} gives {1:2, 11:6}.
        // Replacing the map at field level would lose key 1.
        await User("u1").SetAsync(new Dictionary<string, object?> { ["GameLevels"] = new Dictionary<string, object?> { ["11"] = 6 } }, SetOptions.MergeAll);
        var merged = (await User("u1").GetSnapshotAsync()).ToDictionary()!;
        await User("u1").SetAsync(new Dictionary<string, object?> { ["FirstName"] = "Z" });
        var replaced = (await User("u1").GetSnapshotAsync()).ToDictionary()!;

        Assert.Equal("a@b.c", merged["Email"]);
        // The values were written as int but come back as long, hence the 2L and 6L.
        Assert.Equal(new Dictionary<string, object?> { ["1"] = 2L, ["11"] = 6L }, merged["GameLevels"]);
        Assert.Equal(["FirstName"], replaced.Keys);
    }

    [SkippableFact]
    public async Task Numbers_of_any_size_read_back_as_numbers_and_integers_as_integers()
    {
        // Big and Whole have the same numeric value, one as a double and one as a long, so only a
        // stored form that keeps the kind can tell them apart. One makes the same point for 1.0,
        // and Huge and Tiny have magnitudes that are commonly printed with an exponent.
        var values = new Dictionary<string, object?> { ["Big"] = 1e15, ["Huge"] = 1e22, ["Tiny"] = 1.5e-7, ["Whole"] = 1_000_000_000_000_000L, ["One"] = 1.0 };
        await User("u1").SetAsync(values);

        var read = (await User("u1").GetSnapshotAsync()).ToDictionary()!;

        Assert.Equal(values.OrderBy(v => v.Key), read.OrderBy(v => v.Key));
        // The type checks are separate so that a double coming back as an equal-valued integer is
        // reported for what it is.
        Assert.All(["Big", "Huge", "Tiny", "One"], field => Assert.IsType<double>(read[field]));
        Assert.IsType<long>(read["Whole"]);
    }

    [SkippableFact]
    public async Task Deleting_a_document_keeps_its_subcollections()
    {
        await User("u1").SetAsync(new TestUserData { Email = "a@b.c" });
        await User("u1").Collection("details").Document("scores").SetAsync(new TestUserScores { Scores = [TestData.Score(10, 0)] });
        await User("u1").Collection("organizations").Document("org1").SetAsync(new Dictionary<string, object?> { ["Role"] = "user" });

        await User("u1").DeleteAsync();
        // Deleting a document that was never written must complete without an error.
        await User("nobody").DeleteAsync();

        Assert.False((await User("u1").GetSnapshotAsync()).Exists);
        // A subcollection document has its own path and row, so it stays readable although its
        // parent no longer exists.
        Assert.True((await User("u1").Collection("details").Document("scores").GetSnapshotAsync()).Exists);
        Assert.Single((await User("u1").Collection("organizations").GetSnapshotAsync()).Documents);
    }

    [SkippableFact]
    public async Task Array_union_adds_only_values_not_already_present_by_deep_equality_in_update_merge_and_transaction()
    {
        var scores = fixture.Admin.Document("users/u1/details/scores");
        var first = TestData.Score(80, 1);
        await scores.SetAsync(new TestUserScores { Scores = [first] });
        // The same row written as a map with its keys in another order and its numbers as other .NET types.
        var equalMap = new Dictionary<string, object?>
        {
            ["Level"] = "3", ["GameType"] = 11L, ["Date"] = first.Date, ["TimeSpent"] = 41.5, ["Score"] = (short)80,
        };

        // The map equals the stored record despite its key order and its long and short numbers,
        // so this union adds nothing and the list stays [80].
        await scores.UpdateAsync("Scores", FieldValue.ArrayUnion(equalMap));
        // Only 90 is new here, because first is already stored; the list becomes [80, 90].
        await scores.SetAsync(new Dictionary<string, object?> { ["Scores"] = FieldValue.ArrayUnion(first, TestData.Score(90, 2)) }, SetOptions.MergeAll);
        await fixture.Admin.RunTransactionAsync(async transaction =>
        {
            await transaction.GetSnapshotAsync(scores);
            // The 90 is already stored and the 70 is passed twice, so duplicates must also be
            // dropped among the arguments themselves. The result is [80, 90, 70], with new values
            // appended in argument order.
            transaction.Update(scores, "Scores", FieldValue.ArrayUnion(TestData.Score(90, 2), TestData.Score(70, 3), TestData.Score(70, 3)));
        });

        var rows = (await scores.GetSnapshotAsync()).ConvertTo<TestUserScores>().Scores!;
        Assert.Equal([80, 90, 70], rows.Select(r => r.Score));
    }

    [SkippableFact]
    public async Task A_players_union_finds_a_stored_record_equal_to_a_new_one_however_either_is_written()
    {
        var first = TestData.Score(80, 1);
        await fixture.Admin.Document("users/u1/details/scores").SetAsync(new TestUserScores { Scores = [first, TestData.Score(90, 2)] });
        // As another writer may have left it: spaces, keys in another order, the score an integer written as a number.
        fixture.StoreRow("users/u2/details/scores", "{ \"Scores\" : [ {\"Level\": \"3\", \"Date\": {\"$t\": \"2026-12-01T10:01:00.0000000Z\"}, " +
                                                    "\"GameType\": 11, \"TimeSpent\": 41.5, \"Score\": 80.0} ], \"ScorePages\": 0 }");
        // This has the content of first with its score as the double 80.0, so it must match both
        // the record written through the mapper for u1 and the raw row for u2.
        var equal = new Dictionary<string, object?> { ["Level"] = "3", ["GameType"] = 11L, ["Date"] = first.Date, ["TimeSpent"] = 41.5, ["Score"] = 80.0 };

        foreach (var uid in new[] { "u1", "u2" })
        {
            // The player handle works for whoever is current, so the user is switched before each
            // round touches that user's own document.
            fixture.Identity.CurrentUserId = uid;
            var scores = fixture.Player.Document($"users/{uid}/details/scores");
            await fixture.Player.RunTransactionAsync(async transaction =>
            {
                await transaction.GetSnapshotAsync(scores);
                // Both equal and first match the stored 80 and add nothing. Only 70 is appended,
                // giving [80, 90, 70] for u1 and [80, 70] for u2.
                transaction.Update(scores, "Scores", FieldValue.ArrayUnion(equal, first, TestData.Score(70, 3)));
            });
        }

        Assert.Equal([80, 90, 70], (await fixture.Admin.Document("users/u1/details/scores").GetSnapshotAsync()).ConvertTo<TestUserScores>().Scores!.Select(r => r.Score));
        // Read as plain values rather than converted, so the number kinds show: the existing
        // record keeps its double 80.0, and the added one has the long 70. The minutes, 1 and 3,
        // come from the second argument of TestData.Score.
        var other = (List<object?>)(await fixture.Admin.Document("users/u2/details/scores").GetSnapshotAsync()).GetValue("Scores")!;
        Assert.Equal([(80.0, 1), (70L, 3)], other.Cast<Dictionary<string, object?>>().Select(r => (r["Score"], ((DateTime)r["Date"]!).Minute)));
    }

    [SkippableFact]
    public async Task A_snapshot_reads_a_field_and_looks_into_a_list_as_the_document_is_stored_whatever_was_handed_out()
    {
        var first = TestData.Score(80, 1);
        var scores = fixture.Admin.Document("users/u1/details/scores");
        await scores.SetAsync(new Dictionary<string, object?> { ["Scores"] = new List<TestScoreData> { first, TestData.Score(90, 2) }, ["ScorePages"] = 2 });
        var equal = new Dictionary<string, object?> { ["Level"] = "3", ["GameType"] = 11L, ["Date"] = first.Date, ["TimeSpent"] = 41.5, ["Score"] = 80.0 };
        var mapper = fixture.Admin.Mapper;
        // Results are collected inside the transaction and compared in one go after it, so their
        // order must match the expected list below.
        var seen = new List<object?>();

        await fixture.Admin.RunTransactionAsync(async transaction =>
        {
            var snapshot = await transaction.GetSnapshotAsync(scores);
            seen.Add(snapshot.TryGetValue("ScorePages", out var pages) ? pages : "absent");
            seen.Add(snapshot.TryGetValue("Missing", out _));
            seen.Add(Lookup(snapshot, "Scores", equal));
            // The caller's to change: the snapshot still answers as stored.
            snapshot.TryGetValue("Scores", out var list);
            ((List<object?>)list!).Clear();
            // ScorePages exists but holds a number, so the lookup reports no list, a count of 0
            // and nothing found.
            seen.Add(Lookup(snapshot, "ScorePages", 2L));
            // Run after the caller emptied its copy of the list, this must still report two
            // entries and find the 90.
            seen.Add(Lookup(snapshot, "Scores", mapper.ToValue(TestData.Score(90, 2))));
            // The commit's union of the record looked for last.
            seen.Add(Lookup(snapshot, "Scores", mapper.ToValue(TestData.Score(70, 3))));
            // Adds the very record the previous lookup failed to find, so a remembered "not found"
            // must lead to an append and not to a skipped or doubled entry.
            transaction.Update(scores, "Scores", FieldValue.ArrayUnion(TestData.Score(70, 3)));
        });

        // In order: the page count, the missing field, equal found among two, ScorePages not being
        // a list, 90 found among two, and 70 absent from two.
        Assert.Equal([2L, false, (true, 2, true), (false, 0, false), (true, 2, true), (true, 2, false)], seen);
        var after = await scores.GetSnapshotAsync();
        Assert.Equal([80, 90, 70], after.ConvertTo<TestUserScores>().Scores!.Select(r => r.Score));
        Assert.Equal((true, 3, true), Lookup(after, "Scores", mapper.ToValue(TestData.Score(70, 3))));
        // The document for u2 was never written, and a lookup on its snapshot answers like one on
        // a field that is no list, without throwing.
        Assert.Equal((false, 0, false), Lookup(await fixture.Admin.Document("users/u2/details/scores").GetSnapshotAsync(), "Scores", equal));
        // This snapshot is built from a dictionary in memory instead of a stored row, and must
        // give the same kind of answer.
        Assert.Equal((true, 1, true), Lookup(new DocumentSnapshot(scores, new Dictionary<string, object?> { ["Scores"] = new List<object?> { equal } }), "Scores", mapper.ToValue(first)));
    }

    /// <summary>
    /// Tuple elements are evaluated from left to right, so the call fills count and found before
    /// they are read. Moving it to a later position would not compile, as both would still be
    /// unassigned.
    /// </summary>
    private static (bool IsList, int Count, bool Found) Lookup(DocumentSnapshot snapshot, string field, object? value) =>
        (snapshot.TryFindInList(field, value, out var count, out var found), count, found);

    [SkippableFact]
    public async Task Array_union_on_a_missing_field_or_document_makes_the_array()
    {
        var list = fixture.Admin.Document("users/u1/details/tournaments");

        // Neither the document nor the field exists yet, so the union starts from an empty list
        // and gives [t1]. The second call then appends t2 and skips t1.
        await list.SetAsync(new Dictionary<string, object?> { ["TournamentIds"] = FieldValue.ArrayUnion("t1") }, SetOptions.MergeAll);
        await list.SetAsync(new Dictionary<string, object?> { ["TournamentIds"] = FieldValue.ArrayUnion("t2", "t1") }, SetOptions.MergeAll);

        Assert.Equal(["t1", "t2"], (await list.GetSnapshotAsync()).ConvertTo<TestTournamentUserData>().TournamentIds!);
    }

    [SkippableFact]
    public async Task Concurrent_increments_are_all_counted()
    {
        var progress = fixture.Admin.Document("tournaments/t1/scores/u1");
        await progress.SetAsync(new Dictionary<string, object?> { ["UserId"] = "u1", ["QuestionsFinishedCount"] = 0 });

        // The 25 updates are started without awaiting one another, so a lost update would leave
        // the count below 25.
        await Task.WhenAll(Enumerable.Range(0, 25).Select(_ => progress.UpdateAsync("QuestionsFinishedCount", FieldValue.Increment(1))));
        // Score was never set, so the increment counts from zero and stores 2.5.
        await progress.UpdateAsync("Score", FieldValue.Increment(2.5));

        var snapshot = await progress.GetSnapshotAsync();
        Assert.Equal(25, snapshot.GetValue<int>("QuestionsFinishedCount"));
        Assert.Equal(2.5, snapshot.GetValue("Score"));
    }

    [SkippableFact]
    public async Task A_value_read_is_the_callers_to_change_and_changes_neither_the_snapshot_nor_a_commit()
    {
        var scores = fixture.Admin.Document("users/u1/details/scores");
        await scores.SetAsync(new Dictionary<string, object?> { ["Scores"] = new List<object?> { 1L, 2L }, ["Best"] = new Dictionary<string, object?> { ["Maze"] = 9L } });

        var snapshot = await scores.GetSnapshotAsync();
        ((List<object?>)snapshot.GetValue("Scores")!).Clear();
        ((Dictionary<string, object?>)snapshot.GetValue("Best")!)["Maze"] = 0L;

        // The list just cleared and the map just changed were the caller's copies, so a second
        // read from the same snapshot must still give the stored values.
        Assert.Equal([1L, 2L], (List<object?>)snapshot.GetValue("Scores")!);
        Assert.Equal(9L, snapshot.ToDictionary()!["Best"] is Dictionary<string, object?> best ? best["Maze"] : null);
        Assert.Equal([1L, 2L], snapshot.GetValue<List<long>>("Scores"));
        // A transaction's commit works from the row it read, not from what its body did to the values it was given.
        await fixture.Admin.RunTransactionAsync(async transaction =>
        {
            var read = await transaction.GetSnapshotAsync(scores);
            ((List<object?>)read.GetValue("Scores")!).Add(99L);
            // The expected result is [1, 2, 3]: the 99 was added only to the list handed out and
            // must not reach the row.
            transaction.Update(scores, "Scores", FieldValue.ArrayUnion(3L));
        });
        Assert.Equal([1L, 2L, 3L], (List<object?>)(await scores.GetSnapshotAsync()).GetValue("Scores")!);
    }

    [SkippableFact]
    public async Task Increments_from_many_threads_at_once_are_each_counted_once()
    {
        // Each write is worked out before the store's write lock and checked again under it: writers on threads of
        // their own change the row between the two all the time.
        var progress = fixture.Admin.Document("tournaments/t1/scores/u1");
        // The counter starts at 0 and the eight workers add 40 each, so exactly 320 is expected; a
        // lost write gives less and a repeated one gives more.
        await progress.SetAsync(new Dictionary<string, object?> { ["UserId"] = "u1", ["QuestionsFinishedCount"] = 0 });

        await Task.WhenAll(Enumerable.Range(0, 8).Select(worker => Task.Run(async () =>
        {
            for (var i = 0; i < 40; i++)
            {
                // At each step half the workers update and half merge, 160 writes of each kind in
                // total, so the two write paths compete for one row.
                if ((worker + i) % 2 == 0)
                    await progress.UpdateAsync("QuestionsFinishedCount", FieldValue.Increment(1));
                else
                    await progress.SetAsync(new Dictionary<string, object?> { ["QuestionsFinishedCount"] = FieldValue.Increment(1) }, SetOptions.MergeAll);
            }
        })));

        Assert.Equal(320, (await progress.GetSnapshotAsync()).GetValue<int>("QuestionsFinishedCount"));
    }

    [SkippableFact]
    public async Task New_references_have_distinct_automatic_ids_known_before_any_write()
    {
        var organizations = fixture.Admin.Collection("organizations");
        // Document() without an argument picks the id on the client, so 200 references can be made
        // while the collection stays empty.
        var ids = Enumerable.Range(0, 200).Select(_ => organizations.Document().Id).ToList();

        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9]{20}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Empty((await organizations.GetSnapshotAsync()).Documents);
    }

    /// <summary>
    /// Covers empty segments at the start, middle and end, the empty path, dot segments, control
    /// characters including DEL, and a segment of 1501 characters.
    /// </summary>
    public static TheoryData<string> BadPaths => new()
    {
        "users//details", "users/", "/users", "", "users/..", "users/.", "users/a\u0000b", "users/a\nb",
        "users/" + new string('x', 1501), "users/a\u007fb",
    };

    [SkippableTheory, MemberData(nameof(BadPaths))]
    public void A_bad_path_is_rejected_with_a_clear_error_and_nothing_is_written(string path)
    {
        // The error comes from building the reference, synchronously, so a bad path never gets as
        // far as a read or write call.
        var error = Assert.Throws<DocumentDatabaseException>(() => fixture.Admin.Document(path));

        Assert.Equal(DocumentErrorCode.InvalidArgument, error.Code);
        Assert.StartsWith("Invalid document path", error.Message);
        // One case has a line break in its path, and echoing it raw would split the message over
        // two lines.
        Assert.DoesNotContain("\n", error.Message);
        Assert.Empty(fixture.Rows());
    }

    [SkippableTheory]
    [InlineData("u1/details")]
    [InlineData("..")]
    [InlineData("")]
    public void An_id_from_outside_is_one_segment_never_a_path(string id)
    {
        // An id holding a slash would otherwise address something below users/u1, so the id is
        // checked as a single segment and not just joined to the path.
        var error = Assert.Throws<DocumentDatabaseException>(() => fixture.Admin.Collection("users").Document(id));

        Assert.Equal(DocumentErrorCode.InvalidArgument, error.Code);
    }

    [SkippableFact]
    public void Collection_and_document_paths_are_told_apart()
    {
        // Documents have an even number of segments and collections an odd number: "users" has one
        // and "users/u1" has two, so each is refused by the other's method.
        Assert.Throws<DocumentDatabaseException>(() => fixture.Admin.Document("users"));
        Assert.Throws<DocumentDatabaseException>(() => fixture.Admin.Collection("users/u1"));
        // A lone surrogate is not valid Unicode text and cannot be encoded as UTF-8 without being
        // altered.
        Assert.Throws<DocumentDatabaseException>(() => fixture.Admin.Collection("users").Document("broken\ud800"));
        Assert.Equal("users/a@b.c/details/scores", fixture.Admin.Collection("users").Document("a@b.c").Collection("details").Document("scores").Path.Text);
    }

    /// <summary>
    /// The cases are SQL text, a dotted path, a leading digit and a trailing line break. The last
    /// matters because $ in a .NET pattern also matches just before a final newline.
    /// </summary>
    [SkippableTheory]
    [InlineData("Email') OR 1=1 --")]
    [InlineData("a.b")]
    [InlineData("1st")]
    [InlineData("Email\n")]
    public async Task Field_names_in_updates_and_queries_must_be_identifiers(string field)
    {
        await User("u1").SetAsync(new TestUserData { Email = "a@b.c" });

        // The update reports the bad name through its task, while WhereEqualTo throws at once,
        // before the query is run; hence the two kinds of assertion.
        var update = await Assert.ThrowsAsync<DocumentDatabaseException>(() => User("u1").UpdateAsync(field, 1));
        var query = Assert.Throws<DocumentDatabaseException>(() => fixture.Admin.Collection("users").WhereEqualTo(field, "x"));

        Assert.All([update, query], e => Assert.StartsWith("Invalid field name", e.Message));
    }

    [SkippableFact]
    public async Task A_document_past_the_size_limit_is_refused_and_the_stored_one_stays()
    {
        var scores = fixture.Admin.Document("users/u1/details/scores");
        await scores.SetAsync(new Dictionary<string, object?> { ["Scores"] = new[] { "first" } });

        // The appended string alone has 1,048,576 characters, so the list, quotes and field name
        // around it take the document further still. The size must be judged on the result of the
        // union, as the stored list is tiny.
        var error = await Assert.ThrowsAsync<DocumentDatabaseException>(() =>
            scores.UpdateAsync("Scores", FieldValue.ArrayUnion(new string('x', 1024 * 1024))));

        Assert.Equal(DocumentErrorCode.ResourceExhausted, error.Code);
        Assert.Equal(["first"], (await scores.GetSnapshotAsync()).GetValue<List<string>>("Scores"));
    }
}

/// <summary>
/// Keeps its own typed reference to the fixture, because the base class's field is private and
/// typed as DocumentFixture, while the extra test needs the embedded store and its folder.
/// </summary>
public sealed class SqliteDocumentOperationTests : DocumentOperationTests
{
    private readonly StoreFixture fixture;

    /// <summary>
    /// xunit allows a test class a single public constructor, so this one creates the fixture and
    /// the private one passes that same instance to both the base and the field. Creating it twice
    /// would leave the two classes on different stores.
    /// </summary>
    public SqliteDocumentOperationTests()
        : this(new StoreFixture())
    {
    }

    private SqliteDocumentOperationTests(StoreFixture fixture)
        : base(fixture) => this.fixture = fixture;

    [Fact]
    public async Task Documents_survive_reopening_the_store_and_the_file_uses_wal()
    {
        await fixture.Admin.Collection("users").Document("u1").SetAsync(new TestUserData { Email = "a@b.c" });
        // The first store is closed before the second opens the same folder, so the value read
        // below can only come from disk.
        fixture.Store.Dispose();

        using var reopened = Embedded.EmbeddedCloudStore.Open(fixture.Folder);
        var read = await reopened.OpenAdministratorDocuments().Document("users/u1").GetSnapshotAsync();

        Assert.Equal("a@b.c", read.GetValue<string>("Email"));
        // Pooling is off so that disposing the connection really closes the file instead of
        // keeping a handle in the pool.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={reopened.DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // WAL mode is recorded in the database file itself, so an independent connection sees the
        // mode the store left there.
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }
}

/// <summary>
/// Runs the inherited tests unchanged against Postgres and adds none of its own.
/// </summary>
public sealed class PostgresDocumentOperationTests() : DocumentOperationTests(new PostgresStoreFixture());
