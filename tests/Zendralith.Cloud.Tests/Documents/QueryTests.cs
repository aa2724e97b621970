/*
 * Checks what queries return: equality on a field, membership in a list of ids, and reading a
 * whole collection. The shared tests write documents through the fixture's Admin handle, run a
 * query and compare the ids found, often including order. SQLite and Postgres subclasses supply
 * the fixture, which the base class disposes after each test. The SQLite subclass also inspects
 * the query plan of the database file through a connection of its own.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>The contract of queries on every store; the SQLite run splits id lists into chunks of three.</summary>
public abstract class QueryTests : IDisposable
{
    private readonly DocumentFixture fixture;

    protected QueryTests(DocumentFixture fixture) => this.fixture = fixture;

    public void Dispose() => fixture.Dispose();

    private CollectionReference Users => fixture.Admin.Collection("users");

    [SkippableFact]
    public async Task Equality_on_email_finds_exact_matches_only_in_id_order()
    {
        // u3 is written before u1, so an ordered result cannot come from insertion order. The
        // others are near misses: u2 differs only in the case of its first letter, u4 holds a map,
        // and u9 lies in a subcollection.
        await Users.Document("u3").SetAsync(new TestUserData { Email = "öğrenci'1@okul.k12.tr" });
        await Users.Document("u1").SetAsync(new TestUserData { Email = "öğrenci'1@okul.k12.tr" });
        await Users.Document("u2").SetAsync(new TestUserData { Email = "Öğrenci'1@okul.k12.tr" });
        await Users.Document("u4").SetAsync(new Dictionary<string, object?> { ["Email"] = new Dictionary<string, object?> { ["x"] = 1 } });
        await Users.Document("u1").Collection("details").Document("u9").SetAsync(new TestUserData { Email = "öğrenci'1@okul.k12.tr" });

        var found = await Users.WhereEqualTo("Email", "öğrenci'1@okul.k12.tr").GetSnapshotAsync();

        Assert.Equal(["u1", "u3"], found.Documents.Select(d => d.Id));
        // The string has the same text as the JSON of u4's map, so a comparison on extracted text
        // alone would wrongly match it.
        Assert.Empty((await Users.WhereEqualTo("Email", "{\"x\":1}").GetSnapshotAsync()).Documents);
    }

    [SkippableFact]
    public async Task Equality_tells_kinds_apart_but_treats_integer_and_number_as_numbers()
    {
        await Users.Document("a").SetAsync(new Dictionary<string, object?> { ["Value"] = 5 });
        await Users.Document("b").SetAsync(new Dictionary<string, object?> { ["Value"] = 5.0 });
        await Users.Document("c").SetAsync(new Dictionary<string, object?> { ["Value"] = "5" });
        await Users.Document("d").SetAsync(new Dictionary<string, object?> { ["Value"] = true });
        await Users.Document("e").SetAsync(new Dictionary<string, object?> { ["Value"] = 1 });
        await Users.Document("f").SetAsync(new Dictionary<string, object?> { ["Value"] = null });
        var when = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        await Users.Document("g").SetAsync(new Dictionary<string, object?> { ["Value"] = when });

        // Runs one equality query and joins the ids in result order, so each expectation below
        // fits in a single string.
        async Task<string> Ids(object? value) =>
            string.Join(",", (await Users.WhereEqualTo("Value", value).GetSnapshotAsync()).Documents.Select(d => d.Id));

        // The integer 5 finds both 5 and 5.0 but not the string "5".
        Assert.Equal("a,b", await Ids(5));
        Assert.Equal("c", await Ids("5"));
        Assert.Equal("d", await Ids(true));
        // SQLite's json_extract turns true into 1, so without a check on the kind this would also
        // find d, and the query for true would also find e.
        Assert.Equal("e", await Ids(1L));
        // Null is a value that can be searched for; plain SQL equality with NULL would find
        // nothing.
        Assert.Equal("f", await Ids(null));
        Assert.Equal("g", await Ids(when));
    }

    [SkippableFact]
    public async Task Queries_on_more_fields_than_a_connection_keeps_prepared_each_find_their_own_documents()
    {
        const int fields = 80;
        for (var n = 0; n < fields; n++)
            await Users.Document($"f{n}").SetAsync(new Dictionary<string, object?> { [$"Field{n}"] = n });

        // The second pass repeats the queries after 80 different fields have gone by, so
        // statements dropped from the cache and those still in it must both work with the right
        // field.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var n = 0; n < fields; n++)
            {
                var found = await Users.WhereEqualTo($"Field{n}", n).GetSnapshotAsync();
                Assert.Equal([$"f{n}"], found.Documents.Select(d => d.Id));
                // Document f5 holds 5 in Field5, so asking Field4 for 5 would return it if a
                // statement for the wrong field were reused.
                Assert.Empty((await Users.WhereEqualTo($"Field{n}", n + 1).GetSnapshotAsync()).Documents);
            }
        }
    }

    [SkippableFact]
    public async Task Id_membership_spans_chunks_skips_missing_ids_and_keeps_id_order()
    {
        // Stored out of order, and with t8, which is never asked for and so must not appear.
        foreach (var id in new[] { "t5", "t1", "t9", "t3", "t7", "t2", "t8" })
            await fixture.Admin.Collection("tournaments").Document(id).SetAsync(new TestTournamentData { TournamentId = id });

        // Nine ids need several chunks of three in the SQLite run. The repeated t1 must come back
        // once, the unknown ids are skipped, and the order must hold over the whole result and not
        // just within a chunk.
        var found = await fixture.Admin.Collection("tournaments")
            .WhereIdIn(["t9", "t1", "missing", "t7", "t3", "t2", "t1", "t5", "zz"]).GetSnapshotAsync();
        // An empty id list means no documents, not an absent filter that would return the whole
        // collection.
        var none = await fixture.Admin.Collection("tournaments").WhereIdIn([]).GetSnapshotAsync();

        Assert.Equal(["t1", "t2", "t3", "t5", "t7", "t9"], found.Documents.Select(d => d.Id));
        Assert.Equal("t9", found.Documents[^1].ConvertTo<TestTournamentData>().TournamentId);
        Assert.Empty(none.Documents);
    }

    [SkippableFact]
    public async Task A_whole_collection_holds_its_own_documents_only()
    {
        await Users.Document("u2").SetAsync(new TestUserData());
        await Users.Document("u1").SetAsync(new TestUserData());
        await Users.Document("u1").Collection("details").Document("scores").SetAsync(new TestUserScores());
        // The name starts with "users", so matching collections by a bare prefix would pull in u0.
        await fixture.Admin.Collection("usersx").Document("u0").SetAsync(new TestUserData());

        var all = await Users.GetSnapshotAsync();

        Assert.Equal(["u1", "u2"], all.Documents.Select(d => d.Id));
        Assert.All(all.Documents, d => Assert.Equal("users/" + d.Id, d.Reference.Path.Text));
    }
}

public sealed class SqliteQueryTests : QueryTests
{
    private readonly StoreFixture fixture;

    /// <summary>
    /// A chunk size of three makes the short id lists in the shared tests cross chunk borders.
    /// </summary>
    public SqliteQueryTests()
        : this(new StoreFixture(idChunkSize: 3))
    {
    }

    private SqliteQueryTests(StoreFixture fixture)
        : base(fixture) => this.fixture = fixture;

    [Fact]
    public async Task The_email_query_is_served_by_an_index()
    {
        await fixture.Admin.Collection("users").Document("u1").SetAsync(new TestUserData { Email = "a@b.c" });
        // The query first runs through the store, and only then is the plan examined.
        await fixture.Admin.Collection("users").WhereEqualTo("Email", "a@b.c").GetSnapshotAsync();

        using var connection = new SqliteConnection($"Data Source={fixture.Store.DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // INDEXED BY makes SQLite reject the statement if the named index is missing or unusable.
        // An index on an expression serves only a query that spells the expression the same way,
        // so the json_extract text here has to match the index.
        command.CommandText = "EXPLAIN QUERY PLAN SELECT id, data FROM documents INDEXED BY documents_field_Email WHERE collection = 'users' " +
                              "AND json_extract(data, '$.Email') = 'a@b.c'";
        using var reader = command.ExecuteReader();
        var plan = new List<string>();
        while (reader.Read())
            plan.Add(reader.GetString(3));

        Assert.True(plan.Exists(line => line.Contains("documents_field_Email")), string.Join(" | ", plan));
    }
}

/// <summary>
/// Uses the Postgres fixture with its default settings, so the small id chunks apply to the SQLite
/// run only.
/// </summary>
public sealed class PostgresQueryTests() : QueryTests(new PostgresStoreFixture());
