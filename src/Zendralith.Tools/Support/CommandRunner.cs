using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Tools.Support;

/// <summary>Runs one tool to its end: 0 when done, 1 with the reason on standard error when it stopped.</summary>
public static class CommandRunner
{
    public static int Run(string? dataDir, Func<ToolContext, Task> body, ToolLog? log = null)
    {
        log ??= ToolLog.Console();
        try
        {
            using var context = ToolContext.Open(dataDir, log);
            body(context).GetAwaiter().GetResult();
            return 0;
        }
        catch (Exception e) when (e is ToolFailure or DocumentDatabaseException or CloudFunctionException or StorageException
                                      or AccountException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.Error(e.Message);
            return 1;
        }
    }
}
