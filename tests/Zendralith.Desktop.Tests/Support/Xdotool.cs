using System.Diagnostics;

namespace Zendralith.Desktop.Tests.Support;

/// <summary>Injects input into a window with xdotool (press and release must fall in different frames).</summary>
public static class Xdotool
{
    public static bool IsAvailable => File.Exists("/usr/bin/xdotool");

    /// <summary>Waits for the window with the exact title and returns its id.</summary>
    public static string FindWindow(string title, TimeSpan timeout)
    {
        var (code, output) = Run(timeout, "search", "--sync", "--name", "^" + title + "$");
        var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (code != 0 || id == null)
            throw new InvalidOperationException($"No window titled '{title}' appeared: {output}");
        return id.Trim();
    }

    /// <summary>Clicks at a window point (pixels from the top-left of the window).</summary>
    public static void Click(string windowId, int x, int y)
        => Check(Run(TimeSpan.FromSeconds(10), "mousemove", "--window", windowId, x.ToString(), y.ToString(),
            "mousedown", "1", "sleep", "0.15", "mouseup", "1"));

    /// <summary>Types text into the focused window.</summary>
    public static void Type(string windowId, string text)
        => Check(Run(TimeSpan.FromSeconds(10), "type", "--window", windowId, "--delay", "60", text));

    public static void Key(string windowId, string key)
        => Check(Run(TimeSpan.FromSeconds(10), "key", "--window", windowId, key));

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
