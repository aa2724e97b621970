/*
 * Imports a school's users and organisation as one recoverable run. RunAsync reads and checks the
 * inputs, picks the organisation id, stores the plan in a run record and calls ContinueAsync,
 * which uploads the picture, makes the accounts and commits the documents. Picture and accounts
 * lie outside the transaction, so they are recorded as they are made; from that record UndoAsync
 * can remove them or a later process can go on.
 */
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>What one organisation import reads and how it makes its accounts.</summary>
public sealed record OrganizationImportSettings(string Folder, string Picture, bool ExistingAccounts = false, bool PlainDocuments = false,
    string? TournamentId = null, string? InitialPasswordFile = null);

/// <summary>
/// A school's import from start to end. Every input (both files, the picture, the addresses, the tournament) is
/// checked before the first write. Then, under a run record: the picture, the accounts one by one, and one
/// transaction with every document (player documents, organisation and its number, links, tournament). A failure
/// undoes what was written; a run that stopped part-way is finished or undone from its record.
/// </summary>
public static partial class OrganizationImport
{
    public const string Command = "org-import";

    public static async Task RunAsync(ToolContext context, OrganizationImportSettings settings, TextReader standardInput)
    {
        await ToolRuns.RefuseWhileUnfinishedAsync(context, Command);
        var tool = new NewUsersForOrganization(context);
        tool.ReadUserCsv(InputFiles.InFolder(settings.Folder, NewUsersForOrganization.UserFileName, "user file"));
        tool.ReadOrgCsv(InputFiles.InFolder(settings.Folder, NewUsersForOrganization.OrganizationFileName, "organisation file"));
        var picture = OrganizationWriter.ReadPicture(settings.Picture);
        // Existing accounts need no initial password, so neither a password file nor standard
        // input is consulted for them.
        var passwords = settings.ExistingAccounts ? InitialPasswords.Random : InitialPasswords.From(settings.InitialPasswordFile, standardInput);
        if (settings.TournamentId != null)
            await CheckTournamentAsync(context, settings.TournamentId);
        // GetUserIds fills the userId of each row, which Plan stores, so it has to come before the
        // record is started.
        if (settings.ExistingAccounts)
            await tool.GetUserIds();
        else
            await NewAccounts.CheckAsync(context, [.. tool.userInfoList.Select(u => u.ToPlanned())]);

        // Document() without a name only generates an id and writes nothing. The id is fixed
        // before Plan runs, so a resumed run uses the same picture and organisation document.
        tool.orgInfo.orgId = context.Documents.Collection(OrganizationWriter.Collection).Document().Id;
        var run = await ToolRuns.StartAsync(context, Command, Plan(tool, settings, passwords));
        try
        {
            await ContinueAsync(context, run, tool, settings, picture, passwords, finishing: false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Cancellation is not caught here: it leaves the record in place, and the run can be
            // finished or undone later. Other exceptions are rolled back at once.
            throw await ToolRuns.RollBackAsync(context, run, e, () => UndoAsync(context, run, tool, settings, stopped: false));
        }
    }

    /// <summary>
    /// The picture (unless stored already), the accounts not made yet, then every document in one transaction
    /// that also deletes the run record.
    /// </summary>
    private static async Task ContinueAsync(ToolContext context, ToolRun run, NewUsersForOrganization tool, OrganizationImportSettings settings,
        Texture2D? picture, InitialPasswords passwords, bool finishing)
    {
        var organizationId = tool.orgInfo.orgId!;
        if (!run.PictureDone)
        {
            var url = await OrganizationWriter.UploadPictureAsync(context, picture
                ?? throw new ToolFailure($"Run {run.Id} stopped before its picture was stored: give the picture again with --picture."), organizationId);
            await ToolRuns.RecordPictureAsync(context, run, url);
        }
        if (!settings.ExistingAccounts)
        {
            // Ids come back in the order of the list passed in, so index i is the same user. With
            // A recorded and B and C not, at most B and C are created and the result is A, B, C.
            var uids = await NewAccounts.CreateMissingAsync(context, run, [.. tool.userInfoList.Select(u => u.ToPlanned())], passwords, finishing);
            for (var i = 0; i < uids.Count; i++)
                tool.userInfoList[i].userId = uids[i];
        }

        var number = await context.Documents.RunTransactionAsync(async transaction =>
        {
            // Claimed through the same transaction, so the number and the documents that carry it
            // are committed together.
            var id = await OrganizationWriter.ClaimNextIdAsync(transaction, context);
            // ExistingAccounts is tested first, so PlainDocuments has no effect with it. The other
            // two branches write whole documents and differ in the register date: today's date or
            // the current time.
            if (settings.ExistingAccounts)
                tool.MergeUserNames(transaction);
            else if (settings.PlainDocuments)
                tool.SetAllUserData(transaction, passwords.IsPasswordToBeSet);
            else
                tool.AddUsersToFirestore(transaction, passwords.IsPasswordToBeSet);
            tool.CreateOrganization(transaction, id, run.PictureUrl);
            tool.AddOrganizationToAllUsers(transaction);
            if (settings.TournamentId != null)
                tool.SetTournamentToUsers(transaction, settings.TournamentId);
            // Because the record goes in the same commit as the documents, a record that still
            // exists means they were not written, and undo has only picture and accounts to
            // remove.
            ToolRuns.Finish(transaction, context, run);
            return id;
        });
        LogDone(context, tool, settings.TournamentId, number);
    }

    /// <summary>
    /// The record is deleted last, so if an earlier deletion fails the run can still be undone
    /// again.
    /// </summary>
    private static async Task UndoAsync(ToolContext context, ToolRun run, NewUsersForOrganization tool, OrganizationImportSettings settings, bool stopped)
    {
        if (!settings.ExistingAccounts)
            await NewAccounts.UndoAsync(context, run, [.. tool.userInfoList.Select(u => u.ToPlanned())], stopped);
        // Does not depend on PictureDone, because a run can stop after the upload but before it is
        // recorded.
        await OrganizationWriter.DeletePictureAsync(context, tool.orgInfo.orgId!);
        await ToolRuns.DeleteAsync(context, run);
    }

    private static async Task CheckTournamentAsync(ToolContext context, string tournamentId)
    {
        if (!(await context.Tournaments.Document(tournamentId).GetSnapshotAsync()).Exists)
            throw new ToolFailure($"There is no tournament \"{tournamentId}\"; nothing was written.");
    }

    /// <summary>
    /// Reached only once the transaction has returned its number. Three users give 9 lines without
    /// a tournament and 14 with one.
    /// </summary>
    private static void LogDone(ToolContext context, NewUsersForOrganization tool, string? tournamentId, int number)
    {
        foreach (var _ in tool.userInfoList)
            context.Log.Info("User data set successfully");
        context.Log.Info("Organization created successfully");
        foreach (var _ in tool.userInfoList)
            context.Log.Info("Organization added to user successfully");
        context.Log.Info("Done");
        if (tournamentId != null)
        {
            context.Log.Info("Tournament data set successfully");
            foreach (var user in tool.userInfoList)
                context.Log.Info("Successfully appended " + tournamentId + " to TournamentIds for user " + user.userId);
            context.Log.Info("Done");
        }
        context.Log.Info($"Imported {tool.userInfoList.Count} users into organisation {tool.orgInfo.orgId} (number {number}).");
    }
}
