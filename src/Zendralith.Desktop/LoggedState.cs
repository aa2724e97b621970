using Zendralith.Engine;

namespace Zendralith.Desktop;

/// <summary>
/// Watches the log for the line that names a state (a sample's "ready"), from whichever thread logs it; a run that
/// counts its frames from that state asks <see cref="IsReached"/> after each frame.
/// </summary>
public sealed class LoggedState : ILogSink
{
    private readonly string text;
    private volatile bool reached;

    public LoggedState(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        this.text = text;
    }

    public bool IsReached => reached;

    public void Write(in LogEntry entry)
    {
        if (!reached && entry.Message.Contains(text, StringComparison.Ordinal))
            reached = true;
    }
}
