using System.Diagnostics;

namespace Zendralith.Engine.Raylib;

/// <summary>What the process has spent so far: wall time since it started, CPU time, peak memory and the methods the runtime compiled as it ran.</summary>
public static class StartupFigures
{
    /// <summary>The line "<paramref name="prefix"/>: N ms after the process started, N ms of CPU, peak memory N MiB, N methods compiled (N ms)".</summary>
    public static string Describe(string prefix)
    {
        using var process = Process.GetCurrentProcess();
        var since = DateTime.Now - process.StartTime;
        return FormattableString.Invariant(
            $"{prefix}: {since.TotalMilliseconds:0} ms after the process started, {process.TotalProcessorTime.TotalMilliseconds:0} ms of CPU, peak memory {process.PeakWorkingSet64 / (1024.0 * 1024):0} MiB, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled ({System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms)");
    }
}
