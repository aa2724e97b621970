using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Remote;
using Zendralith.Engine;

namespace Zendralith.Tools.Support;

/// <summary>
/// The store a tool opens, and who named it: the cloud server named by --cloud (or $ZENDRALITH_CLOUD), else the data
/// folder named by --data-dir (or $ZENDRALITH_DATA_DIR). The tools never fall back to the player's own data folder.
/// With a server, the data folder (when named) holds only the tool's own files.
/// </summary>
public sealed record StoreLocation(string? Folder, string NamedBy, Uri? Server = null)
{
    public const string DataDirOption = "--data-dir";

    /// <summary>The option that names a cloud server (anywhere on the line; the same as $ZENDRALITH_CLOUD).</summary>
    public const string CloudOption = "--cloud";

    /// <summary>The option that names the file with the server's administrator key (the same as $ZENDRALITH_ADMIN_KEY_FILE).</summary>
    public const string AdminKeyFileOption = "--admin-key-file";

    public const string AdminKeyFileVariable = "ZENDRALITH_ADMIN_KEY_FILE";

    public string DatabaseFile => Path.Combine(Folder ?? "", EmbeddedCloudStore.FileName);

    /// <summary>The store in words: its file, or the server's address.</summary>
    public string Description => Server != null ? $"the cloud server at {Server}" : DatabaseFile;

    public bool Exists => Server != null || File.Exists(DatabaseFile);

    /// <summary>The server named by the environment, else the folder of <paramref name="dataDir"/> or of the environment; a clear refusal without either.</summary>
    public static StoreLocation Resolve(string? dataDir)
    {
        Uri? server;
        try
        {
            server = RemoteCloud.ServerAddress(null);
        }
        catch (ArgumentException e)
        {
            throw new ToolFailure(e.Message, e);
        }
        if (server != null)
            return new StoreLocation(FolderOf(dataDir), "$" + RemoteCloud.EnvironmentVariable + " or " + CloudOption, server);
        if (!string.IsNullOrWhiteSpace(dataDir))
            return new StoreLocation(FullPath(dataDir), DataDirOption);
        var variable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(variable))
            return new StoreLocation(FullPath(variable), "$" + DataFolder.EnvironmentVariable);
        throw new ToolFailure($"No store named: give {DataDirOption} FOLDER (or set {DataFolder.EnvironmentVariable}), or {CloudOption} URL. " +
                              "The tools never open the player's own data folder unless it is named.");
    }

    /// <summary>
    /// Takes --cloud URL and --admin-key-file FILE off the command line (they may stand anywhere) into the variables
    /// that mean the same, for this process; returns the rest.
    /// </summary>
    public static string[] TakeCloudOptions(string[] args)
    {
        var rest = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            var variable = args[i] switch
            {
                CloudOption => RemoteCloud.EnvironmentVariable,
                AdminKeyFileOption => AdminKeyFileVariable,
                _ => null,
            };
            if (variable != null && i + 1 < args.Length)
                Environment.SetEnvironmentVariable(variable, args[++i]);
            else
                rest.Add(args[i]);
        }
        return [.. rest];
    }

    private static string? FolderOf(string? dataDir)
    {
        var named = !string.IsNullOrWhiteSpace(dataDir) ? dataDir : Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        return string.IsNullOrWhiteSpace(named) ? null : FullPath(named);
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ToolFailure($"The data folder \"{path}\" is not a valid path.", e);
        }
    }
}
