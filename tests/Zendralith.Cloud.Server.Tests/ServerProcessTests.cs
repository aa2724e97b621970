/*
 * Runs the server as a separate process and checks that SIGTERM ends it with exit code 0 and its
 * closing message. Output arrives on another thread, which fills a locked list and sets an event
 * once the server listens; the test waits for that event before it sends the signal.
 */
using System.Diagnostics;

namespace Zendralith.Cloud.Server.Tests;

public sealed class ServerProcessTests
{
    [Fact]
    public void The_server_program_stops_cleanly_on_SIGTERM()
    {
        // Windows has no SIGTERM to send, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateTempSubdirectory("zendralith-server-process-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(CloudServer).Assembly.Location, "--data-dir", folder, "--urls", "http://127.0.0.1:0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        var output = new List<string>();
        var listening = new ManualResetEventSlim();
        server.OutputDataReceived += (_, line) =>
        {
            // A null line marks the end of the stream.
            if (line.Data == null)
                return;
            lock (output)
                output.Add(line.Data);
            if (line.Data.Contains("Now listening on:", StringComparison.Ordinal))
                listening.Set();
        };
        server.BeginOutputReadLine();

        Assert.True(listening.Wait(TimeSpan.FromSeconds(30)), "the server did not start listening");
        using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        Assert.True(server.WaitForExit(TimeSpan.FromSeconds(30)), "the server did not stop");
        // The overload with a timeout can return before the redirected output is fully delivered;
        // this one waits for it, so the last line is in the list.
        server.WaitForExit();

        Assert.Equal(0, server.ExitCode);
        lock (output)
            Assert.Contains(output, line => line.Contains("Stopped cleanly.", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
    }
}
