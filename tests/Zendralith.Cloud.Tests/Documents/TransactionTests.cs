/*
 * Checks that a transaction commits only if the documents it read are unchanged, and that
 * otherwise its body runs again, up to MaxAttempts. Append is the read-then-write body shared by
 * the two tests of concurrent writers; the others call RunTransactionAsync directly with bodies
 * that interfere with themselves, throw or break a rule. As a body may run several times, the
 * tests count runs to see whether a retry took place. The abstract base holds the tests and
 * disposes the fixture, and the sealed classes supply SQLite or Postgres.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>The contract on every store: each backend runs these through its own fixture.</summary>
public abstract class TransactionTests : IDisposable
{
    private readonly DocumentFixture fixture;

    protected TransactionTests(DocumentFixture fixture) => this.fixture = fixture;

    public void Dispose() => fixture.Dispose();

    /// <summary>The game's append: read the score document, then union the row into it or create it.</summary>
    private static Task Append(IDocumentDatabase database, DocumentReference scores, TestScoreData row, Func<Task>? afterRead = null) =>
        database.RunTransactionAsync(async transaction =>
        {
            // This read is what ties the commit to the document's state, even when the document
            // doesn't exist yet.
            var snapshot = await transaction.GetSnapshotAsync(scores);
            // The hook sits between the read and the commit, where another writer can interfere.
            // It is part of the body, so it runs again on each retry.
            if (afterRead != null)
                await afterRead();
            // An update fails on a missing document, so the first row needs a Set. That Set would
            // replace rows written by someone else since the read, were the commit not refused
            // when the document has appeared in the meantime.
            if (snapshot.Exists)
                transaction.Update(scores, "Scores", FieldValue.ArrayUnion(row));
            else
                transaction.Set(scores, new TestUserScores { Scores = [row] });
        }, new TransactionOptions { MaxAttempts = 20 });

    [SkippableFact]
    public async Task Two_transactions_that_read_the_same_missing_document_both_keep_their_scores()
    {
        var scores = fixture.Admin.Document("users/u1/details/scores");
        // Without this option, SetResult could run the other waiting transaction inline, inside
        // the call that completes the task.
        var bothRead = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Counts body runs across both transactions together, so a third run can only be a retry.
        var reads = 0;
        Task AfterRead()
        {
            // The first two runs wait for each other, so both saw no document before either commits.
            var run = Interlocked.Increment(ref reads);
            // Only the second run completes the task, because a second SetResult would throw.
            if (run == 2)
                bothRead.SetResult();
            return run <= 2 ? bothRead.Task : Task.CompletedTask;
        }

        await Task.WhenAll(
            Append(fixture.Admin, scores, TestData.Score(60, 1), AfterRead),
            Append(fixture.Admin, scores, TestData.Score(75, 2), AfterRead));

        var rows = (await scores.GetSnapshotAsync()).ConvertTo<TestUserScores>().Scores!;
        // Either transaction may commit first, so the scores are sorted before comparing.
        Assert.Equal([60, 75], rows.Select(r => r.Score).Order());
        Assert.True(reads >= 3, "one body must have run again after the other committed");
    }

    [SkippableFact]
    public async Task Several_concurrent_appends_are_all_kept()
    {
        var scores = fixture.Admin.Document("users/u1/details/scores");
        // The first row creates the document, so the concurrent appends below take the union
        // branch and not the creating one.
        await Append(fixture.Admin, scores, TestData.Score(0, 0));

        await Task.WhenAll(Enumerable.Range(1, 6).Select(i => Append(fixture.Admin, scores, TestData.Score(i, i))));

        var rows = (await scores.GetSnapshotAsync()).ConvertTo<TestUserScores>().Scores!;
        // A union adds at the end, so the first row stays in front whatever order the six others
        // commit in.
        Assert.Equal(0, rows[0].Score);
        Assert.Equal(Enumerable.Range(0, 7), rows.Select(r => r.Score).Order());
    }

    [SkippableFact]
    public async Task A_transaction_whose_read_keeps_changing_gives_up_and_writes_nothing()
    {
        var progress = fixture.Admin.Document("tournaments/t1/scores/u1");
        await progress.SetAsync(new Dictionary<string, object?> { ["QuestionsFinishedCount"] = 0 });
        var runs = 0;

        var error = await Assert.ThrowsAsync<DocumentDatabaseException>(() => fixture.Admin.RunTransactionAsync(async transaction =>
        {
            runs++;
            await transaction.GetSnapshotAsync(progress);
            // This update goes through the document itself and not the transaction, so it is
            // stored at once and makes the read above stale on every attempt.
            await progress.UpdateAsync("QuestionsFinishedCount", FieldValue.Increment(1));
            transaction.Set(progress, new Dictionary<string, object?> { ["QuestionsFinishedCount"] = 100 });
        }, new TransactionOptions { MaxAttempts = 3 }));

        Assert.Equal(DocumentErrorCode.Aborted, error.Code);
        Assert.Equal(3, runs);
        // Starting from 0, each of the three attempts adds 1 outside the transaction, giving 3.
        // Those writes stay although the transaction fails, and a value of 100 would mean that its
        // own write got through.
        Assert.Equal(3, (await progress.GetSnapshotAsync()).GetValue<int>("QuestionsFinishedCount"));
    }

    [SkippableFact]
    public async Task A_document_deleted_and_made_again_after_the_read_counts_as_changed()
    {
        var progress = fixture.Admin.Document("tournaments/t1/scores/u1");
        await progress.SetAsync(new Dictionary<string, object?> { ["QuestionsFinishedCount"] = 1 });
        var runs = 0;

        await fixture.Admin.RunTransactionAsync(async transaction =>
        {
            var read = await transaction.GetSnapshotAsync(progress);
            // Only the first run disturbs the document, so the second can commit.
            if (++runs == 1)
            {
                // The same content again, under a new write: a version that came back would let this commit through.
                await progress.DeleteAsync();
                await progress.SetAsync(new Dictionary<string, object?> { ["QuestionsFinishedCount"] = 1 });
            }
            transaction.Set(progress, new Dictionary<string, object?> { ["QuestionsFinishedCount"] = read.GetValue<int>("QuestionsFinishedCount") + 1 });
        }, new TransactionOptions { MaxAttempts = 3 });

        // The run count is what proves the point: had the first commit been let through, the
        // stored value would still be 1 + 1 = 2, but after a single run.
        Assert.Equal(2, runs);
        Assert.Equal(2, (await progress.GetSnapshotAsync()).GetValue<int>("QuestionsFinishedCount"));
    }

    [SkippableFact]
    public async Task A_failing_body_commits_nothing_and_its_error_reaches_the_caller()
    {
        var a = fixture.Admin.Document("users/u1");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => fixture.Admin.RunTransactionAsync(transaction =>
        {
            // The write is queued before the failure, so an empty store afterwards shows that
            // queued writes are dropped when the body throws.
            transaction.Set(a, new TestUserData { Email = "x@y.z" });
            throw new InvalidOperationException("body failed");
        }));

        // The body's own exception arrives with its type and message kept, not wrapped in a
        // database error.
        Assert.Equal("body failed", error.Message);
        Assert.Empty(fixture.Rows());
    }

    [SkippableFact]
    public async Task Reads_after_the_first_write_and_an_update_of_a_missing_document_fail_the_transaction()
    {
        var a = fixture.Admin.Document("users/u1");
        var b = fixture.Admin.Document("users/u2");

        var late = await Assert.ThrowsAsync<DocumentDatabaseException>(() => fixture.Admin.RunTransactionAsync(async transaction =>
        {
            // The queued write is what makes the following read illegal, even though that read is
            // of a different document.
            transaction.Set(a, new TestUserData());
            await transaction.GetSnapshotAsync(b);
        }));
        var missing = await Assert.ThrowsAsync<DocumentDatabaseException>(() => fixture.Admin.RunTransactionAsync(transaction =>
        {
            // This write is valid by itself and comes first, so it would be left in the store if
            // writes were committed one by one.
            transaction.Set(a, new TestUserData { Email = "kept@nowhere" });
            transaction.Update(b, "FirstName", "X");
            return Task.CompletedTask;
        }));

        Assert.Contains("before its first write", late.Message);
        Assert.Equal(DocumentErrorCode.NotFound, missing.Code);
        // Covers both transactions above: neither the late read nor the missing document may leave
        // a row for users/u1.
        Assert.Empty(fixture.Rows());
    }

    [SkippableFact]
    public async Task A_transaction_returns_its_body_result_and_writes_several_documents_at_once()
    {
        var list = fixture.Admin.Document("users/u1/details/tournaments");
        var progress = fixture.Admin.Document("tournaments/t1/scores/u1");

        var result = await fixture.Admin.RunTransactionAsync(async transaction =>
        {
            var snapshot = await transaction.GetSnapshotAsync(list);
            transaction.Set(list, new TestTournamentUserData { TournamentIds = ["t1"] });
            transaction.Set(progress, new Dictionary<string, object?> { ["UserId"] = "u1" });
            // The document exists only through the Set just before it in the same transaction, so
            // writes must apply in order. The counter field is not there yet and the increment
            // starts from zero, giving 1.
            transaction.Update(progress, "QuestionsFinishedCount", FieldValue.Increment(1));
            // The snapshot was taken before the writes, so it still says that the list does not
            // exist, and the caller receives false.
            return snapshot.Exists;
        });

        Assert.False(result);
        Assert.Equal(1, (await progress.GetSnapshotAsync()).GetValue<int>("QuestionsFinishedCount"));
        Assert.True((await list.GetSnapshotAsync()).Exists);
    }
}

public sealed class SqliteTransactionTests() : TransactionTests(new StoreFixture());

public sealed class PostgresTransactionTests() : TransactionTests(new PostgresStoreFixture());
