namespace Zendralith.Tools.Support;

/// <summary>Checks the files a developer names before a tool reads them.</summary>
public static class InputFiles
{
    /// <summary>The name that stands for standard input where a secret file is asked for.</summary>
    public const string StandardInputName = "-";

    /// <summary>The full path of an existing regular file; a clear error otherwise.</summary>
    public static string Existing(string? path, string what)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ToolFailure($"No {what} given.");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ToolFailure($"The {what} path \"{path}\" is not a valid path.", e);
        }
        if (Directory.Exists(full))
            throw new ToolFailure($"The {what} \"{full}\" is a folder, not a file.");
        if (!File.Exists(full))
            throw new ToolFailure($"The {what} \"{full}\" does not exist.");
        return full;
    }

    /// <summary>A file of that name directly inside the folder (names never climb out of it).</summary>
    public static string InFolder(string? folder, string fileName, string what)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new ToolFailure($"No folder given for the {what}.");
        if (!Directory.Exists(folder))
            throw new ToolFailure($"The folder \"{Path.GetFullPath(folder)}\" does not exist.");
        return Existing(Path.Combine(folder, Path.GetFileName(fileName)), what);
    }

    /// <summary>
    /// The first line of a secret file, or the next line of standard input when the file is null or "-"; never
    /// echoed, never logged. Secrets never come from the command line, where process lists and shell history show them.
    /// </summary>
    public static string ReadSecret(string? file, TextReader standardInput, string what)
    {
        var fromInput = file is null or StandardInputName;
        if (fromInput && !Console.IsInputRedirected && ReferenceEquals(standardInput, Console.In))
            Console.Error.Write(char.ToUpperInvariant(what[0]) + what[1..] + ": ");
        var line = fromInput ? standardInput.ReadLine() : File.ReadLines(Existing(file, what + " file")).FirstOrDefault();
        if (string.IsNullOrEmpty(line))
            throw new ToolFailure(fromInput
                ? $"No {what} on standard input: give it on a line of its own."
                : $"No {what} on the first line of {Path.GetFullPath(file!)}.");
        return line.TrimEnd('\r');
    }
}
