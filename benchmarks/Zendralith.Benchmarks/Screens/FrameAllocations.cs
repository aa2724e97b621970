using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Zendralith.Benchmarks;

/// <summary>
/// Counts the bytes the main thread allocates over 600 settled frames of each sample screen, each screen in a
/// process of its own (the game keeps static state). <c>--types</c> adds the types of the sampled allocations
/// (the runtime samples one about every 100 KB), for finding what allocates.
/// </summary>
public static class FrameAllocations
{
    public const string Command = "frame-allocations";
    public const int Frames = 600;

    public static int Run(string[] args)
    {
        var types = args.Contains("--types");
        var frames = OptionValue(args, "--frames") ?? Frames;
        if (OptionText(args, "--screen") is { } one)
            return MeasureHere(one, frames, types);

        var screens = args.Skip(1).Where(a => !a.StartsWith("--") && !int.TryParse(a, out _)).ToList();
        if (screens.Count == 0)
            screens = SampleScreens.Names.ToList();
        Console.WriteLine($"| screen | allocated over {frames} frames | per frame |");
        Console.WriteLine("|-|-|-|");
        var failed = 0;
        foreach (var screen in screens)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
                start.ArgumentList.Add(typeof(FrameAllocations).Assembly.Location);
            start.ArgumentList.Add(Command);
            start.ArgumentList.Add("--screen");
            start.ArgumentList.Add(screen);
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (types)
                start.ArgumentList.Add("--types");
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
            if (types)
                Console.Write(string.Join('\n', output.Split('\n').Where(l => l.StartsWith("    ", StringComparison.Ordinal))) + "\n");
        }
        return failed == 0 ? 0 : 1;
    }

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
