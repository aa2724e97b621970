using System.Diagnostics;

namespace Zendralith.Desktop.Tests.Support;

/// <summary>Injects input into a window with xdotool (press and release must fall in different frames).</summary>
public static class Xdotool
{
    public static bool IsAvailable => File.Exists("/usr/bin/xdotool");

    /// <summary>
    /// Waits for the window with the exact title that belongs to the given process and returns its id; a window
    /// of an earlier run that is still closing must not take the input meant for this one.
    /// </summary>
    public static string FindWindow(string title, int processId, TimeSpan timeout)
    {
        var (code, output) = Run(timeout, "search", "--sync", "--pid", processId.ToString(), "--name", "^" + title + "$");
        var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (code != 0 || id == null)
            throw new InvalidOperationException($"No window titled '{title}' of process {processId} appeared: {output}");
        return id.Trim();
    }

    /// <summary>Clicks at a window point (pixels from the top-left of the window).</summary>
    public static void Click(string windowId, int x, int y)
        => Check(Run(TimeSpan.FromSeconds(10), "mousemove", "--window", windowId, x.ToString(), y.ToString(),
            "mousedown", "1", "sleep", "0.15", "mouseup", "1"));

    /// <summary>
    /// Clicks at a window point until the program shows that a click arrived. Under Xvfb a freshly mapped window can
    /// miss the first injected clicks, so a test first waits with this until input reaches the window.
    /// </summary>
    public static void ClickUntil(string windowId, int x, int y, Func<bool> arrived, int attempts = 40)
    {
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            Click(windowId, x, y);
            var limit = DateTime.UtcNow + TimeSpan.FromMilliseconds(300);
            while (DateTime.UtcNow < limit)
            {
                if (arrived())
                    return;
                Thread.Sleep(20);
            }
        }
        throw new TimeoutException($"No click injected at ({x}, {y}) reached the window.");
    }

    /// <summary>Types text into the focused window.</summary>
    public static void Type(string windowId, string text)
        => Check(Run(TimeSpan.FromSeconds(10), "type", "--window", windowId, "--delay", "60", text));

    /// <summary>Presses and releases a key; held a moment, since a key that goes down and up within one frame is lost.</summary>
    public static void Key(string windowId, string key)
        => Check(Run(TimeSpan.FromSeconds(10), "keydown", "--window", windowId, key, "sleep", "0.1", "keyup", "--window", windowId, key));

    private static void Check((int Code, string Output) result)
    {
        if (result.Code != 0)
            throw new InvalidOperationException("xdotool failed: " + result.Output);
    }

    private static (int Code, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            return (-1, "timed out");
        }
        return (p.ExitCode, p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd());
    }
}
