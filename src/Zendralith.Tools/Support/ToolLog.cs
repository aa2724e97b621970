/*
 * Keeps the messages of a tool run in memory and prints them line by line to one of two writers.
 * The three level methods all pass through Write, which records the entry before it prints, so
 * Entries and Contains can be asked afterwards what was reported.
 */
namespace Zendralith.Tools.Support;

/// <summary>The tools' progress log: information to standard output, warnings and errors to standard error. Never given a secret.</summary>
public sealed class ToolLog(TextWriter output, TextWriter errors)
{
    private readonly List<(string Level, string Message)> entries = new();

    public static ToolLog Console() => new(System.Console.Out, System.Console.Error);

    public IReadOnlyList<(string Level, string Message)> Entries => entries;

    public void Info(string message) => Write("info", message, output);

    public void Warning(string message) => Write("warning", message, errors);

    public void Error(string message) => Write("error", message, errors);

    public bool Contains(string level, string message) => entries.Contains((level, message));

    private void Write(string level, string message, TextWriter writer)
    {
        // The lock covers the list only; the line is written after it is released.
        lock (entries)
            entries.Add((level, message));
        // Information is printed bare, other levels with their name in front: Warning("x") prints
        // "warning: x".
        writer.WriteLine(level == "info" ? message : level + ": " + message);
    }
}
