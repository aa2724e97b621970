using System.CommandLine;
using Zendralith.Engine;
using Zendralith.Tools.Commands;
using Zendralith.Tools.Support;

// Game-side steps (the picture upload) log through the engine; show their warnings and errors.
Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });

// --cloud URL and --admin-key-file FILE may stand anywhere on the line: they name a cloud server for every command.
args = StoreLocation.TakeCloudOptions(args);

var root = new RootCommand("Zendralith developer tools: accounts, organisations and test data. Every command names its store " +
                           "with --data-dir (or $ZENDRALITH_DATA_DIR), or a cloud server with --cloud URL (or $ZENDRALITH_CLOUD) and " +
                           "--admin-key-file FILE (the server's admin.key); test-data commands run only on a store marked with \"test-store mark\".")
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
