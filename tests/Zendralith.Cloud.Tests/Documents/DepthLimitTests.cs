/*
 * Checks that the document stores enforce a nesting limit on writes and cope with rows already
 * nested past it. The abstract class holds the tests and talks to the store through the fixture
 * its subclass hands over, so the same checks run against SQLite and Postgres. Values within or
 * just past the limit go through the normal write calls, while over-deep rows are planted as raw
 * JSON with StoreRow. xunit builds a new instance for each test, so a fixture lives for one test
 * and is disposed with it.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>One depth limit for every store: what it takes reads back, what it refuses is never written.</summary>
public abstract class DepthLimitTests : IDisposable
{
    private readonly DocumentFixture fixture;

    protected DepthLimitTests(DocumentFixture fixture) => this.fixture = fixture;

    public void Dispose() => fixture.Dispose();

    /// <summary>A document whose field "v" holds maps down to a number at <paramref name="depth"/> (its fields are at depth 1).</summary>
    public static Dictionary<string, object?> Nested(int depth)
    {
        // Nested(1) skips the loop and gives {v:1}. Nested(3) wraps twice in the loop and once in
        // the return, giving {v:{v:{v:1}}} with the number at depth 3.
        object? value = 1L;
        for (var d = depth; d > 1; d--)
            value = new Dictionary<string, object?> { ["v"] = value };
        return new Dictionary<string, object?> { ["v"] = value };
    }

    /// <summary>The stored JSON of <see cref="Nested"/>, as an older version may have stored it past the limit.</summary>
    public static string NestedJson(int depth) => string.Concat(Enumerable.Repeat("{\"v\":", depth)) + "1" + new string('}', depth);

    /// <summary>
    /// Pairs the ids, joined in the order the snapshot returned them, with the unreadable count, so
    /// one assertion catches a wrong order, a missing document and a miscount.
    /// </summary>
    private static (string Ids, int Unreadable) Found(QuerySnapshot found) =>
        (string.Join(",", found.Documents.Select(d => d.Id)), found.UnreadableCount);

    [SkippableFact]
    public async Task The_deepest_value_allowed_reads_back_and_one_level_deeper_is_refused_before_anything_is_written()
    {
        var deepest = fixture.Admin.Document("users/u1");
        await deepest.SetAsync(Nested(DocumentValues.MaxDepth));
        // The merge touches a document already at the limit, so the limit must hold for the merged
        // result without counting the stored levels twice.
        await deepest.SetAsync(new Dictionary<string, object?> { ["Email"] = "a@b.c" }, SetOptions.MergeAll);
        // Taken after the accepted writes, this is the baseline that the rows must still equal
        // once the refused writes have run.
        var rows = fixture.Rows();

        // Three routes reach the same refusal: a whole set, a field update and a transaction. The
        // update passes a map that is legal as a document, but placing it under "w" pushes its
        // number from MaxDepth to MaxDepth + 1.
        var refused = new List<DocumentDatabaseException>
        {
            await Assert.ThrowsAsync<DocumentDatabaseException>(() => fixture.Admin.Document("users/u2").SetAsync(Nested(DocumentValues.MaxDepth + 1))),
            await Assert.ThrowsAsync<DocumentDatabaseException>(() => deepest.UpdateAsync("w", Nested(DocumentValues.MaxDepth))),
            await Assert.ThrowsAsync<DocumentDatabaseException>(() => fixture.Admin.RunTransactionAsync(transaction =>
            {
                transaction.Set(fixture.Admin.Document("users/u3"), Nested(DocumentValues.MaxDepth + 1));
                return Task.FromResult(true);
            })),
        };

        Assert.All(refused, e => Assert.Equal(DocumentErrorCode.InvalidArgument, e.Code));
        Assert.Equal(rows, fixture.Rows());
        var read = (await deepest.GetSnapshotAsync()).ToDictionary()!;
        // Only "v" is compared, because the merge added Email and the whole document no longer
        // equals Nested(MaxDepth).
        Assert.True(DocumentValues.DeepEquals(Nested(DocumentValues.MaxDepth)["v"], read["v"]));
        Assert.Equal("a@b.c", read["Email"]);
        Assert.Single((await fixture.Admin.Collection("users").GetSnapshotAsync()).Documents);
    }

    [SkippableFact]
    public async Task A_row_stored_too_deep_before_the_limit_is_left_out_of_queries_counted_and_deleted_by_an_administrator()
    {
        // Listing u1 as a participant is what lets the player's query further down return t1.
        await fixture.Admin.Document("tournaments/t1").SetAsync(new Dictionary<string, object?>
        {
            ["TournamentId"] = "t1", ["Participants"] = new List<object?> { "u1", "u2" },
        });
        await fixture.Admin.Document("tournaments/t1/scores/u1").SetAsync(new Dictionary<string, object?> { ["UserId"] = "u1", ["Score"] = 40 });
        await fixture.Admin.Document("users/u1/details/scores").SetAsync(new Dictionary<string, object?> { ["Scores"] = new List<object?>() });
        // StoreRow takes the JSON text directly; SetAsync would refuse these values, as the test
        // above shows.
        fixture.StoreRow("tournaments/t1/scores/u2", NestedJson(DocumentValues.MaxDepth + 6));
        fixture.StoreRow("users/u1/details/deep", NestedJson(DocumentValues.MaxDepth + 6));
        fixture.StoreRow("tournaments/t2", NestedJson(DocumentValues.MaxDepth + 6));
        fixture.Identity.CurrentUserId = "u1";
        var scores = fixture.Admin.Collection("tournaments/t1/scores");

        var all = await scores.GetSnapshotAsync();
        var own = await fixture.Player.Collection("users/u1/details").GetSnapshotAsync();
        var listed = await fixture.Player.Collection("tournaments").WhereIdIn(["t1", "t2"]).GetSnapshotAsync();
        // The embedded store decodes a row when its fields are first read, a server before it answers.
        var get = await Assert.ThrowsAsync<DocumentDatabaseException>(async () => (await scores.Document("u2").GetSnapshotAsync()).ToDictionary());
        // Neither the delete nor the full replacement of t2 below may depend on decoding the old
        // row, since both rows are unreadable at this point.
        await scores.Document("u2").DeleteAsync();
        await fixture.Admin.Document("tournaments/t2").SetAsync(new Dictionary<string, object?> { ["TournamentId"] = "t2" });
        var after = await scores.GetSnapshotAsync();

        Assert.Equal(("u1", 1), Found(all));
        Assert.Equal(("scores", 1), Found(own));
        // A player learns nothing of a tournament whose participants cannot be read.
        Assert.Equal(("t1", 0), Found(listed));
        Assert.Contains("administrator may delete it", get.Message);
        // The count falls from 1 to 0 because the over-deep row is gone, while u1 is still found.
        Assert.Equal(("u1", 0), Found(after));
        Assert.Equal("t2", (await fixture.Admin.Document("tournaments/t2").GetSnapshotAsync()).GetValue("TournamentId"));
    }
}

public sealed class SqliteDepthLimitTests() : DepthLimitTests(new StoreFixture());

public sealed class PostgresDepthLimitTests() : DepthLimitTests(new PostgresStoreFixture());
