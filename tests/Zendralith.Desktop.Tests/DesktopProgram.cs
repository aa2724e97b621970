using System.Diagnostics;

namespace Zendralith.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process, as a player would start it.</summary>
internal static class DesktopProgram
{
    /// <summary>Runs the program with arguments; fails the test when it does not end within the time limit.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] args) => Run(limit, new Dictionary<string, string?>(), args);

    /// <summary>Runs the program with environment variables set (a null value removes the variable) and arguments.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
        => Run(limit, environment, [], args);

    /// <summary>Runs the program confined to the given CPUs (a list for <c>taskset -c</c>, such as "0"), as on a small machine.</summary>
    public static (int ExitCode, string Output) RunOnCpus(string cpus, TimeSpan limit, params string[] args)
        => Run(limit, new Dictionary<string, string?>(), ["taskset", "-c", cpus], args);

    // A connection the X server refuses (seen on a loaded machine while the server was busy with other clients) is the
    // test machine's, not the program's: the run is tried once more before it counts.
    private static (int ExitCode, string Output) Run(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, string[] wrapper, string[] args)
    {
        var first = RunOnce(limit, environment, wrapper, args);
        if (first.ExitCode == 0 || !first.Output.Contains("Failed to open display", StringComparison.Ordinal))
            return first;
        Thread.Sleep(TimeSpan.FromSeconds(1));
        return RunOnce(limit, environment, wrapper, args);
    }

    private static (int ExitCode, string Output) RunOnce(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, string[] wrapper, string[] args)
    {
        var command = wrapper.Append("dotnet").ToArray();
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in command.Skip(1))
            start.ArgumentList.Add(word);
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.ArgumentList.Add(ProgramPath());
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not end within {limit.TotalSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Zendralith.dll next to this test (it is copied with its run-time settings), else in the desktop project's build folder.</summary>
    private static string ProgramPath()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Zendralith.dll");
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Zendralith.runtimeconfig.json")))
            return here;
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Zendralith.Desktop", "bin", configuration, "net10.0", "Zendralith.dll");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("Zendralith.dll was not found; build the solution first.");
    }
}
