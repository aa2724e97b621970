using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zendralith.Desktop;

namespace Zendralith.WindowBenchmark;

/// <summary>
/// Runs the sides of the comparison one after the other in rounds, each in a window of its own, at 540 x 960
/// uncapped, with and without multisampling, and prints the median frame times and their ratios: the ui-bench
/// screen against the same primitives drawn with Raylib-cs alone, and, when asked, a screen of the game against
/// ui-bench, with the bytes each side's main thread allocated while it was timed (the most of any round). Every
/// child runs with the same heap settings (<see cref="HeapTunables"/>).
/// </summary>
internal static partial class Runner
{
    /// <summary>
    /// glibc gives freed heap back to the system and grows it again on the next frames; under llvmpipe that
    /// swings frame times by about 2x from run to run. A high trim threshold and a large top pad keep the heap.
    /// </summary>
    public const string HeapTunables = "glibc.malloc.trim_threshold=268435456:glibc.malloc.top_pad=67108864";

    private sealed record Side(string Name, Func<bool, List<string>> Arguments);

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 600);
        var rounds = Option(args, "--rounds", 3);
        var warmup = Option(args, "--warmup", 2.0);
        var screen = Text(args, "--screen");
        var screenWarmup = Option(args, "--screen-warmup", warmup);
        var screenLevel = Option(args, "--level", 1);
        var pinHeap = !args.Contains("--no-heap-pin");
        var msaaModes = args.Contains("--msaa-only") ? [true] : args.Contains("--no-msaa-only") ? new[] { false } : [true, false];
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The window benchmark needs a display: run it under xvfb-run (see BENCHMARKS.md).");
            return 2;
        }

        var self = typeof(Runner).Assembly.Location;
        var game = Path.Combine(AppContext.BaseDirectory, "Zendralith.dll");
        var dataDir = Path.Combine(Path.GetTempPath(), "zendralith-window-bench-" + Guid.NewGuid().ToString("N"));
        var common = new[] { "--frame-times", frames.ToString(CultureInfo.InvariantCulture) };
        List<string> Game(string sample, double seconds, bool msaa) =>
            [game, "--sample", sample, "--max-fps", "0", .. common, "--warmup", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir,
                "--level", (sample == screen ? screenLevel : 1).ToString(CultureInfo.InvariantCulture), .. msaa ? Array.Empty<string>() : ["--no-msaa"]];
        var sides = new List<Side>
        {
            new("raw Raylib-cs", msaa => [self, "raw", .. common, "--warmup", warmup.ToString(CultureInfo.InvariantCulture), .. msaa ? Array.Empty<string>() : ["--no-msaa"]]),
            new("ui-bench", msaa => Game("ui-bench", warmup, msaa)),
        };
        if (screen != null)
            sides.Add(new(screen, msaa => Game(screen, screenWarmup, msaa)));

        Console.WriteLine($"540 x 960, uncapped, {frames} frames after the warm-up, {rounds} rounds, "
            + (pinHeap ? $"GLIBC_TUNABLES={HeapTunables}" : "glibc's heap trimming left on"));
        Console.WriteLine();
        Console.WriteLine("| multisampling | " + string.Join(" | ", sides.Select(s => s.Name + " (median, mean, allocated)")) + " | ratios |");
        Console.WriteLine("|-|" + string.Concat(sides.Select(_ => "-|")) + "-|");
        try
        {
            foreach (var msaa in msaaModes)
            {
                var medians = sides.Select(_ => new List<double>()).ToArray();
                var means = sides.Select(_ => new List<double>()).ToArray();
                var allocated = new long[sides.Count];
                for (var round = 0; round < rounds; round++)
                {
                    for (var s = 0; s < sides.Count; s++)
                    {
                        var (median, mean, bytes) = Measure(sides[s].Arguments(msaa), pinHeap);
                        medians[s].Add(median);
                        means[s].Add(mean);
                        allocated[s] = Math.Max(allocated[s], bytes);
                    }
                }
                var m = medians.Select(Median).ToArray();
                var ratios = new List<string> { FormattableString.Invariant($"ui-bench / raw {m[1] / m[0]:0.00}") };
                if (screen != null)
                    ratios.Add(FormattableString.Invariant($"{screen} / ui-bench {m[2] / m[1]:0.00}"));
                Console.WriteLine($"| {(msaa ? "4x" : "off")} | "
                    + string.Join(" | ", m.Select((v, s) => FormattableString.Invariant($"{v:0.00} ms, {Median(means[s]):0.00} ms, {allocated[s]:N0} B")))
                    + " | " + string.Join(", ", ratios) + " |");
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }

    // One run of one side: its median and mean frame times and the bytes its main thread allocated meanwhile, from
    // the statistics line it prints.
    private static (double Median, double Mean, long Bytes) Measure(List<string> arguments, bool pinHeap)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        if (pinHeap)
            start.Environment["GLIBC_TUNABLES"] = HeapTunables;
        else
            start.Environment.Remove("GLIBC_TUNABLES");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("A side did not finish within five minutes: " + string.Join(' ', arguments));
        }
        var match = StatisticsLine().Match(output);
        if (!match.Success)
            throw new InvalidOperationException($"No frame statistics from: {string.Join(' ', arguments)}\n{output}{errors.Result}");
        return (double.Parse(match.Groups["median"].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups["mean"].Value, CultureInfo.InvariantCulture),
            long.Parse(match.Groups["bytes"].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"\[FrameTimes\] \d+ frames: mean (?<mean>[0-9.]+) ms .*median (?<median>[0-9.]+) ms.*allocated (?<bytes>\d+) B")]
    private static partial Regex StatisticsLine();

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static int Option(string[] args, string name, int fallback) => Text(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static double Option(string[] args, string name, double fallback) => Text(args, name) is { } v ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
