/*
 * Command-line entry to the tools that write test tournaments and assign them to users. Create
 * builds five subcommands, and each handler unwraps its options and calls one public method. That
 * method creates TournamentTools, or TournamentTestUsers for the accounts, with default
 * TournamentToolSettings inside CommandRunner.Run. The two CSV commands both get their categories
 * from TournamentTools.ReadCategories, so one file can serve for the tournaments and for their
 * participants. Making accounts is the one step that also needs passwords, from a file, standard
 * input or the random source.
 */
using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "tournament": test tournaments from a category CSV, over every game, with fixed questions, and test assignments.
/// Every subcommand runs only on a store marked as a test store.
/// </summary>
public static class TournamentCommand
{
    public static Command Create()
    {
        var command = new Command("tournament", "Write test tournaments and assign them (test stores only).");

        var createDir = ToolOptions.DataDir();
        var createCsv = CsvOption();
        var create = new Command("csv-create", "One FixedLevel tournament per category column of the CSV; participants already there stay.") { createDir, createCsv };
        create.SetAction(r => CreateFromCsv(r.GetValue(createDir), r.GetValue(createCsv)!));

        var usersDir = ToolOptions.DataDir();
        var usersCsv = CsvOption();
        var passwordFile = ToolOptions.InitialPasswordFile();
        var users = new Command("csv-users", "Five test accounts per category column, each a participant of its category's tournament.") { usersDir, usersCsv, passwordFile };
        // Console.In is supplied here rather than read inside the method, so a caller in code can
        // pass any other reader.
        users.SetAction(r => CreateTestUsers(r.GetValue(usersDir), r.GetValue(usersCsv)!, r.GetValue(passwordFile), Console.In));

        var levelDir = ToolOptions.DataDir();
        var levelId = new Option<string>("--id") { Description = "The tournament id.", Required = true };
        var participant = new Option<string?>("--participant") { Description = "A user id to add to the participants (default: none)." };
        var level = new Command("fixed-level", "A FixedLevel tournament over every game at levels 1 and 2.") { levelDir, levelId, participant };
        // The participant is optional and may reach FixedLevelOverEveryGame as null, while the id
        // is required.
        level.SetAction(r => FixedLevel(r.GetValue(levelDir), r.GetValue(levelId)!, r.GetValue(participant)));

        var dataDir = ToolOptions.DataDir();
        var documentName = new Option<string>("--document") { Description = "The tournament document's id.", Required = true };
        var data = new Command("fixed-data", "A FixedData tournament with one Choices and one LetterCircle question.") { dataDir, documentName };
        data.SetAction(r => FixedData(r.GetValue(dataDir), r.GetValue(documentName)!));

        var assignDir = ToolOptions.DataDir();
        var uid = new Option<string>("--uid") { Description = "The user id whose tournament list is replaced.", Required = true };
        var assign = new Command("add-to-user", "Replace a user's tournament list by test_tournament_1 to test_tournament_5.") { assignDir, uid };
        assign.SetAction(r => AddToUser(r.GetValue(assignDir), r.GetValue(uid)!));

        // Subcommands are added in the order of this array; one that is built above but left out
        // of it could not be called.
        foreach (var sub in new[] { create, users, level, data, assign })
            command.Subcommands.Add(sub);
        return command;
    }

    /// <summary>
    /// A factory, so csv-create and csv-users each have their own option with the same name and the
    /// same required CSV.
    /// </summary>
    private static Option<string> CsvOption() => new("--csv") { Description = "The tournament CSV: a header of categories, one line per game.", Required = true };

    /// <summary>
    /// The CSV is read inside the action, so a failure to read it is raised within
    /// CommandRunner.Run and before CreateTournaments starts.
    /// </summary>
    public static int CreateFromCsv(string? dataDir, string csv, ToolLog? log = null) => CommandRunner.Run(dataDir, context =>
        new TournamentTools(context, new TournamentToolSettings()).CreateTournaments(TournamentTools.ReadCategories(csv)), log, "tournament csv-create");

    public static int CreateTestUsers(string? dataDir, string csv, string? passwordFile, TextReader standardInput, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, context =>
        {
            // Read before the passwords, so a bad CSV ends the command without consuming standard
            // input.
            var categories = TournamentTools.ReadCategories(csv);
            // No file means a random password per account, "-" means the first line of standard
            // input, and anything else names a file. A given password that is too short is refused
            // here, before CreateTestUsers is called.
            var passwords = InitialPasswords.From(passwordFile, standardInput);
            return new TournamentTestUsers(context, new TournamentToolSettings()).CreateTestUsers(categories, passwords);
        }, log, TournamentTestUsers.Command);

    public static int FixedLevel(string? dataDir, string id, string? participant, ToolLog? log = null) => CommandRunner.Run(dataDir, context =>
        new TournamentTools(context, new TournamentToolSettings()).FixedLevelOverEveryGame(id, participant), log, "tournament fixed-level");

    public static int FixedData(string? dataDir, string documentName, ToolLog? log = null) => CommandRunner.Run(dataDir, context =>
        new TournamentTools(context, new TournamentToolSettings()).FixedDataSample(documentName), log, "tournament fixed-data");

    /// <summary>
    /// The uid is used as typed, with no lookup by e-mail address. The user's present list is not
    /// kept, so running this on a user with other tournaments drops them.
    /// </summary>
    public static int AddToUser(string? dataDir, string uid, ToolLog? log = null) => CommandRunner.Run(dataDir, context =>
        new TournamentTools(context, new TournamentToolSettings()).AddTournamentToUser(uid), log, "tournament add-to-user");
}
