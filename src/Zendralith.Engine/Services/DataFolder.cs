namespace Zendralith.Engine;

/// <summary>
/// The persistent data folder: the path given on the command line, else ZENDRALITH_DATA_DIR, else the user's data
/// folder ($XDG_DATA_HOME/zendralith, ~/.local/share/zendralith, or the platform's application data folder).
/// Created on first use.
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that moves the data folder.</summary>
    public const string EnvironmentVariable = "ZENDRALITH_DATA_DIR";

    /// <summary>Chooses the folder by the rule above; <paramref name="commandLinePath"/> wins when given.</summary>
    public static string Resolve(string? commandLinePath = null)
    {
        var path = commandLinePath;
        if (string.IsNullOrWhiteSpace(path))
            path = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(path))
            path = DefaultUserFolder();
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        return path;
    }

    private static string DefaultUserFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, "zendralith");
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "zendralith");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Zendralith");
    }
}
