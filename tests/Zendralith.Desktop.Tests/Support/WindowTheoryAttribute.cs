namespace Zendralith.Desktop.Tests.Support;

/// <summary>A table of cases that each open a real window: skipped, with the reason, when no display is reachable.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: run the window tests under xvfb-run (the README's test command does).";
    }
}
