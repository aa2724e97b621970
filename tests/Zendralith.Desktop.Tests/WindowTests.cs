using System.Globalization;
using System.Text.RegularExpressions;
using Zendralith.Desktop.Tests.Support;

namespace Zendralith.Desktop.Tests;

public class WindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void The_program_runs_thirty_frames_writes_a_screenshot_of_the_window_and_exits_cleanly()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"zendralith-{Guid.NewGuid():N}.png");
        using var run = DesktopRun.Start("--frames", "30", "--screenshot", shot);
        Assert.Equal(0, run.WaitForExit(RunLimit));

        var png = PngImage.Load(shot);
        File.Delete(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 3, "the frame is blank");
        Assert.Contains("Closed cleanly", run.Output);
        // A machine without a sound card gets one line about it, not the sound libraries' own chatter.
        Assert.DoesNotContain("ALSA lib", run.Output);
        Assert.DoesNotContain("WARNING: AUDIO", run.Output);
        Assert.DoesNotContain("DontDestroyOnLoad", run.Output);
    }

    [WindowFact]
    public void A_click_injected_into_the_window_arrives_as_press_and_release_at_the_canvas_point()
    {
        Assert.True(Xdotool.IsAvailable, "xdotool is needed for injected input");
        using var run = DesktopRun.Start("--trace-input");
        var window = Xdotool.FindWindow("Zendralith", run.ProcessId, TimeSpan.FromSeconds(30));
        // A press and release that fall into one long start-up frame would be lost, as on any desktop.
        Assert.True(run.WaitForOutput(Zendralith.Engine.Raylib.RaylibHost.ReadyMessage, RunLimit), run.Output);

        // Window pixel (135, 240) from the top-left of a 540 x 960 window is canvas (270, 1440) with y up.
        Xdotool.ClickUntil(window, 135, 240, () => run.Output.Contains("[InputTrace] release at canvas"));

        var press = Point(run.Output, "press");
        var release = Point(run.Output, "release");
        Assert.InRange(press.X, 266, 274);
        Assert.InRange(press.Y, 1436, 1444);
        Assert.Equal(press, release);
    }

    private static (float X, float Y) Point(string output, string what)
    {
        var m = Regex.Match(output, $@"\[InputTrace\] {what} at canvas \(([\d.]+), ([\d.]+)\)");
        Assert.True(m.Success, $"no {what} was reported:\n{output}");
        return (float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
