using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Accounts;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>An account a run means to create: its address and names, and where it came from ("line 3 of new_users.csv").</summary>
public sealed record PlannedAccount(string Email, string? FirstName, string? LastName, string Source)
{
    public Dictionary<string, object?> ToPlan() => new() { ["Email"] = Email, ["FirstName"] = FirstName, ["LastName"] = LastName, ["Source"] = Source };

    public static PlannedAccount FromPlan(Dictionary<string, object?> map) => new(map.GetValueOrDefault("Email") as string ?? "",
        map.GetValueOrDefault("FirstName") as string, map.GetValueOrDefault("LastName") as string, map.GetValueOrDefault("Source") as string ?? "");
}

/// <summary>The accounts of one run: checked before anything is written, made one at a time, removed again on undo.</summary>
public static class NewAccounts
{
    /// <summary>
    /// Every address valid, on one line only and without an account yet, and every name free of control
    /// characters; all problems are listed at once and nothing is written.
    /// </summary>
    public static async Task CheckAsync(ToolContext context, IReadOnlyList<PlannedAccount> planned)
    {
        var problems = new List<string>();
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var account in planned)
        {
            if (string.IsNullOrWhiteSpace(account.Email))
            {
                problems.Add($"{account.Source}: no e-mail address.");
                continue;
            }
            if (!seen.TryAdd(account.Email.Trim(), account.Source))
            {
                problems.Add($"{account.Source}: {account.Email} is also on {seen[account.Email.Trim()]}.");
                continue;
            }
            if ($"{account.FirstName}{account.LastName}".Any(char.IsControl))
                problems.Add($"{account.Source}: the name holds a control character.");
            try
            {
                await context.Accounts.GetUserIdAsync(account.Email);
                problems.Add($"{account.Source}: {account.Email} already has an account.");
            }
            catch (AccountException e) when (e.Code == AccountErrorCode.UserNotFound)
            {
            }
            catch (AccountException e) when (e.Code is AccountErrorCode.InvalidEmail or AccountErrorCode.MissingEmail)
            {
                problems.Add($"{account.Source}: \"{account.Email}\" is not a valid e-mail address.");
            }
        }
        if (problems.Count > 0)
            throw new ToolFailure("Nothing was written. Mend these and run again:" + string.Concat(problems.Select(p => Environment.NewLine + "  " + p)));
    }

    /// <summary>
    /// The account id of every planned account, in order, creating those the run has not made yet and recording
    /// each in the run at once. <paramref name="finishing"/> (a stopped run) takes over the account of the one
    /// address the run may have made but not yet recorded when it stopped: accounts are made in plan order, so only
    /// the first unrecorded address can have one.
    /// </summary>
    public static async Task<List<string>> CreateMissingAsync(ToolContext context, ToolRun run, IReadOnlyList<PlannedAccount> planned,
        InitialPasswords passwords, bool finishing)
    {
        if (finishing && await UnrecordedAsync(context, run, planned) is { } made)
        {
            context.Log.Info($"The account of {made.Account.Email} was made just before the run stopped; it is kept.");
            await ToolRuns.RecordAccountAsync(context, run, new CreatedAccount(made.Account.Email, made.Uid));
        }
        var uids = new List<string>(planned.Count);
        foreach (var account in planned)
        {
            var uid = run.UidOf(account.Email);
            if (uid == null)
            {
                var user = new UserData { email = account.Email, firstName = account.FirstName, lastName = account.LastName };
                uid = await OldDatabaseController.CreateUser(context, user, passwords.Next())
                      ?? throw new ToolFailure($"The account of {account.Email} ({account.Source}) was not created.");
                await ToolRuns.RecordAccountAsync(context, run, new CreatedAccount(account.Email, uid));
            }
            uids.Add(uid);
        }
        return uids;
    }

    /// <summary>
    /// Removes every account the run recorded; <paramref name="stopped"/> (a run that stopped part-way) also removes
    /// the one it may have made but not yet recorded.
    /// </summary>
    public static async Task UndoAsync(ToolContext context, ToolRun run, IReadOnlyList<PlannedAccount> planned, bool stopped)
    {
        if (stopped && await UnrecordedAsync(context, run, planned) is { } made)
        {
            await context.Accounts.DeleteAccountAsync(made.Uid);
            context.Log.Info($"Removed the account of {made.Account.Email}, made just before the run stopped.");
        }
        foreach (var account in run.Accounts)
        {
            await context.Accounts.DeleteAccountAsync(account.Uid);
            context.Log.Info($"Removed the account of {account.Email}.");
        }
    }

    /// <summary>The first planned address without a recorded account, when it has an account all the same.</summary>
    private static async Task<(PlannedAccount Account, string Uid)?> UnrecordedAsync(ToolContext context, ToolRun run, IReadOnlyList<PlannedAccount> planned)
    {
        var pending = planned.FirstOrDefault(p => run.UidOf(p.Email) == null);
        if (pending == null)
            return null;
        try
        {
            return (pending, await context.Accounts.GetUserIdAsync(pending.Email));
        }
        catch (AccountException e) when (e.Code is AccountErrorCode.UserNotFound or AccountErrorCode.InvalidEmail or AccountErrorCode.MissingEmail)
        {
            return null;
        }
    }
}
