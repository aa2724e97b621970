using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>"users-report": logins in the last three weeks, games played by those users and their average score.</summary>
public static class UsersReportCommand
{
    public static Command Create()
    {
        var dataDir = ToolOptions.DataDir();
        var command = new Command("users-report", "Usage figures over all users.") { dataDir };
        command.SetAction(r => Run(r.GetValue(dataDir), DateTime.UtcNow));
        return command;
    }

    public static int Run(string? dataDir, DateTime utcNow, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, context => new UsersReport(context).FetchUserStats(utcNow), log);
}
