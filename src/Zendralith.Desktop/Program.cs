using System.CommandLine;
using Zendralith.Desktop;
using Zendralith.Desktop.Samples;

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
root.SetAction(result =>
{
    var options = new DesktopOptions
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
    };
    return DesktopApp.Run(options);
});
var parsed = root.Parse(args);
// The list of samples names each game as the player sees it, from the texts: read only when the help is shown.
if (parsed.Action is System.CommandLine.Help.HelpAction)
    sample.Description = "Show a sample screen instead of the game: " + SampleCatalog.Help(Zendralith.Engine.LocalizationTable.Load(Zendralith.Engine.LocalizationTable.DefaultPath));
return parsed.Invoke();
