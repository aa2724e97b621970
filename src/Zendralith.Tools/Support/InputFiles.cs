namespace Zendralith.Tools.Support;

/// <summary>Checks the files a developer names before a tool reads them.</summary>
public static class InputFiles
{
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

    /// <summary>The first line of a secret file, or of standard input; never echoed, never logged.</summary>
    public static string ReadSecret(string? file, TextReader standardInput, string what)
    {
        var line = file != null ? File.ReadLines(Existing(file, what + " file")).FirstOrDefault() : standardInput.ReadLine();
        if (string.IsNullOrEmpty(line))
            throw new ToolFailure($"No {what}: give it on the first line of standard input or of the file named by its option.");
        return line.TrimEnd('\r');
    }
}
