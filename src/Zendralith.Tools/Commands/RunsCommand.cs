/*
 * Lets an operator settle runs that stopped part-way, working from the run records that ToolRuns
 * keeps in the store. Create wires each subcommand to a static method, which does its work inside
 * CommandRunner.Run and returns an int that becomes the exit code. Finish and Undo load one record
 * by id and switch on the command name stored in it, so the tool that started the run also
 * completes or reverses it. For a legacy migration the stored user list must be loaded first,
 * because that tool changes the list as well as the store.
 */
using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "runs list|finish|undo": the runs of the account-creating tools (org-import, tournament csv-users,
/// legacy-migration create-users) that stopped part-way, from the record each keeps in the store until it is done.
/// </summary>
public static class RunsCommand
{
    public static Command Create()
    {
        var command = new Command("runs", "List, finish or undo runs of the account-creating tools that stopped part-way.");

        var listDir = ToolOptions.DataDir();
        var list = new Command("list", "List the runs that stopped part-way.") { listDir };
        list.SetAction(r => List(r.GetValue(listDir)));

        var finishDir = ToolOptions.DataDir();
        var finishId = IdOption();
        var picture = new Option<string?>("--picture") { Description = "The organisation's picture, when an org-import stopped before storing it." };
        var passwordFile = ToolOptions.InitialPasswordFile();
        var finish = new Command("finish", "Complete a run: the accounts it had not made yet, then all its documents.") { finishDir, finishId, picture, passwordFile };
        // Console.In is passed along because the initial password may have to come from standard
        // input. A legacy migration, for one, reads it only when the run's plan says a password
        // was given and no account has been made yet.
        finish.SetAction(r => Finish(r.GetValue(finishDir), r.GetValue(finishId)!, r.GetValue(picture), r.GetValue(passwordFile), Console.In));

        var undoDir = ToolOptions.DataDir();
        var undoId = IdOption();
        var undo = new Command("undo", "Remove what a run wrote: its accounts, its picture and its record.") { undoDir, undoId };
        undo.SetAction(r => Undo(r.GetValue(undoDir), r.GetValue(undoId)!));

        command.Subcommands.Add(list);
        command.Subcommands.Add(finish);
        command.Subcommands.Add(undo);
        return command;
    }

    /// <summary>
    /// Builds a new option on each call, so finish and undo each own one. A handler has to read the
    /// value with the instance that was added to its own command.
    /// </summary>
    private static Option<string> IdOption() => new("--id") { Description = "The run's id, as \"runs list\" shows it.", Required = true };

    public static int List(string? dataDir, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        var runs = await ToolRuns.ListAsync(context);
        if (runs.Count == 0)
            context.Log.Info("No run stopped part-way.");
        foreach (var run in runs)
            context.Log.Info($"{run.Id}: {run.Command}, started {run.StartedAt:u}, {run.Accounts.Count} accounts made.");
    }, log);

    public static int Finish(string? dataDir, string id, string? picture, string? initialPasswordFile, TextReader standardInput, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, async context =>
        {
            var run = await ToolRuns.LoadAsync(context, id);
            // The cases are the constants the tools use as their command names. Renaming one would
            // send records already stored under the old name to the default case. The picture
            // matters to an organisation import alone; the other cases ignore it.
            switch (run.Command)
            {
                case OrganizationImport.Command:
                    await OrganizationImport.FinishAsync(context, run, picture, initialPasswordFile, standardInput);
                    break;
                case TournamentTestUsers.Command:
                    await new TournamentTestUsers(context, new TournamentToolSettings()).FinishAsync(run, initialPasswordFile, standardInput);
                    break;
                case LegacyMigration.CreateUsersCommand:
                    // Must come before FinishAsync, which looks the user up in
                    // MigrationState.Users by address, takes it off and saves the list. The list
                    // has to be the one stored in this folder by then.
                    MigrationState.Load(context.Folder);
                    await new LegacyMigration(context, new LegacyMigrationSettings()).FinishAsync(run, initialPasswordFile, standardInput);
                    break;
                default:
                    throw Unknown(run);
            }
            context.Log.Info($"Run {run.Id} is finished.");
        }, log);

    public static int Undo(string? dataDir, string id, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        var run = await ToolRuns.LoadAsync(context, id);
        // Mirrors the switch in Finish: a tool whose runs can be finished here needs a case in
        // both places.
        switch (run.Command)
        {
            case OrganizationImport.Command:
                await OrganizationImport.UndoStoppedAsync(context, run);
                break;
            case TournamentTestUsers.Command:
                await new TournamentTestUsers(context, new TournamentToolSettings()).UndoStoppedAsync(run);
                break;
            case LegacyMigration.CreateUsersCommand:
                // UndoStoppedAsync puts the user back at the head of this list, unless the address
                // is already on it, and then saves. Loading first keeps the other waiting users in
                // what is saved.
                MigrationState.Load(context.Folder);
                await new LegacyMigration(context, new LegacyMigrationSettings()).UndoStoppedAsync(run);
                break;
            default:
                throw Unknown(run);
        }
        context.Log.Info($"Run {run.Id} is undone.");
    }, log);

    /// <summary>
    /// Only builds the exception; the callers throw it, which also tells the compiler that the
    /// default case ends there.
    /// </summary>
    private static ToolFailure Unknown(ToolRun run) => new($"Run {run.Id} was started by \"{run.Command}\", which this tool cannot finish or undo.");
}
