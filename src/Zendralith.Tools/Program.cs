using System.CommandLine;
using Zendralith.Engine;
using Zendralith.Tools.Commands;

// Game-side steps (the picture upload) log through the engine; show their warnings and errors.
Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });

var root = new RootCommand("Zendralith developer tools: accounts, organisations and test data. Every command names its store " +
                           "with --data-dir (or $ZENDRALITH_DATA_DIR); test-data commands run only on a store marked with \"test-store mark\".")
{
    TestStoreCommand.Create(),
    RunsCommand.Create(),
    PasswordResetCommand.Create(),
    OrganizationImportCommand.Create(),
    TestDocumentsCommand.Create(),
    LegacyMigrationCommand.Create(),
    TournamentCommand.Create(),
    UsersReportCommand.Create(),
    RandomDatesCommand.Create(),
    AuthenticationTestCommand.Create(),
    WeeklyScoreCommand.Create(),
};
return root.Parse(args).Invoke();
