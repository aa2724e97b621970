using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Zendralith.Benchmarks;

/// <summary>
/// Counts the bytes allocated over 600 frames of each sample screen after its first second, each screen in a process
/// of its own (the game keeps static state). By default each runs in the program's window, as a player's does, and the
/// count is the whole process's (the renderer, its painting and the worker threads included) beside the main
/// thread's; <c>--headless</c> counts the main thread of a headless host instead, and there <c>--types</c> adds the
/// types of the sampled allocations (the runtime samples one about every 100 KB), for finding what allocates.
/// </summary>
public static partial class FrameAllocations
{
    public const string Command = "frame-allocations";
    public const int Frames = 600;

    public static int Run(string[] args)
    {
        var types = args.Contains("--types");
        var frames = OptionValue(args, "--frames") ?? Frames;
        if (OptionText(args, "--screen") is { } one)
        {
            return args.Contains("--by-frame")
                ? MeasureByFrame(one, frames, double.Parse(OptionText(args, "--warmup") ?? "1", System.Globalization.CultureInfo.InvariantCulture))
                : MeasureHere(one, frames, types);
        }

        // An option's value (600, 31.1) is no screen's name.
        var screens = args.Skip(1).Where(a => !a.StartsWith("--")
            && !double.TryParse(a, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _)).ToList();
        if (screens.Count == 0)
            screens = SampleScreens.Names.ToList();
        if (!args.Contains("--headless"))
            return InTheWindow(screens, frames, OptionText(args, "--warmup") ?? "1", OptionText(args, "--max-fps") ?? "0");
        Console.WriteLine($"| screen | allocated over {frames} frames | per frame |");
        Console.WriteLine("|-|-|-|");
        var failed = 0;
        foreach (var screen in screens)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
                start.ArgumentList.Add(typeof(FrameAllocations).Assembly.Location);
            start.ArgumentList.Add(Command);
            start.ArgumentList.Add("--headless");
            start.ArgumentList.Add("--screen");
            start.ArgumentList.Add(screen);
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (types)
                start.ArgumentList.Add("--types");
            if (args.Contains("--by-frame"))
            {
                start.ArgumentList.Add("--by-frame");
                start.ArgumentList.Add("--warmup");
                start.ArgumentList.Add(OptionText(args, "--warmup") ?? "1");
            }
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var row = output.Split('\n').FirstOrDefault(l => l.StartsWith("| ", StringComparison.Ordinal));
            if (child.ExitCode != 0 || row == null)
            {
                failed++;
                Console.WriteLine($"| {screen} | failed (exit code {child.ExitCode}) | |");
                Console.Error.Write(output);
                continue;
            }
            Console.WriteLine(row);
            if (types || args.Contains("--by-frame"))
                Console.Write(string.Join('\n', output.Split('\n').Where(l => l.StartsWith("    ", StringComparison.Ordinal))) + "\n");
        }
        return failed == 0 ? 0 : 1;
    }

    // Each screen in the program's own window at a fixed step of 1/100 s (the same moments of the game every run),
    // uncapped, counted after the warm-up (one second of its game unless --warmup says otherwise). Uncapped, the game's
    // clock runs ahead of the wall's on a fast machine; --max-fps 100 holds it to the wall's, as a player's runs, so
    // work on workers (pictures painted ahead) falls where it falls for a player.
    private static int InTheWindow(List<string> screens, int frames, string warmup, string maxFps)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("In the window the benchmark needs a display: run it under xvfb-run (see BENCHMARKS.md), or add --headless.");
            return 2;
        }
        var program = Path.Combine(AppContext.BaseDirectory, "Zendralith.dll");
        Console.WriteLine($"| screen | main thread over {frames} frames | process over {frames} frames | process per frame |");
        Console.WriteLine("|-|-|-|-|");
        var failed = 0;
        foreach (var screen in screens)
        {
            var dataDir = Path.Combine(Path.GetTempPath(), "zendralith-alloc-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { program, "--frame-times", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--warmup", warmup,
                "--fixed-step", "0.01", "--max-fps", maxFps, "--data-dir", dataDir })
                start.ArgumentList.Add(a);
            if (screen != SampleScreens.SignIn)
            {
                start.ArgumentList.Add("--sample");
                start.ArgumentList.Add(screen);
            }
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            var line = AllocatedLine().Match(output);
            if (child.ExitCode != 0 || !line.Success)
            {
                failed++;
                Console.WriteLine($"| {screen} | failed (exit code {child.ExitCode}) | | |");
                Console.Error.Write(output + errors.Result);
                continue;
            }
            var main = long.Parse(line.Groups["main"].Value, System.Globalization.CultureInfo.InvariantCulture);
            var process = long.Parse(line.Groups["process"].Value, System.Globalization.CultureInfo.InvariantCulture);
            Console.WriteLine(FormattableString.Invariant($"| {screen} | {main:N0} B | {process:N0} B | {(double)process / frames:N0} B |"));
        }
        return failed == 0 ? 0 : 1;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"allocated (?<main>\d+) B, by the process (?<process>\d+) B")]
    private static partial System.Text.RegularExpressions.Regex AllocatedLine();

    private static int MeasureHere(string screenName, int frames, bool types)
    {
        var silent = Console.Out;
        Console.SetOut(TextWriter.Null); // the screens log to the console
        using var screen = SampleScreens.Open(screenName);
        screen.Settle();
        using var sampler = types ? new AllocationSampler() : null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        screen.Host.StepFrames(frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler?.Stop();
        Console.SetOut(silent);
        Console.WriteLine(FormattableString.Invariant($"| {screenName} | {bytes:N0} B | {(double)bytes / frames:N0} B |"));
        if (sampler != null)
        {
            foreach (var (type, count) in sampler.Types.OrderByDescending(t => t.Value))
                Console.WriteLine($"    {count} x {type}");
        }
        return 0;
    }

    // The window's moments headless: steps of 1/100 s from the screen's opening, counted after the warm-up's seconds of
    // game time, with every frame that allocates listed by its time, so an event's bytes can be told from a frame's.
    private static int MeasureByFrame(string screenName, int frames, double warmupSeconds)
    {
        const float step = 0.01f;
        var silent = Console.Out;
        Console.SetOut(TextWriter.Null);
        using var screen = SampleScreens.Open(screenName);
        var warmupFrames = (int)Math.Round(warmupSeconds / step);
        for (var frame = 0; frame < warmupFrames; frame++)
        {
            screen.Host.Step(step);
            // Cloud reads finish on other threads, as they do beside a window's frames.
            if (frame < 100)
                Thread.Sleep(1);
        }
        var bytes = new long[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            screen.Host.Step(step);
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.SetOut(silent);
        var total = bytes.Sum();
        Console.WriteLine(FormattableString.Invariant($"| {screenName} | {total:N0} B | {(double)total / frames:N0} B |"));
        for (var frame = 0; frame < frames; frame++)
        {
            if (bytes[frame] > 0)
                Console.WriteLine(FormattableString.Invariant($"    {warmupSeconds + (frame + 1) * step:0.00} s: {bytes[frame]:N0} B"));
        }
        return 0;
    }

    private static int? OptionValue(string[] args, string name) => OptionText(args, name) is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : null;

    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Listens to the runtime's allocation samples and counts them by type.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private bool stopped;

        public Dictionary<string, int> Types { get; } = new();

        public void Stop() => stopped = true;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (stopped || e.EventName != "GCAllocationTick_V4" || e.Payload == null)
                return;
            var index = e.PayloadNames!.IndexOf("TypeName");
            var type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (Types)
                Types[type] = Types.GetValueOrDefault(type) + 1;
        }
    }
}
