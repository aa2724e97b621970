/*
 * Passes the command line to CloudServer.RunAsync, whose result becomes the exit code.
 */
namespace Zendralith.Cloud.Server;

internal static class ServerProgram
{
    private static Task<int> Main(string[] args) => CloudServer.RunAsync(args);
}
