/*
 * Builds the command tree for a migration that runs one step per invocation, and runs the chosen
 * step. Create calls Add once per step, and each subcommand's action packs its parsed options into
 * an Input and hands that to Run. Run loads the migration state from the data folder, then passes
 * the work to one method of LegacyMigration. The load step fills the list the later steps work
 * from, so it has to come first.
 */
using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "legacy-migration": moves the users of an older database's CSV export into the cloud in steps; the list of users
/// still to do is kept in the data folder between runs.
/// </summary>
public static class LegacyMigrationCommand
{
    public enum Step { Load, DropFirst, CreateUsers, MarkPasswordToBeSet, CreateOrganization, LinkOrganization, LinkAdmin }

    /// <summary>What one step needs besides the data folder.</summary>
    public sealed record Input(string? CsvFile = null, string? Picture = null, string? InitialPasswordFile = null,
        LegacyMigrationSettings? Settings = null);

    public static Command Create()
    {
        var command = new Command("legacy-migration", "Migrate the users of the older database, step by step.");
        Add(command, "load", "Read the CSV export into the migration list (replacing it).", Step.Load, csv: true);
        Add(command, "drop-first", "Remove the first user from the migration list.", Step.DropFirst);
        Add(command, "create-users", "Create the accounts (a random password each, unless one is given) and player documents.", Step.CreateUsers);
        Add(command, "mark-password", "Mark the migrated player documents as needing their owner's own password.", Step.MarkPasswordToBeSet);
        Add(command, "create-organization", "Write one organisation holding every user of the list.", Step.CreateOrganization, picture: true);
        Add(command, "link-organization", "Link every user of the list to the fixed organisation.", Step.LinkOrganization);
        Add(command, "link-admin", "Link the fixed administrator to the fixed organisation.", Step.LinkAdmin);
        return command;
    }

    /// <summary>
    /// Each call makes its own option objects, and the action captures this call's step and flags,
    /// so a subcommand can only start the step it was registered with.
    /// </summary>
    private static void Add(Command parent, string name, string description, Step step, bool csv = false, bool picture = false)
    {
        var dataDir = ToolOptions.DataDir();
        var command = new Command(name, description) { dataDir };
        // Required takes effect only once the option is attached below, so building both here does
        // not force a CSV or picture on steps that use neither.
        var csvOption = new Option<string>("--csv") { Description = "The CSV export of the older database.", Required = true };
        var pictureOption = new Option<string>("--picture") { Description = "The organisation's picture (PNG).", Required = true };
        var passwordFile = ToolOptions.InitialPasswordFile();
        var adminId = new Option<string?>("--admin-id") { Description = "The fixed administrator's user id (default: zendralith-admin)." };
        var organizationId = new Option<string?>("--organization-id") { Description = "The fixed organisation's document id (default: zendralith-legacy)." };
        if (csv)
            command.Options.Add(csvOption);
        if (picture)
            command.Options.Add(pictureOption);
        if (step == Step.CreateUsers)
            command.Options.Add(passwordFile);
        if (step is Step.CreateOrganization or Step.LinkOrganization or Step.LinkAdmin)
        {
            command.Options.Add(adminId);
            command.Options.Add(organizationId);
        }
        command.SetAction(r =>
        {
            var defaults = new LegacyMigrationSettings();
            // Each id falls back separately when its option gives null: link-organization with
            // only --admin-id abc runs with administrator abc and the default organisation id.
            var settings = defaults with
            {
                AdministratorId = r.GetValue(adminId) ?? defaults.AdministratorId,
                OrganizationId = r.GetValue(organizationId) ?? defaults.OrganizationId,
            };
            return Run(r.GetValue(dataDir), step, new Input(csv ? r.GetValue(csvOption) : null, picture ? r.GetValue(pictureOption) : null,
                r.GetValue(passwordFile), settings), Console.In);
        });
        parent.Subcommands.Add(command);
    }

    /// <summary>
    /// Input.Settings may be null, in which case the default settings apply. The reader is
    /// consulted only by the create-users step.
    /// </summary>
    public static int Run(string? dataDir, Step step, Input input, TextReader standardInput, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, async context =>
        {
            // Runs before every step, load included, because the previous step ran in an earlier
            // invocation and its list has to come back from the folder.
            MigrationState.Load(context.Folder);
            var tool = new LegacyMigration(context, input.Settings ?? new LegacyMigrationSettings());
            // There is no default case, so a new Step value needs a case here as well as an Add
            // call in Create; without the case the step would do nothing and raise no error.
            switch (step)
            {
                case Step.Load:
                    tool.SaveOldUserData(InputFiles.Existing(input.CsvFile, "legacy user file"));
                    break;
                case Step.DropFirst:
                    tool.DeleteTheFirstUser();
                    break;
                case Step.CreateUsers:
                    await tool.CreateUsers(InitialPasswords.From(input.InitialPasswordFile, standardInput));
                    break;
                case Step.MarkPasswordToBeSet:
                    await tool.SetPasswordToBeSetForUsers();
                    break;
                case Step.CreateOrganization:
                    // The picture is read before the organisation call starts, so an exception
                    // while reading it stops the step before that call. The line is logged only
                    // after the awaited call has returned the last part of the path.
                    context.Log.Info("Organisation: organizations/" + await tool.CreateOrganizationWithUsers(OrganizationWriter.ReadPicture(input.Picture)));
                    break;
                case Step.LinkOrganization:
                    await tool.AddOrganizationToTheUsers();
                    break;
                case Step.LinkAdmin:
                    await tool.AddOrganizationAdmin();
                    break;
            }
        }, log);
}
