using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

// One user's account and player document under a run record, and finishing or undoing a user whose run stopped.
public sealed partial class LegacyMigration
{
    /// <summary>Finishes a stopped user: the account (made if it is missing), the player document, the user off the list.</summary>
    public async Task FinishAsync(ToolRun run, string? initialPasswordFile, TextReader standardInput)
    {
        var (user, planned) = FromPlan(run);
        var passwordGiven = run.Plan.GetValueOrDefault("PasswordGiven") is true;
        var passwords = passwordGiven && run.Accounts.Count == 0
            ? InitialPasswords.From(initialPasswordFile ?? InputFiles.StandardInputName, standardInput)
            : InitialPasswords.Random;
        user.userId = (await NewAccounts.CreateMissingAsync(context, run, [planned], passwords, finishing: true))[0];
        var waiting = MigrationState.Users.Find(u => SameAddress(u, user));
        if (waiting != null)
            Remove(waiting);
        await WritePlayerDocumentAsync(user, isPasswordToBeSet: !passwordGiven, run);
        Log.Info("User added to Firestore: " + user.email);
    }

    /// <summary>Undoes a stopped user: the account goes, the user is back on the migration list.</summary>
    public async Task UndoStoppedAsync(ToolRun run)
    {
        var (user, planned) = FromPlan(run);
        await NewAccounts.UndoAsync(context, run, [planned], stopped: true);
        PutBack(user, 0);
        await ToolRuns.DeleteAsync(context, run);
    }

    /// <summary>Before the first write: every address that gets an account valid, once, and without an account; every relay address a document id.</summary>
    private async Task CheckUsersAsync()
    {
        foreach (var user in MigrationState.Users.Where(u => !string.IsNullOrWhiteSpace(u.email) && IsAppleRelay(u)))
        {
            try
            {
                context.Users.Document(user.email!);
            }
            catch (DocumentDatabaseException e)
            {
                throw new ToolFailure($"The relay address {user.email} cannot name a player document ({e.Message}); nothing was written.", e);
            }
        }
        await NewAccounts.CheckAsync(context, [.. MigrationState.Users.Where(u => !string.IsNullOrWhiteSpace(u.email) && !IsAppleRelay(u)).Select(Planned)]);
    }

    private async Task CreateUserAsync(UserData user, InitialPasswords passwords)
    {
        var oldId = user.userId;
        var place = MigrationState.Users.IndexOf(user);
        var planned = Planned(user);
        var run = await ToolRuns.StartAsync(context, CreateUsersCommand, Plan(user, passwords));
        try
        {
            user.userId = (await NewAccounts.CreateMissingAsync(context, run, [planned], passwords, finishing: false))[0];
            Log.Info("User created: " + user.email);
            // Off the list before the document: from here on the run record alone knows this user, until the document's transaction deletes it.
            Remove(user);
            await WritePlayerDocumentAsync(user, passwords.IsPasswordToBeSet, run);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error("Error creating users: " + e.Message);
            throw await ToolRuns.RollBackAsync(context, run, e, async () =>
            {
                await NewAccounts.UndoAsync(context, run, [planned], stopped: false);
                user.userId = oldId;
                PutBack(user, place);
                await ToolRuns.DeleteAsync(context, run);
            });
        }
    }

    /// <summary>The whole player document users/&lt;userId&gt;, in the transaction that deletes the user's run record.</summary>
    private async Task WritePlayerDocumentAsync(UserData user, bool isPasswordToBeSet, ToolRun? run)
    {
        if (run == null)
        {
            // A relay user has no account: the one write is the whole step.
            await OldDatabaseController.AddUserToFirestore(context, user, isPasswordToBeSet);
            Remove(user);
            return;
        }
        await context.Documents.RunTransactionAsync(transaction =>
        {
            transaction.Set(context.Users.Document(user.userId!), OldDatabaseController.PlayerDocumentOf(user, isPasswordToBeSet));
            ToolRuns.Finish(transaction, context, run);
            return Task.CompletedTask;
        });
    }

    private bool IsAppleRelay(UserData user) => user.email!.Contains("@" + settings.AppleRelayDomain, StringComparison.Ordinal);

    private static PlannedAccount Planned(UserData user) => new(user.email!, user.firstName, user.lastName, $"user {user.userId} ({user.email})");

    private static bool SameAddress(UserData a, UserData b) => string.Equals(a.email?.Trim(), b.email?.Trim(), StringComparison.OrdinalIgnoreCase);

    private static void PutBack(UserData user, int place)
    {
        if (MigrationState.Users.Exists(u => SameAddress(u, user)))
            return;
        MigrationState.Users.Insert(Math.Clamp(place, 0, MigrationState.Users.Count), user);
        MigrationState.Save();
    }

    private static Dictionary<string, object?> Plan(UserData user, InitialPasswords passwords) => new()
    {
        ["User"] = new Dictionary<string, object?>
        {
            ["OldId"] = user.userId,
            ["FirstName"] = user.firstName,
            ["LastName"] = user.lastName,
            ["Email"] = user.email,
            ["Gender"] = user.gender,
            ["Platform"] = user.platform,
            ["BirthDate"] = user.birthDate,
        },
        ["PasswordGiven"] = passwords.IsGiven,
    };

    private static (UserData User, PlannedAccount Planned) FromPlan(ToolRun run)
    {
        var map = run.Plan.GetValueOrDefault("User") as Dictionary<string, object?>
                  ?? throw new ToolFailure($"The record of run {run.Id} names no user; it cannot be finished or undone by this tool.");
        var user = new UserData
        {
            userId = map.GetValueOrDefault("OldId") as string,
            firstName = map.GetValueOrDefault("FirstName") as string,
            lastName = map.GetValueOrDefault("LastName") as string,
            email = map.GetValueOrDefault("Email") as string ?? "",
            gender = map.GetValueOrDefault("Gender") as string,
            platform = map.GetValueOrDefault("Platform") as string,
            birthDate = map.GetValueOrDefault("BirthDate") is DateTime birth ? birth : DateTime.MinValue,
        };
        return (user, Planned(user));
    }
}
