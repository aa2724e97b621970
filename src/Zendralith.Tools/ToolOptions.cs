using System.CommandLine;

namespace Zendralith.Tools;

/// <summary>Options every tool command shares.</summary>
public static class ToolOptions
{
    /// <summary>The game's data folder, where the cloud store lives (default: as the game finds it).</summary>
    public static Option<string?> DataDir() => new("--data-dir")
    {
        Description = "The game's data folder holding the cloud store (default: $ZENDRALITH_DATA_DIR, else the user's data folder).",
    };

    /// <summary>Where the initial password of created accounts comes from; without it, the first line of standard input.</summary>
    public static Option<string?> InitialPasswordFile() => new("--initial-password-file")
    {
        Description = "File whose first line is the initial password of created accounts (default: read from standard input).",
    };
}
