using Zendralith.Desktop.Tests.Support;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zendralith.Desktop.Tests;

/// <summary>A picture shown for the first time goes to the GPU from its own pixels: the frame that shows it allocates nothing for it.</summary>
public sealed partial class PictureUploadWindowTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zendralith-upload-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    [WindowFact]
    public void The_clouds_first_sweeping_over_the_kites_tutorial_cost_the_main_thread_no_copy_of_their_pixels()
    {
        // From 7.5 s to 9.5 s of the tutorial: the clouds (300 x 460 pixels each, 552,000 bytes as RGBA) come on screen
        // for the first time at about 8.3 s, long after they were painted.
        var (code, output) = DesktopProgram.Run(TimeSpan.FromSeconds(120), "--sample", "kites-tutorial", "--data-dir", dataDir,
            "--frame-times", "200", "--warmup", "7.5", "--fixed-step", "0.01", "--max-fps", "0");

        Assert.True(code == 0, output);
        var allocated = long.Parse(AllocatedLine().Match(output).Groups["main"].Value, CultureInfo.InvariantCulture);
        // Well under one cloud: code compiled for debugging allocates a little every frame that optimised code does not.
        Assert.True(allocated < 256 * 1024, $"the main thread allocated {allocated:N0} B over the frames that first showed the clouds");
    }

    [GeneratedRegex(@"\[FrameTimes\] .*allocated (?<main>\d+) B, by the process")]
    private static partial Regex AllocatedLine();
}
