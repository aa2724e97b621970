/*
 * Starts the desktop program on its gameplay sample, clicks the right-hand answer through xdotool
 * and checks both the log and the final screenshot. The program's output drives the test: clicking
 * starts only once question 1 is logged as open, and stops when the answer is logged. The
 * screenshot is read only after the process has exited.
 */
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class GameplaySampleWindowTests
{
    private const int WindowHeight = 960;
    private const float Scale = 0.5f;

    [WindowFact]
    public void The_countdown_opens_the_game_and_a_click_answers_the_first_question_with_a_stamp()
    {
        Assert.True(Xdotool.IsAvailable, "xdotool is needed for injected input");
        var shot = Path.Combine(Path.GetTempPath(), $"zendralith-gameplay-{Guid.NewGuid():N}.png");
        using var run = DesktopRun.Start("--sample", "gameplay", "--frames", "6000", "--fixed-step", SampleShot.Step, "--no-msaa", "--screenshot", shot);
        var window = Xdotool.FindWindow("Zendralith", run.ProcessId, TimeSpan.FromSeconds(20));
        WaitFor(run, "[GameplaySample] question 1 open");

        // Under Xvfb a freshly mapped window can miss the first injected clicks: press until the answer arrives.
        var centre = GameplaySample.RightArea.Center;
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // Reaching the limit does not fail here; the missing "answered right" line makes the log
        // comparison below fail instead.
        while (!run.Output.Contains("[GameplaySample] answered right") && DateTime.UtcNow < limit)
        {
            // Canvas y runs upward and window y downward, so the halved y is taken from the window
            // height: canvas y 600 becomes 960 - 300 = 660.
            Xdotool.Click(window, (int)(centre.X * Scale), WindowHeight - (int)(centre.Y * Scale));
            Thread.Sleep(300);
        }
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));

        var lines = run.Output.Split('\n').Where(l => l.Contains("[GameplaySample]")).Select(l => l.Trim()).ToArray();
        // The whole sequence must match, so a repeated click that logged a second answer would
        // fail the test.
        Assert.Equal(new[]
        {
            "[Information] [GameplaySample] ready",
            "[Information] [GameplaySample] countdown 3",
            "[Information] [GameplaySample] countdown 2",
            "[Information] [GameplaySample] countdown 1",
            "[Information] [GameplaySample] question 1 open",
            "[Information] [GameplaySample] answered right",
        }, lines);

        // The success stamp lies over the middle of the screen: a green disc.
        var png = PngImage.Load(shot);
        File.Delete(shot);
        var green = 0;
        // A 160 x 160 pixel block around the window's centre (270, 480), read every fourth pixel:
        // 40 x 40 = 1600 samples, of which more than 200 must be green.
        for (var y = 400; y < 560; y += 4)
        {
            for (var x = 190; x < 350; x += 4)
            {
                var (r, g, b, _) = png[x, y];
                if (g > 150 && r < 140 && b < 160)
                    green++;
            }
        }
        Assert.True(green > 200, $"{green} green samples in the middle");
    }

    private static void WaitFor(DesktopRun run, string line)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (!run.Output.Contains(line))
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException($"'{line}' was not logged:\n{run.Output}");
            Thread.Sleep(50);
        }
    }
}
