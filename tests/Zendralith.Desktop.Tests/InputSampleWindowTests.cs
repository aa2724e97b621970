using System.Numerics;
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class InputSampleWindowTests
{
    private const int WindowHeight = 960;
    private const float Scale = 0.5f;

    [WindowFact]
    public void Text_typed_into_the_fields_and_a_click_on_the_button_reach_the_sample_screen()
    {
        Assert.True(Xdotool.IsAvailable, "xdotool is needed for injected input");
        var shot = Path.Combine(Path.GetTempPath(), $"zendralith-input-{Guid.NewGuid():N}.png");
        using var run = DesktopRun.Start("--sample", "input", "--frames", "6000", "--fixed-step", SampleShot.Step, "--no-msaa", "--trace-input", "--screenshot", shot);
        var window = Xdotool.FindWindow("Zendralith", run.ProcessId, TimeSpan.FromSeconds(20));
        WaitFor(run, "[InputSample] ready");
        WaitUntilPointerArrives(run, window);

        Click(window, InputSample.NameArea);
        // Plain letters: xdotool types letters outside the keyboard map by remapping a spare key for a moment, and
        // under load the window can read that key after the map is restored. Turkish text is covered headless.
        Xdotool.Type(window, "Ayse Yilmaz");
        Xdotool.Key(window, "Tab");
        Xdotool.Type(window, "gizli123");
        Xdotool.Key(window, "BackSpace");
        Click(window, InputSample.SendArea);
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));

        var output = string.Join('\n', run.Output.Split('\n').Where(l => l.Contains("[InputSample]")));
        Assert.Equal(new[]
        {
            "[Information] [InputSample] ready",
            "[Information] [InputSample] name edit ended: \"Ayse Yilmaz\"",
            "[Information] [InputSample] password edit ended: 7 characters",
            "[Information] [InputSample] sent: name \"Ayse Yilmaz\", password of 7 characters",
        }, output.Split('\n').Select(l => l.Trim()));

        // The password shows as seven dots: dark ink in its field, no more than a short row of it.
        var png = PngImage.Load(shot);
        File.Delete(shot);
        var field = InputSample.PasswordArea;
        var inkColumns = 0;
        for (var x = (int)(field.XMin * Scale) + 8; x < (int)(field.XMax * Scale) - 8; x++)
        {
            var y = WindowHeight - 1 - (int)(field.Center.Y * Scale);
            var (r, g, b, _) = png[x, y];
            if (r < 120 && g < 120 && b < 120)
                inkColumns++;
        }
        Assert.InRange(inkColumns, 7, 120);
    }

    private static void Click(string window, RectF canvasArea)
    {
        var centre = canvasArea.Center;
        Xdotool.Click(window, (int)(centre.X * Scale), WindowHeight - (int)(centre.Y * Scale));
    }

    // Taps on the empty background (which does nothing) until the program reports one.
    private static void WaitUntilPointerArrives(DesktopRun run, string window)
        => Xdotool.ClickUntil(window, 20, 40, () => run.Output.Contains("[InputTrace] release at canvas"));

    private static void WaitFor(DesktopRun run, string line)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!run.Output.Contains(line))
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException($"'{line}' was not logged:\n{run.Output}");
            Thread.Sleep(50);
        }
    }
}
