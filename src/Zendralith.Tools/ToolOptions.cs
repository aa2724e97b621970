using System.CommandLine;

namespace Zendralith.Tools;

/// <summary>Options every tool command shares.</summary>
public static class ToolOptions
{
    /// <summary>The data folder whose cloud store the tool opens; without it, $ZENDRALITH_DATA_DIR, and never a default.</summary>
    public static Option<string?> DataDir() => new("--data-dir")
    {
        Description = "The data folder holding the cloud store (cloud.db); default: $ZENDRALITH_DATA_DIR. " +
                      "The tools never open the player's own data folder unless it is named.",
    };

    /// <summary>Where one initial password of created accounts comes from; without it, every account gets its own random password.</summary>
    public static Option<string?> InitialPasswordFile() => new("--initial-password-file")
    {
        Description = "File whose first line is the initial password of every created account (\"-\": read it from standard input). " +
                      "Without it each account gets its own random password and the player sets their own through a reset.",
    };
}
