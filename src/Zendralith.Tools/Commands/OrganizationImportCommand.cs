using System.CommandLine;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "org-import": a school's "new_users.csv" and "new_org.csv" into accounts, player documents, the organisation with
/// its picture, member links and, optionally, one tournament. Every input is read and checked before the first write.
/// </summary>
public static class OrganizationImportCommand
{
    public sealed record Settings(string Folder, string Picture, bool ExistingAccounts = false, bool PlainDocuments = false,
        string? TournamentId = null, string? InitialPasswordFile = null);

    public static Command Create()
    {
        var dataDir = ToolOptions.DataDir();
        var folder = new Option<string>("--folder") { Description = "Folder holding new_users.csv and new_org.csv.", Required = true };
        var picture = new Option<string>("--picture") { Description = "The organisation's picture (PNG).", Required = true };
        var existing = new Option<bool>("--existing-accounts") { Description = "Find the accounts by their player documents' e-mail instead of creating them." };
        var plain = new Option<bool>("--plain-documents") { Description = "Write plain player documents (names, e-mail, register date today)." };
        var tournament = new Option<string?>("--tournament") { Description = "A tournament id to give to every imported user." };
        var passwordFile = ToolOptions.InitialPasswordFile();
        var command = new Command("org-import", "Import a school's users and create its organisation.")
        {
            dataDir, folder, picture, existing, plain, tournament, passwordFile,
        };
        command.SetAction(r => Run(r.GetValue(dataDir), new Settings(r.GetValue(folder)!, r.GetValue(picture)!, r.GetValue(existing),
            r.GetValue(plain), r.GetValue(tournament), r.GetValue(passwordFile)), Console.In));
        return command;
    }

    public static int Run(string? dataDir, Settings settings, TextReader standardInput, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, async context =>
        {
            var tool = new NewUsersForOrganization(context);
            tool.ReadUserCsv(InputFiles.InFolder(settings.Folder, NewUsersForOrganization.UserFileName, "user file"));
            tool.ReadOrgCsv(InputFiles.InFolder(settings.Folder, NewUsersForOrganization.OrganizationFileName, "organisation file"));
            var picture = OrganizationWriter.ReadPicture(settings.Picture);
            var password = settings.ExistingAccounts ? null : InputFiles.ReadSecret(settings.InitialPasswordFile, standardInput, "initial password");
            if (settings.TournamentId != null && !(await context.Documents.Collection("tournaments").Document(settings.TournamentId).GetSnapshotAsync()).Exists)
                throw new ToolFailure($"There is no tournament \"{settings.TournamentId}\"; nothing was written.");

            if (settings.ExistingAccounts)
                await tool.GetUserIds();
            else
                await tool.CreateNewUsers(password!);
            var missing = tool.userInfoList.Where(u => string.IsNullOrEmpty(u.userId)).Select(u => u.email).ToList();
            if (missing.Count > 0)
                throw new ToolFailure($"No account for {string.Join(", ", missing)}; stopped before any document was written. " +
                                      "Mend them and run again with --existing-accounts once their player documents exist.");

            if (settings.PlainDocuments)
                await tool.SetAllUserData();
            else
                await tool.AddUsersToFirestore();
            await tool.CreateOrganization(picture);
            await tool.AddOrganizationToAllUsers();
            if (settings.TournamentId != null)
                await tool.SetTournamentToUsers(settings.TournamentId);
            context.Log.Info($"Imported {tool.userInfoList.Count} users into organisation {tool.orgInfo.orgId}.");
        }, log);
}
