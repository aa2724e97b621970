namespace Zendralith.Desktop.Tests;

/// <summary>A test that opens a window: reported as skipped, with the reason, when no display is reachable.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: DISPLAY is not set (run the window tests under xvfb-run).";
    }
}
