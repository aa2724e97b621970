using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "org-import": a school's "new_users.csv" and "new_org.csv" into accounts, player documents, the organisation with
/// its picture, member links and, optionally, one tournament. Every input is read and checked before the first write,
/// and a failure leaves nothing behind.
/// </summary>
public static class OrganizationImportCommand
{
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
        command.SetAction(r => Run(r.GetValue(dataDir), new OrganizationImportSettings(r.GetValue(folder)!, r.GetValue(picture)!, r.GetValue(existing),
            r.GetValue(plain), r.GetValue(tournament), r.GetValue(passwordFile)), Console.In));
        return command;
    }

    public static int Run(string? dataDir, OrganizationImportSettings settings, TextReader standardInput, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, context => OrganizationImport.RunAsync(context, settings, standardInput), log);
}
