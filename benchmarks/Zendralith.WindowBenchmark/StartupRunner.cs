using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zendralith.Engine.Raylib;

namespace Zendralith.WindowBenchmark;

/// <summary>
/// Start to first frame: starts the game program and a raw Raylib-cs window (<see cref="RawWindow"/>) one after the
/// other in rounds and times each from the process start to the first-frame line it prints
/// (<see cref="RaylibHost.FirstFrameMessage"/>), with the CPU time and peak memory the child reports there. The game
/// runs twice a round: with no player signed in (the login window) and with a remembered player (the main menu),
/// each over a data folder that an untimed first run has set up, as a player's second start finds it.
/// <c>--game NAME=PATH</c> (repeatable) times other builds of the program beside or instead of the one next to this
/// benchmark (a ReadyToRun publish, an older commit); <c>--env NAME=VALUE</c> (repeatable) sets runtime settings for
/// every game side.
/// </summary>
internal static partial class StartupRunner
{
    public const string Command = "startup";

    private sealed record Side(string Name, List<string> Arguments, bool IsGame);

    private sealed record Figures(double WallMs, double CpuMs, double PeakMiB, double CompiledMethods);

    public static int Run(string[] args)
    {
        var rounds = Runner.Option(args, "--rounds", 5);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark needs a display: run it under xvfb-run (see BENCHMARKS.md).");
            return 2;
        }

        var self = typeof(StartupRunner).Assembly.Location;
        var games = Texts(args, "--game").Select(g => g.Split('=', 2)).Select(g => (Name: g[0], Path: Path.GetFullPath(g[^1]))).ToList();
        if (games.Count == 0)
            games.Add(("game", Path.Combine(AppContext.BaseDirectory, "Zendralith.dll")));
        var environment = Texts(args, "--env").Select(e => e.Split('=', 2)).ToDictionary(e => e[0], e => e.Length > 1 ? e[1] : "");
        var root = Path.Combine(Path.GetTempPath(), "zendralith-startup-bench-" + Guid.NewGuid().ToString("N"));
        var loginDir = Path.Combine(root, "login");
        var menuDir = Path.Combine(root, "menu");
        var sides = new List<Side> { new("raw Raylib-cs window", [self, RawCommand], IsGame: false) };
        foreach (var (name, game) in games)
        {
            sides.Add(new($"{name}, login window", [game, "--frames", "1", "--data-dir", loginDir], IsGame: true));
            sides.Add(new($"{name}, main menu", [game, "--frames", "1", "--data-dir", menuDir], IsGame: true));
        }
        try
        {
            // Untimed: the data folders' first runs (a store made, a player signed up and remembered, the player's
            // document written by the game's first start as that player), and warm file caches.
            Measure([games[0].Path, "--frames", "1", "--data-dir", loginDir], environment);
            Measure([games[0].Path, "--sample", "mainmenu", "--frames", "1", "--data-dir", menuDir], environment);
            Measure([games[0].Path, "--frames", "60", "--data-dir", menuDir], environment);
            foreach (var side in sides)
                Measure(side.Arguments, side.IsGame ? environment : null);

            var figures = sides.Select(_ => new List<Figures>()).ToArray();
            for (var round = 0; round < rounds; round++)
                for (var s = 0; s < sides.Count; s++)
                    figures[s].Add(Measure(sides[s].Arguments, sides[s].IsGame ? environment : null));

            Console.WriteLine($"Start to first frame, 540 x 960 with 4x multisampling, median of {rounds} rounds"
                + (environment.Count > 0 ? ", the game with " + string.Join(" ", environment.Select(e => e.Key + "=" + e.Value)) : ""));
            Console.WriteLine();
            Console.WriteLine("| program | first frame | CPU time | peak memory | methods compiled | against the raw window (wall) | CPU against the raw window's |");
            Console.WriteLine("|-|-|-|-|-|-|-|");
            var raw = Median(figures[0].Select(f => f.WallMs));
            var rawCpu = Median(figures[0].Select(f => f.CpuMs));
            for (var s = 0; s < sides.Count; s++)
            {
                var wall = Median(figures[s].Select(f => f.WallMs));
                var cpu = Median(figures[s].Select(f => f.CpuMs));
                Console.WriteLine(FormattableString.Invariant(
                    $"| {sides[s].Name} | {wall:0} ms | {cpu:0} ms | {Median(figures[s].Select(f => f.PeakMiB)):0} MiB | {Median(figures[s].Select(f => f.CompiledMethods)):0} | {wall / raw:0.00} | {cpu / rawCpu:0.00} |"));
            }
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The child mode of this program that opens the raw window.</summary>
    public const string RawCommand = "raw-window";

    // One start: the wall time from starting the process to its first-frame line, and the CPU time and peak memory
    // it reports there. The child then closes by itself.
    private static Figures Measure(List<string> arguments, Dictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        Match? match = null;
        var wall = 0.0;
        var output = new System.Text.StringBuilder();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            output.AppendLine(line);
            if (match is { Success: true })
                continue;
            match = FirstFrameLine().Match(line);
            if (match.Success)
                wall = clock.Elapsed.TotalMilliseconds;
        }
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("A start did not end within two minutes: " + string.Join(' ', arguments));
        }
        if (match is not { Success: true } || process.ExitCode != 0)
            throw new InvalidOperationException($"No first frame from: {string.Join(' ', arguments)} (exit code {process.ExitCode})\n{output}{errors.Result}");
        return new Figures(wall, double.Parse(match.Groups["cpu"].Value, CultureInfo.InvariantCulture),
            double.Parse(match.Groups["peak"].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups["compiled"].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"\[Window\] First frame: \d+ ms after the process started, (?<cpu>\d+) ms of CPU, peak memory (?<peak>\d+) MiB, (?<compiled>\d+) methods compiled")]
    private static partial Regex FirstFrameLine();

    private static IEnumerable<string> Texts(string[] args, string name)
    {
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i] == name)
                yield return args[i + 1];
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
