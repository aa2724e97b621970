namespace Zendralith.Engine;

/// <summary>
/// Files of the player's data folder that hold their progress and records: readable and writable by their owner
/// alone, like the folder itself (mode 600 on Unix; elsewhere the user's data folder is private already).
/// </summary>
public static class OwnerOnlyFile
{
    private const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the file, or empties one that exists, for writing by its owner alone.</summary>
    public static FileStream Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (OperatingSystem.IsWindows())
            return new FileStream(path, options);
        options.UnixCreateMode = Mode;
        var stream = new FileStream(path, options);
        // A file that was there already (left by a crashed run) keeps its mode when it is opened again.
        File.SetUnixFileMode(stream.SafeFileHandle, Mode);
        return stream;
    }
}
