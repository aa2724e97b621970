namespace Zendralith.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>One logged line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime UtcTime)
{
    // The level's name as written in a line: a name of its own rather than the enum formatted, which boxes it until
    // the code is optimised.
    internal string LevelName => Level switch
    {
        LogLevel.Information => nameof(LogLevel.Information),
        LogLevel.Warning => nameof(LogLevel.Warning),
        LogLevel.Error => nameof(LogLevel.Error),
        _ => Level.ToString(),
    };
}

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The game's logger. Lines go to the global sinks (console, log file) and to any capture opened on the current
/// thread, which is how tests read what was logged.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();
    [ThreadStatic] private static List<LogCapture>? captures;

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception, string? context = null)
        => Write(LogLevel.Error, context == null ? exception.ToString() : context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try { sink.Write(entry); }
            catch (IOException) { } // a full disk must not take the game down with it
        }
        if (captures != null)
        {
            foreach (var c in captures)
                c.Add(entry);
        }
    }

    /// <summary>Adds a sink for the whole process (the app adds the console and the log file).</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Records every line logged on this thread until disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        (captures ??= new()).Add(c);
        return c;
    }

    internal static void EndCapture(LogCapture capture) => captures?.Remove(capture);
}

/// <summary>Lines logged on one thread while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Messages(LogLevel level) => entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string text) => entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    internal void Add(in LogEntry e) => entries.Add(e);

    public void Dispose() => Log.EndCapture(this);
}

/// <summary>Writes lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    // Each thread writes its line into a kept buffer, so that a line logged makes no string.
    [ThreadStatic] private static char[]? buffer;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        var line = buffer ??= new char[256];
        int length;
        while (!line.AsSpan().TryWrite($"[{entry.LevelName}] {entry.Message}", out length))
            buffer = line = new char[line.Length * 2];
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine(line.AsSpan(0, length));
        else
            Console.Out.WriteLine(line.AsSpan(0, length));
        // A long line (an exception's dump) does not keep its room.
        if (line.Length > MaxKeptLength)
            buffer = null;
    }

    internal const int MaxKeptLength = 16384;
}

/// <summary>
/// Appends lines to a log file, flushed per line so a crash keeps what came before it. The file is its owner's only
/// (read and write for the owner, nothing for others), also when an older run left it wider open.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object gate = new();
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        writer = new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            File.SetUnixFileMode(path, OwnerOnly);
    }

    // The line is written into a kept buffer, so that a line logged makes no string.
    private char[] buffer = new char[256];

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            int stamp, rest;
            while (!entry.UtcTime.TryFormat(buffer, out stamp, "yyyy-MM-dd HH:mm:ss.fff")
                   || !buffer.AsSpan(stamp).TryWrite($" [{entry.LevelName}] {entry.Message}", out rest))
                buffer = new char[buffer.Length * 2];
            writer.WriteLine(buffer.AsSpan(0, stamp + rest));
            if (buffer.Length > ConsoleLogSink.MaxKeptLength)
                buffer = new char[256];
        }
    }

    public void Dispose()
    {
        lock (gate)
            writer.Dispose();
    }
}
