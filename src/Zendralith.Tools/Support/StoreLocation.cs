using Zendralith.Cloud.Embedded;
using Zendralith.Engine;

namespace Zendralith.Tools.Support;

/// <summary>
/// The folder whose cloud store a tool opens, and who named it. Only --data-dir or $ZENDRALITH_DATA_DIR name
/// one: the tools never fall back to the player's own data folder.
/// </summary>
public sealed record StoreLocation(string Folder, string NamedBy)
{
    public const string DataDirOption = "--data-dir";

    public string DatabaseFile => Path.Combine(Folder, EmbeddedCloudStore.FileName);

    public bool Exists => File.Exists(DatabaseFile);

    /// <summary>The folder of <paramref name="dataDir"/>, else of the environment variable; a clear refusal without either.</summary>
    public static StoreLocation Resolve(string? dataDir)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
            return new StoreLocation(FullPath(dataDir), DataDirOption);
        var variable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(variable))
            return new StoreLocation(FullPath(variable), "$" + DataFolder.EnvironmentVariable);
        throw new ToolFailure($"No store named: give {DataDirOption} FOLDER (or set {DataFolder.EnvironmentVariable}). " +
                              "The tools never open the player's own data folder unless it is named.");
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
