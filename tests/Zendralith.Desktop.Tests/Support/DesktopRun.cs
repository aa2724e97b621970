using System.Diagnostics;
using System.Text;

namespace Zendralith.Desktop.Tests.Support;

/// <summary>Runs the built desktop program in its own process and collects what it printed.</summary>
public sealed class DesktopRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private DesktopRun(Process process)
    {
        this.process = process;
    }

    /// <summary>A fresh data folder for this run, deleted on dispose.</summary>
    public string DataDir { get; private init; } = "";

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    public int ProcessId => process.Id;

    /// <summary>Starts the program with the given arguments and a data folder of its own.</summary>
    public static DesktopRun Start(params string[] args)
        => StartIn(Path.Combine(Path.GetTempPath(), "zendralith-test-" + Guid.NewGuid().ToString("N")), args);

    /// <summary>Starts the program with the given arguments on the given data folder, which it deletes on dispose.</summary>
    public static DesktopRun StartIn(string dataDir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Zendralith.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        var p = new Process { StartInfo = info };
        var run = new DesktopRun(p) { DataDir = dataDir };
        p.OutputDataReceived += (_, e) => run.Append(e.Data);
        p.ErrorDataReceived += (_, e) => run.Append(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for the program to end and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not exit within {timeout}. Output:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Asks the program to close, as Ctrl+C in its terminal or the end of a session does (SIGTERM).</summary>
    public void Terminate()
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
    }

    /// <summary>Waits until the program has printed the text; false when it did not within the time.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var limit = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < limit)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
                return true;
            if (process.HasExited)
                return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    private void Append(string? line)
    {
        if (line == null)
            return;
        lock (output)
            output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
