using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Tools.Support;

/// <summary>Runs one tool to its end: 0 when done, 1 with the reason on standard error when it stopped or was refused.</summary>
public static class CommandRunner
{
    /// <summary>
    /// Opens the named store and runs <paramref name="body"/> on it. With <paramref name="testStoreOnly"/> (the
    /// command's name) the body runs only on a store marked as a test store.
    /// </summary>
    public static int Run(string? dataDir, Func<ToolContext, Task> body, ToolLog? log = null, string? testStoreOnly = null)
    {
        log ??= ToolLog.Console();
        return Run(l => ToolContext.Open(dataDir, l), context =>
        {
            if (testStoreOnly != null)
                context.RequireTestStore(testStoreOnly);
            return body(context);
        }, log);
    }

    /// <summary>Runs <paramref name="body"/> on the store that <paramref name="open"/> opens (and closes it again).</summary>
    public static int Run(Func<ToolLog, ToolContext> open, Func<ToolContext, Task> body, ToolLog log) => Guard(log, () =>
    {
        using var context = open(log);
        body(context).GetAwaiter().GetResult();
    });

    /// <summary>Runs <paramref name="body"/> on a context already open (tests that put failing services in front).</summary>
    public static int Run(ToolContext context, Func<ToolContext, Task> body) =>
        Guard(context.Log, () => body(context).GetAwaiter().GetResult());

    private static int Guard(ToolLog log, Action run)
    {
        try
        {
            run();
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
