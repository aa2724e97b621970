using Zendralith.Cloud.Embedded;
using Zendralith.Desktop;
using Zendralith.Engine;

namespace Zendralith.Benchmarks;

/// <summary>
/// The screens that the frame benchmarks measure: every sample of the desktop program, plus the sign-in screen that
/// the program opens with no sample. A screen is composed exactly as the program composes it for <c>--sample NAME</c>.
/// </summary>
public static class SampleScreens
{
    /// <summary>Name of the row for the program without a sample (the forced-login window, nobody signed in).</summary>
    public const string SignIn = "sign-in";

    /// <summary>One row per screen; a sample added to the program's catalogue (a game) gets its row without further change.</summary>
    public static IEnumerable<string> Names => Desktop.Samples.SampleCatalog.All.Select(s => s.Name).Prepend(SignIn);

    /// <summary>Opens a fresh headless host at the window's size with the screen composed into it, in its own data folder.</summary>
    public static ScreenHost Open(string name) => new(name);
}

/// <summary>A headless host running one sample screen; disposing it closes the cloud store and deletes the data folder.</summary>
public sealed class ScreenHost : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Cloud.Embedded.EmbeddedCloudStore cloud;

    public ScreenHost(string name)
    {
        Directory.CreateDirectory(dataDir);
        Host = new HeadlessHost(540, 960);
        Host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        cloud = Cloud.Embedded.EmbeddedCloudStore.Open(dataDir);
        var sample = name == SampleScreens.SignIn ? null : name;
        DesktopApp.Compose(Host.Engine, new DesktopOptions { Sample = sample, DataDir = dataDir }, dataDir, cloud.OpenPlayerCloud());
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Runs the screen into its steady state: the given frames, sleeping a little between the first ones so that
    /// work on other threads (cloud reads) can finish, then until the main-thread queue is empty (at most as many
    /// frames again).
    /// </summary>
    public void Settle(int frames = 600)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Host.Step();
            if (frame < 300)
                Thread.Sleep(1);
        }
        for (var frame = 0; frame < frames && Host.Engine.MainThread.Count > 0; frame++)
            Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        cloud.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
