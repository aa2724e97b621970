using Zendralith.Cloud.Server.Tests;

namespace Zendralith.Desktop.Tests;

public sealed class CloudServerWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-desktop-cloud-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void With_cloud_the_program_speaks_to_the_server_and_opens_as_the_player_it_remembers()
    {
        using var server = new ServerFixture();
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // An earlier run on this device signed in and remembered the session.
        var uid = server.OpenPlayer(Path.Combine(data, DesktopApp.RemoteSessionFileName)).Accounts
            .CreateUserWithEmailAndPasswordAsync("ada@example.com", "test-password-1").GetAwaiter().GetResult().UserId;

        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--frames", "60", "--data-dir", data, "--cloud", server.Url.ToString());

        Assert.True(exit == 0, $"exit code {exit}: {output}");
        Assert.Contains($"[Desktop] Cloud: the server at {server.Url}", output);
        Assert.Contains("Signed in " + uid, output);
        Assert.False(File.Exists(Path.Combine(data, "cloud.db")), "the embedded store was opened too");
        // The sign-in stamp reached the server as that player.
        Assert.Contains(server.Log.Lines, l => l.Contains("POST /v1/documents/commit -> 200", StringComparison.Ordinal) && l.Contains(uid, StringComparison.Ordinal));
    }
}
