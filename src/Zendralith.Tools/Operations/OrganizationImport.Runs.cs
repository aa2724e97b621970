/*
 * Turns an import into a run record and back, so that a later process can complete or remove an
 * import that stopped part-way. Plan writes users, organisation and choices as nested
 * dictionaries, and FromPlan reads the same keys to rebuild the tool and its settings. FinishAsync
 * passes these to ContinueAsync, which skips a stored picture and recorded accounts;
 * UndoStoppedAsync passes them to UndoAsync.
 */
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

// The run record of an import: its plan, and finishing or undoing a run that stopped part-way.
public static partial class OrganizationImport
{
    /// <summary>Completes a stopped import from its record; a picture is needed only when the run had not stored one yet.</summary>
    public static async Task FinishAsync(ToolContext context, ToolRun run, string? picturePath, string? initialPasswordFile, TextReader standardInput)
    {
        var (tool, settings) = FromPlan(context, run);
        var picture = run.PictureDone ? null : OrganizationWriter.ReadPicture(picturePath);
        // With three users and two recorded uids this is true; with three uids, or with existing
        // accounts, no password is asked for.
        var accountsLeft = !settings.ExistingAccounts && tool.userInfoList.Any(u => run.UidOf(u.email) == null);
        // The record keeps only whether a password was given, not the password itself, so it has
        // to be supplied again.
        var passwords = accountsLeft && run.Plan.GetValueOrDefault("PasswordGiven") is true
            ? InitialPasswords.From(initialPasswordFile ?? InputFiles.StandardInputName, standardInput)
            : InitialPasswords.Random;
        await ContinueAsync(context, run, tool, settings, picture, passwords, finishing: true);
    }

    /// <summary>Removes what a stopped import wrote: its accounts (never found, existing ones), its picture and its record.</summary>
    public static Task UndoStoppedAsync(ToolContext context, ToolRun run)
    {
        var (tool, settings) = FromPlan(context, run);
        return UndoAsync(context, run, tool, settings, stopped: true);
    }

    /// <summary>
    /// Call it after the organisation id is chosen and, for existing accounts, after GetUserIds,
    /// since both results go into the record. For new accounts UserId is still null here.
    /// </summary>
    private static Dictionary<string, object?> Plan(NewUsersForOrganization tool, OrganizationImportSettings settings, InitialPasswords passwords) => new()
    {
        ["Users"] = tool.userInfoList.Select(u => (object?)new Dictionary<string, object?>(u.ToPlanned().ToPlan()) { ["UserId"] = u.userId }).ToList(),
        ["Organization"] = new Dictionary<string, object?>
        {
            ["Id"] = tool.orgInfo.orgId,
            ["Name"] = tool.orgInfo.name,
            ["City"] = tool.orgInfo.city,
            ["Address"] = tool.orgInfo.address,
            ["Email"] = tool.orgInfo.email,
            ["PhoneNumber"] = tool.orgInfo.phoneNumber,
        },
        ["TournamentId"] = settings.TournamentId,
        ["ExistingAccounts"] = settings.ExistingAccounts,
        ["PlainDocuments"] = settings.PlainDocuments,
        ["PasswordGiven"] = passwords.IsGiven,
    };

    private static (NewUsersForOrganization Tool, OrganizationImportSettings Settings) FromPlan(ToolContext context, ToolRun run)
    {
        var plan = run.Plan;
        var tool = new NewUsersForOrganization(context);
        foreach (var map in (plan.GetValueOrDefault("Users") as List<object?> ?? []).OfType<Dictionary<string, object?>>())
        {
            var planned = PlannedAccount.FromPlan(map);
            // An existing account has its UserId in the plan; a new one has null there and takes
            // the uid recorded when it was made, or stays null if none was.
            tool.userInfoList.Add(new UserInfo(planned.FirstName ?? "", planned.LastName ?? "", planned.Email, planned.Source)
            {
                userId = map.GetValueOrDefault("UserId") as string ?? run.UidOf(planned.Email),
            });
        }
        // The id addresses both the picture and the organisation document, so a record without it
        // fails before anything is written or removed.
        var organization = plan.GetValueOrDefault("Organization") as Dictionary<string, object?>
                           ?? throw new ToolFailure($"The record of run {run.Id} has no organisation; it cannot be finished or undone by this tool.");
        tool.orgInfo.orgId = organization.GetValueOrDefault("Id") as string
                             ?? throw new ToolFailure($"The record of run {run.Id} has no organisation id; it cannot be finished or undone by this tool.");
        tool.orgInfo.name = organization.GetValueOrDefault("Name") as string;
        tool.orgInfo.city = organization.GetValueOrDefault("City") as string;
        tool.orgInfo.address = organization.GetValueOrDefault("Address") as string;
        tool.orgInfo.email = organization.GetValueOrDefault("Email") as string;
        tool.orgInfo.phoneNumber = organization.GetValueOrDefault("PhoneNumber") as string;
        // Folder and picture path stay empty: the plan already holds the rows read from the files,
        // and FinishAsync receives the picture path separately.
        var settings = new OrganizationImportSettings("", "", plan.GetValueOrDefault("ExistingAccounts") is true,
            plan.GetValueOrDefault("PlainDocuments") is true, plan.GetValueOrDefault("TournamentId") as string);
        return (tool, settings);
    }
}
