namespace Zendralith.Desktop.Tests.Support;

/// <summary>A test that opens a real window: skipped, with the reason, when no display is reachable.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: run the window tests under xvfb-run (the README's test command does).";
    }
}
