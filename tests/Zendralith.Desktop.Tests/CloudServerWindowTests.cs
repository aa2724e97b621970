/*
 * Registers a player on a test server, leaving the session file in a data folder, then starts the
 * desktop program on that same folder with the server's address. The test waits for a commit by
 * that player in the server's log, ends the program and checks its exit code and output.
 */
using Zendralith.Cloud.TestSupport;
using Zendralith.Desktop.Tests.Support;

namespace Zendralith.Desktop.Tests;

public sealed class CloudServerWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-desktop-cloud-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void With_cloud_the_program_speaks_to_the_server_and_opens_as_the_player_it_remembers()
    {
        // Declared before the run, so it is disposed after it and outlives the program.
        using var server = new ServerFixture();
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // An earlier run on this device signed in and remembered the session.
        var uid = server.OpenPlayer(Path.Combine(data, DesktopApp.RemoteSessionFileName)).Accounts
            .CreateUserWithEmailAndPasswordAsync("ada@example.com", "test-password-1").GetAwaiter().GetResult().UserId;

        using var run = DesktopRun.StartIn(data, "--cloud", server.Url.ToString());
        // The sign-in stamp reaching the server as that player is the state waited for, however busy the machine.
        bool Stamped() => server.Log.Lines.Any(l => l.Contains("POST /v1/documents/commit -> 200", StringComparison.Ordinal) && l.Contains(uid, StringComparison.Ordinal));
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        // Looks every 50 ms for up to 60 seconds; the assertion below looks once more, so a stamp
        // at the very end still counts.
        while (!Stamped() && DateTime.UtcNow < limit)
            Thread.Sleep(50);
        Assert.True(Stamped(), "no sign-in stamp reached the server:\n" + run.Output);
        // Comes only after the stamp has arrived, as stopping sooner could cut the sign-in short.
        run.Terminate();

        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)) == 0, run.Output);
        Assert.Contains($"[Desktop] Cloud: the server at {server.Url}", run.Output);
        Assert.Contains("Signed in " + uid, run.Output);
        Assert.Contains("Closed cleanly", run.Output);
        Assert.False(File.Exists(Path.Combine(data, "cloud.db")), "the embedded store was opened too");
    }
}
