namespace Zendralith.Desktop;

/// <summary>The command-line options of the desktop program.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    /// <summary>The cloud server's address (else $ZENDRALITH_CLOUD); without either the data folder's embedded store is the cloud.</summary>
    public string? Cloud { get; init; }
    /// <summary>Run this many frames, then quit (counted from <see cref="WaitFor"/> when it is given).</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of game time each frame advances by, whatever the wall clock did (screenshots, tests); null follows the wall clock.</summary>
    public double? FixedStep { get; init; }

    /// <summary>A text of the log line that names the state a run waits for: <see cref="Frames"/> count from the frame that logs it.</summary>
    public string? WaitFor { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool TraceInput { get; init; }

    /// <summary>Shows a sample screen in place of the game: one of the names of <c>SampleCatalog</c>.</summary>
    public string? Sample { get; init; }

    /// <summary>The interface language for this run and after ("English" or "Turkish"), as if chosen in the settings; none keeps the stored one.</summary>
    public string? Language { get; init; }

    /// <summary>The level a game sample is played at.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Turns 4x multisampling off (it halves the frame rate on a software renderer such as Xvfb's).</summary>
    public bool NoMsaa { get; init; }

    /// <summary>Frame rate cap in frames a second, 0 for none; null keeps the default (<see cref="DefaultMaxFps"/>, none for the ui-bench sample).</summary>
    public int? MaxFps { get; init; }

    /// <summary>Time this many frames after <see cref="WarmupSeconds"/>, log their statistics and quit (the window benchmark).</summary>
    public int? FrameTimes { get; init; }

    /// <summary>Real seconds to run before <see cref="FrameTimes"/> starts timing.</summary>
    public double WarmupSeconds { get; init; } = 1;

    /// <summary>The game's own frame rate cap.</summary>
    public const int DefaultMaxFps = 120;

    /// <summary>The cap the program runs at: <see cref="MaxFps"/>, else the default of the screen shown.</summary>
    public int FrameRateCap => MaxFps ?? (Sample == "ui-bench" ? 0 : DefaultMaxFps);
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
}
