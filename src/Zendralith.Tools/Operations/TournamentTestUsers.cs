/*
 * Creates sign-in accounts for tournament testing and ties each to a tournament, in a way that can
 * be resumed or undone. CreateTestUsers plans the accounts, checks them and stores the plan in a
 * run record; ContinueAsync then creates the accounts and writes their documents. FinishAsync
 * enters the same ContinueAsync with a plan rebuilt from the record, so it needs no category list.
 * Both undo paths end in UndoAsync, which removes accounts first and the record last.
 */
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>
/// Five test accounts per category column, each given its category's tournament and made one of its participants,
/// so that it may read it. Everything is checked before the first write; the accounts are made under a run record
/// and every document is written in one transaction, so a failure leaves nothing behind.
/// </summary>
public sealed class TournamentTestUsers(ToolContext context, TournamentToolSettings settings)
{
    /// <summary>
    /// Stored in each run record and compared when a new run starts, so a changed text would no
    /// longer match unfinished runs recorded under the old one.
    /// </summary>
    public const string Command = "tournament csv-users";
    public const int AccountsPerCategory = 5;

    /// <summary>One test account and the tournament it is given.</summary>
    private sealed record TestAccount(PlannedAccount Account, string TournamentId);

    public async Task CreateTestUsers(IReadOnlyList<TournamentTools.Category> categories, InitialPasswords passwords)
    {
        await ToolRuns.RefuseWhileUnfinishedAsync(context, Command);
        var accounts = Plan(categories);
        // Accounts of one category share a tournament, so Distinct cuts the reads: three
        // categories give 15 accounts but only three lookups.
        foreach (var tournamentId in accounts.Select(a => a.TournamentId).Distinct())
            if (!(await context.Tournaments.Document(tournamentId).GetSnapshotAsync()).Exists)
                throw new ToolFailure($"There is no tournament \"{tournamentId}\": write the tournaments first with \"tournament csv-create\". Nothing was written.");
        await NewAccounts.CheckAsync(context, [.. accounts.Select(a => a.Account)]);

        // The record must exist before the first account, since each account made is added to it
        // and undoing relies on it.
        var run = await ToolRuns.StartAsync(context, Command, ToPlan(accounts, passwords));
        try
        {
            await ContinueAsync(run, accounts, passwords, finishing: false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // RollBackAsync undoes the run and returns the failure to throw. A cancellation skips
            // this, so the record stays and the run can still be finished or undone.
            throw await ToolRuns.RollBackAsync(context, run, e, () => UndoAsync(run, accounts, stopped: false));
        }
    }

    /// <summary>Completes a stopped run from its record.</summary>
    public Task FinishAsync(ToolRun run, string? initialPasswordFile, TextReader standardInput)
    {
        var accounts = FromPlan(run);
        // The plan holds only whether a password was given, not the password, so it has to be
        // supplied again, but only while some planned account has no recorded uid. Without a file
        // name it is read from standard input.
        var passwords = run.Plan.GetValueOrDefault("PasswordGiven") is true && accounts.Any(a => run.UidOf(a.Account.Email) == null)
            ? InitialPasswords.From(initialPasswordFile ?? InputFiles.StandardInputName, standardInput)
            : InitialPasswords.Random;
        return ContinueAsync(run, accounts, passwords, finishing: true);
    }

    /// <summary>Removes the accounts of a stopped run and its record; it wrote no document.</summary>
    public Task UndoStoppedAsync(ToolRun run) => UndoAsync(run, FromPlan(run), stopped: true);

    private async Task ContinueAsync(ToolRun run, IReadOnlyList<TestAccount> accounts, InitialPasswords passwords, bool finishing)
    {
        // The uids must come back in the order of the accounts, because everything below pairs
        // uids[i] with accounts[i].
        var uids = await NewAccounts.CreateMissingAsync(context, run, [.. accounts.Select(a => a.Account)], passwords, finishing);
        await context.Documents.RunTransactionAsync(transaction =>
        {
            for (var i = 0; i < accounts.Count; i++)
            {
                var account = accounts[i].Account;
                transaction.Set(context.Users.Document(uids[i]), PlayerDocument.Create(account.Email, account.FirstName, account.LastName,
                    registerDate: DateTime.Now, isPasswordToBeSet: passwords.IsPasswordToBeSet));
                // Merging with ArrayUnion adds the id to those already listed and leaves other
                // fields of the document alone; a repeated id is not added twice.
                transaction.Set(context.Users.Document(uids[i]).Collection("details").Document("tournaments"),
                    new Dictionary<string, object?> { ["TournamentIds"] = FieldValue.ArrayUnion(accounts[i].TournamentId) }, SetOptions.MergeAll);
            }
            // Grouping gives each tournament one update that carries all its new uids, rather than
            // one update per account.
            foreach (var group in accounts.Select((a, i) => (a.TournamentId, Uid: uids[i])).GroupBy(a => a.TournamentId))
                transaction.Update(context.Tournaments.Document(group.Key), "Participants", FieldValue.ArrayUnion([.. group.Select(a => (object?)a.Uid)]));
            ToolRuns.Finish(transaction, context, run);
            return Task.CompletedTask;
        });
        // Logged after the transaction has returned, so the lines appear only for documents that
        // were really written.
        for (var i = 0; i < accounts.Count; i++)
            context.Log.Info("Added tournamentId '" + accounts[i].TournamentId + "' to users/" + uids[i] + "/details/tournaments.TournamentIds");
    }

    private async Task UndoAsync(ToolRun run, IReadOnlyList<TestAccount> accounts, bool stopped)
    {
        await NewAccounts.UndoAsync(context, run, [.. accounts.Select(a => a.Account)], stopped);
        // Deleted last: if removing the accounts throws, the record survives and the undo can be
        // tried again.
        await ToolRuns.DeleteAsync(context, run);
    }

    /// <summary>
    /// Derives the accounts from the category names alone, without reading the store. With k from 0
    /// to 4, a name that ToAsciiLower turns into "abc" gives abc0@ to abc4@ the test domain, while
    /// the tournament id keeps the name as it stands.
    /// </summary>
    private List<TestAccount> Plan(IReadOnlyList<TournamentTools.Category> categories) =>
    [
        .. categories.SelectMany(category => Enumerable.Range(0, AccountsPerCategory).Select(k =>
        {
            var firstName = TournamentTools.ToAsciiLower(category.Name);
            var account = new PlannedAccount(firstName + k + "@" + settings.TestEmailDomain, firstName, settings.TestFamilyName + " " + k,
                $"test account {k} of the column \"{category.Name}\"");
            return new TestAccount(account, TournamentTools.IdPrefix + category.Name);
        })),
    ];

    /// <summary>
    /// The keys written here are the ones FromPlan and FinishAsync read back, so they have to
    /// change together. TournamentId is added to the account's own map.
    /// </summary>
    private static Dictionary<string, object?> ToPlan(IReadOnlyList<TestAccount> accounts, InitialPasswords passwords) => new()
    {
        ["Users"] = accounts.Select(a => (object?)new Dictionary<string, object?>(a.Account.ToPlan()) { ["TournamentId"] = a.TournamentId }).ToList(),
        ["PasswordGiven"] = passwords.IsGiven,
    };

    /// <summary>
    /// Keeps the stored order. A record without a "Users" list yields no accounts, entries that are
    /// not maps are skipped, and a missing tournament id becomes an empty text.
    /// </summary>
    private static List<TestAccount> FromPlan(ToolRun run) =>
    [
        .. (run.Plan.GetValueOrDefault("Users") as List<object?> ?? []).OfType<Dictionary<string, object?>>()
            .Select(map => new TestAccount(PlannedAccount.FromPlan(map), map.GetValueOrDefault("TournamentId") as string ?? "")),
    ];
}
