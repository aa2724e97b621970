/*
 * Runs a script of database calls inside a single-threaded synchronization context and checks
 * after each await that execution is back on that context's thread, while transaction bodies ran
 * on another. The script lives in the abstract base, which also disposes the fixture; the sealed
 * classes at the end run it against SQLite and Postgres.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Tests.Documents;

/// <summary>Calls from the game's main thread on every store: they resume there, and the work runs elsewhere.</summary>
public abstract class SynchronizationContextTests : IDisposable
{
    private readonly DocumentFixture fixture;

    protected SynchronizationContextTests(DocumentFixture fixture) => this.fixture = fixture;

    public void Dispose() => fixture.Dispose();

    [SkippableFact]
    public void Every_call_resumes_on_the_callers_context_and_the_store_work_runs_elsewhere()
    {
        // The Player database acts for this user, so the identity must be set before the first
        // call. It lets the calls on users/u1 through and makes the later read of users/u2 fail.
        fixture.Identity.CurrentUserId = "u1";
        var db = fixture.Player;
        var bodyThreads = new List<int>();

        SingleThreadContext.Run(async context =>
        {
            // Called straight after each await. The step name goes into the message because a bare
            // thread mismatch would not tell which call resumed elsewhere.
            void OnMainThread(string step)
            {
                Assert.True(Environment.CurrentManagedThreadId == context.ThreadId, step + " resumed off the main thread");
                Assert.Same(context, SynchronizationContext.Current);
            }

            var user = db.Collection("users").Document("u1");
            await user.SetAsync(new TestUserData { Email = "u1@x.y", SpecialTimeMultiplier = 1 });
            OnMainThread("set");
            await user.UpdateAsync("FirstName", "Ada");
            OnMainThread("update");
            var snapshot = await user.GetSnapshotAsync();
            OnMainThread("get");
            Assert.Equal("Ada", snapshot.ConvertTo<TestUserData>().FirstName);
            await user.Collection("details").GetSnapshotAsync();
            OnMainThread("query");
            await db.RunTransactionAsync(async transaction =>
            {
                // The body runs off the main thread and may be run more than once, so the shared
                // list is locked.
                lock (bodyThreads)
                    bodyThreads.Add(Environment.CurrentManagedThreadId);
                var scores = user.Collection("details").Document("scores");
                await transaction.GetSnapshotAsync(scores);
                transaction.Set(scores, new TestUserScores { Scores = [TestData.Score(1, 1)] });
            });
            OnMainThread("transaction");
            // Failing calls are checked too, since an exception travels back through a
            // continuation that must also return to the caller's context.
            await Assert.ThrowsAsync<DocumentDatabaseException>(() => db.Document("users/u2").GetSnapshotAsync());
            OnMainThread("refused read");
            await Assert.ThrowsAsync<DocumentDatabaseException>(() => db.Document("users/nobody").UpdateAsync("FirstName", "x"));
            OnMainThread("failed update");
            Assert.DoesNotContain(context.ThreadId, bodyThreads);
        });
    }
}

public sealed class SqliteSynchronizationContextTests() : SynchronizationContextTests(new StoreFixture());

public sealed class PostgresSynchronizationContextTests() : SynchronizationContextTests(new PostgresStoreFixture());
