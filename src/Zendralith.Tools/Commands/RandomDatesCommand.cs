/*
 * Builds the random-dates command, whose handler reads the clock and lets UserRandomValueGenerator
 * do the work on the store that CommandRunner.Run opens.
 */
using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>"random-dates": random past register and last-login dates on every player document; test stores only.</summary>
public static class RandomDatesCommand
{
    public static Command Create()
    {
        var dataDir = ToolOptions.DataDir();
        var seed = new Option<int?>("--seed") { Description = "Seed of the random draws, to repeat a run." };
        var command = new Command("random-dates", "Give every player document random past register and last-login dates (test stores only).") { dataDir, seed };
        command.SetAction(r => Run(r.GetValue(dataDir), r.GetValue(seed), DateTime.Now));
        return command;
    }

    /// <summary>
    /// Without a seed each run draws differently; with one, 0 included, the sequence of draws
    /// repeats. The seed does not fix now, which the command line takes from the clock.
    /// </summary>
    public static int Run(string? dataDir, int? seed, DateTime now, ToolLog? log = null) => CommandRunner.Run(dataDir, context =>
        new UserRandomValueGenerator(context, seed is { } s ? new Random(s) : new Random()).SetRandomValues(now), log, "random-dates");
}
