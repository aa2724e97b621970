using System.CommandLine;
using System.CommandLine.Help;
using Zendralith.Desktop.Samples;

namespace Zendralith.Desktop;

/// <summary>
/// The program's command line: every option with its help, read by System.CommandLine. A command line of only the
/// plainest forms (<see cref="ReadPlain"/>), such as none at all, is read without it: loading the parser and building
/// its options costs about 10 ms of CPU before the window opens.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>Reads the command line and runs <paramref name="run"/> with its options; help and errors as the parser gives them.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        if (ReadPlain(args) is not { } plain)
            return Parse(args, run).Invoke();
        try
        {
            return run(plain);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // As the parser's own handler reports a failure of the action it ran.
            Console.Error.WriteLine("Unhandled exception: " + e);
            return 1;
        }
    }

    /// <summary>
    /// The options of a command line that holds only known names, each at most once, flags alone and values in their
    /// plainest form (a whole number as ASCII digits; no value that starts with '-' or '@' or asks for help); null for
    /// any other, which the parser then reads, judges and reports on as it always has. The two options of real numbers
    /// are left to the parser, whose reading of numbers follows the culture.
    /// </summary>
    public static DesktopOptions? ReadPlain(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
                return null;
            if (name == "--no-msaa")
            {
                options = options with { NoMsaa = true };
                continue;
            }
            if (name == "--trace-input")
            {
                options = options with { TraceInput = true };
                continue;
            }
            if (i + 1 == args.Count || !IsPlainValue(args[i + 1]))
                return null;
            var value = args[++i];
            int? number = IsWholeNumber(value) ? int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : null;
            switch (name)
            {
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--cloud": options = options with { Cloud = value }; break;
                case "--wait-for": options = options with { WaitFor = value }; break;
                case "--screenshot": options = options with { ScreenshotPath = value }; break;
                case "--sample": options = options with { Sample = value }; break;
                case "--language": options = options with { Language = value }; break;
                case "--frames" when number != null: options = options with { Frames = number }; break;
                case "--level" when number != null: options = options with { Level = number.Value }; break;
                case "--max-fps" when number != null: options = options with { MaxFps = number }; break;
                case "--frame-times" when number != null: options = options with { FrameTimes = number }; break;
                case "--width" when number != null: options = options with { Width = number.Value }; break;
                case "--height" when number != null: options = options with { Height = number.Value }; break;
                default: return null;
            }
        }
        return options;
    }

    // Not an option, a response file or a help request to the parser.
    private static bool IsPlainValue(string value)
        => !value.StartsWith('-') && !value.StartsWith('@') && value is not ("/?" or "/h" or "-?");

    // Nine digits at most: no overflow, and the same number in every culture.
    private static bool IsWholeNumber(string value)
        => value.Length is > 0 and <= 9 && value.All(char.IsAsciiDigit);

    /// <summary>The parser's reading of <paramref name="args"/>, whose invocation runs <paramref name="run"/> (or shows the help, or the errors).</summary>
    public static ParseResult Parse(string[] args, Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, the cloud store and logs (default: $ZENDRALITH_DATA_DIR, else the user's data folder)." };
        var cloud = new Option<string?>("--cloud") { Description = "The cloud server's address, such as http://127.0.0.1:5080 (default: $ZENDRALITH_CLOUD; without either the cloud is the embedded store of the data folder)." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then quit (counted from the state --wait-for names, if given).", HelpName = "n" };
        var fixedStep = new Option<double?>("--fixed-step") { HelpName = "seconds", Description = "Advance the game's clock by exactly this many seconds each frame, however long the frame took (for screenshots and tests: frame N shows the same moment on any machine)." };
        var waitFor = new Option<string?>("--wait-for") { HelpName = "text", Description = "Count --frames from the frame that logs a line containing this text (a state the game reports, such as \"Kites level 1 ready\")." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame to this PNG file." };
        var traceInput = new Option<bool>("--trace-input") { Description = "Log every pointer press and release with its canvas point, and typed text." };
        var sample = new Option<string?>("--sample") { Description = "Show a sample screen instead of the game." };
        var level = new Option<int>("--level") { Description = "The level a game sample is played at (with --sample GAME).", DefaultValueFactory = _ => 1 };
        var language = new Option<string?>("--language") { Description = "The interface language, English or Turkish, as if chosen in the settings (default: the stored one)." };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "Draw without 4x multisampling (faster on software renderers)." };
        var maxFps = new Option<int?>("--max-fps") { Description = $"Cap the frame rate at N frames a second; 0 draws as fast as the machine can (default {DesktopOptions.DefaultMaxFps}; the ui-bench sample runs uncapped)." };
        var frameTimes = new Option<int?>("--frame-times") { Description = "Time N frames after the warm-up, log their mean, median and percentiles, then quit." };
        var warmup = new Option<double>("--warmup") { Description = "Seconds to run before --frame-times starts timing.", DefaultValueFactory = _ => 1 };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 540 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 960 };

        var root = new RootCommand("Zendralith: a brain-training game.") { dataDir, cloud, frames, fixedStep, waitFor, screenshot, traceInput, sample, level, language, noMsaa, maxFps, frameTimes, warmup, width, height };
        root.SetAction(result => run(new DesktopOptions
        {
            DataDir = result.GetValue(dataDir),
            Cloud = result.GetValue(cloud),
            Frames = result.GetValue(frames),
            FixedStep = result.GetValue(fixedStep),
            WaitFor = result.GetValue(waitFor),
            ScreenshotPath = result.GetValue(screenshot),
            TraceInput = result.GetValue(traceInput),
            Sample = result.GetValue(sample),
            Level = result.GetValue(level),
            Language = result.GetValue(language),
            NoMsaa = result.GetValue(noMsaa),
            MaxFps = result.GetValue(maxFps),
            FrameTimes = result.GetValue(frameTimes),
            WarmupSeconds = result.GetValue(warmup),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
        }));
        var parsed = root.Parse(args);
        // The list of samples names each game as the player sees it, from the texts: read only when the help is shown.
        if (parsed.Action is HelpAction)
            sample.Description = "Show a sample screen instead of the game: " + SampleCatalog.Help(Zendralith.Engine.LocalizationTable.Load(Zendralith.Engine.LocalizationTable.DefaultPath));
        return parsed;
    }
}
