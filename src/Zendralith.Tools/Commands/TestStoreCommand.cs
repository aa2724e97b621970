/*
 * Sets, shows and removes the mark that identifies a store as a test store. Mark differs from the
 * other two methods: it opens its context through ToolContext.Open with create set, and it insists
 * on a folder named by the caller. Status and Unmark take an optional folder and leave the opening
 * to CommandRunner.Run. Mark also counts the player documents first, so that a store in real use
 * is not marked by accident.
 */
using System.CommandLine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "test-store mark|status|unmark": the mark without which the commands that rewrite or delete test data refuse.
/// Marking names its folder explicitly and creates the store when there is none yet.
/// </summary>
public static class TestStoreCommand
{
    public static Command Create()
    {
        var command = new Command("test-store", "Mark a scratch store as a test store, or show or remove the mark.");

        // Not ToolOptions.DataDir(), which the other subcommands use: this option is required, so
        // the folder has to be typed for every marking.
        var markDir = new Option<string>(StoreLocation.DataDirOption) { Description = "The scratch data folder to mark (created when missing).", Required = true };
        var testDataOnly = new Option<bool>("--holds-only-test-data") { Description = "Mark a store that already holds player documents: all of them are test data." };
        var mark = new Command("mark", "Mark a store as a test store, creating it when the folder has none.") { markDir, testDataOnly };
        mark.SetAction(r => Mark(r.GetValue(markDir)!, r.GetValue(testDataOnly)));

        var statusDir = ToolOptions.DataDir();
        var status = new Command("status", "Say which store the tools open and whether it is a test store.") { statusDir };
        status.SetAction(r => Status(r.GetValue(statusDir)));

        var unmarkDir = ToolOptions.DataDir();
        var unmark = new Command("unmark", "Remove the test-store mark.") { unmarkDir };
        unmark.SetAction(r => Unmark(r.GetValue(unmarkDir)));

        command.Subcommands.Add(mark);
        command.Subcommands.Add(status);
        command.Subcommands.Add(unmark);
        return command;
    }

    /// <summary>
    /// Marks the store of <paramref name="dataDir"/> (named on the command line only, never taken from the environment).
    /// A store that already holds player documents is marked only with <paramref name="holdsOnlyTestData"/>.
    /// </summary>
    public static int Mark(string dataDir, bool holdsOnlyTestData = false, ToolLog? log = null)
    {
        // The log is needed before CommandRunner.Run is reached, because the blank-folder check
        // reports its own error and returns 1.
        log ??= ToolLog.Console();
        // Required only ensures that the option is present; a value of spaces still gets this far,
        // as does a blank string from a direct caller.
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            log.Error($"Name the folder to mark with {StoreLocation.DataDirOption}; the mark is never given to a store taken from the environment.");
            return 1;
        }
        return CommandRunner.Run(l => ToolContext.Open(dataDir, l, create: true), async context =>
        {
            // Comes before the count, so marking a marked store again succeeds without
            // --holds-only-test-data, even when it holds players.
            if (context.IsTestStore)
            {
                context.Log.Info("The store is a test store already.");
                return;
            }
            // With 0 player documents the store is marked straight away. With 30 it is marked only
            // if the flag was given; otherwise the exception leaves before MarkAsTestStoreAsync
            // and the store stays unmarked.
            var players = (await context.Users.GetSnapshotAsync()).Count;
            if (players > 0 && !holdsOnlyTestData)
                throw new ToolFailure($"{context.Location.Description} holds {players} player documents, so it may be a real store; it was not marked. " +
                                      "If every one of them is test data, run again with --holds-only-test-data.");
            await context.MarkAsTestStoreAsync(DateTime.UtcNow);
            context.Log.Info($"{context.Location.Description} is now a test store: the test-data commands may rewrite and delete its documents.");
        }, log);
    }

    /// <summary>
    /// The action itself does nothing: whatever is reported comes from CommandRunner.Run as it
    /// opens the store.
    /// </summary>
    public static int Status(string? dataDir, ToolLog? log = null) => CommandRunner.Run(dataDir, _ => Task.CompletedTask, log);

    public static int Unmark(string? dataDir, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        // Takes away only the mark; this method deletes no player documents.
        await TestStoreMark.UnmarkAsync(context.Documents);
        context.Log.Info($"{context.Location.Description} is no longer marked as a test store.");
    }, log);
}
