using Common;
using Game;
using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>The sample that walks Maze by itself, for measuring the moving street view.</summary>
public sealed class MazeWalkSampleTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-maze-walk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Signals.RemoveAll();
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void It_walks_every_route_to_its_end_with_no_wrong_move()
    {
        Directory.CreateDirectory(dataDir);
        using var host = new HeadlessHost(540, 960);
        host.Engine.Services.Set(PreferenceStore.Open(dataDir));
        using var cloud = EmbeddedCloudStore.Open(dataDir);
        DesktopApp.Compose(host.Engine, new DesktopOptions { Sample = "maze-walk", DataDir = dataDir }, dataDir, cloud.OpenPlayerCloud());
        var verdicts = new List<bool>();
        Signals.Get<LevelEndPopUpNeeded>().AddListener((right, _) => verdicts.Add(right));

        // The first route of level 1 is shown, memorised, flown down to and walked a street a second and a half.
        host.RunFor(40f);

        Assert.NotEmpty(verdicts);
        Assert.All(verdicts, Assert.True);
    }
}
