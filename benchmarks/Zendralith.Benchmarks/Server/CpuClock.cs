using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace Zendralith.Benchmarks.Server;

/// <summary>
/// Processor time spent by this process (the server or the minimal endpoint, and the clients, which are alike for every
/// side) and by the PostgreSQL cluster of a connection string (its postmaster, the backends that have ended and those
/// still serving), read from /proc; zero for the database when it is not a local cluster's.
/// </summary>
internal readonly record struct CpuClock(TimeSpan Process, TimeSpan Database)
{
    private static readonly double TicksPerSecond = 100; // USER_HZ on Linux

    public static CpuClock Read(string? postgres) => new(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime, DatabaseTime(postgres));

    public static CpuClock operator -(CpuClock after, CpuClock before) => new(after.Process - before.Process, after.Database - before.Database);

    private static TimeSpan DatabaseTime(string? postgres)
    {
        if (postgres == null || !OperatingSystem.IsLinux())
            return TimeSpan.Zero;
        var pidFile = Path.Combine(new NpgsqlConnectionStringBuilder(postgres).Host ?? "", "data", "postmaster.pid");
        if (!File.Exists(pidFile) || !int.TryParse(File.ReadLines(pidFile).First(), CultureInfo.InvariantCulture, out var postmaster))
            return TimeSpan.Zero;
        long ticks = 0;
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), CultureInfo.InvariantCulture, out var pid))
                continue;
            var fields = Stat(pid);
            if (fields == null)
                continue;
            // Fields after the command's closing parenthesis: [1] parent, [11] utime, [12] stime, [13] cutime, [14] cstime.
            if (pid == postmaster)
                ticks += fields[11] + fields[12] + fields[13] + fields[14];
            else if (fields[1] == postmaster)
                ticks += fields[11] + fields[12];
        }
        return TimeSpan.FromSeconds(ticks / TicksPerSecond);
    }

    private static long[]? Stat(int pid)
    {
        try
        {
            var text = File.ReadAllText($"/proc/{pid}/stat");
            var rest = text[(text.LastIndexOf(')') + 2)..].Split(' ');
            return rest.Take(15).Select(f => long.TryParse(f, CultureInfo.InvariantCulture, out var v) ? v : 0).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
