using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Zendralith.Benchmarks.StoreSpeed;

/// <summary>What the store benchmarks share: timing calls one by one and the plain side's connection.</summary>
public static class CallTimes
{
    /// <summary>Mean, median and 99th percentile of calls timed one by one, in microseconds.</summary>
    public readonly record struct Summary(double Mean, double P50, double P99)
    {
        public static Summary Of(IReadOnlyCollection<double> micros)
        {
            var sorted = micros.Order().ToArray();
            return new Summary(sorted.Average(), At(sorted, 0.50), At(sorted, 0.99));
        }

        private static double At(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    /// <summary>
    /// Times <paramref name="call"/> <paramref name="count"/> times, each alone, after <paramref name="warmUp"/> untimed calls;
    /// the calls are numbered from 0, the warm-up's first.
    /// </summary>
    public static async Task<Summary> Time(int count, int warmUp, Func<int, Task> call)
    {
        var times = new List<double>(count);
        for (var i = -warmUp; i < count; i++)
        {
            var started = Stopwatch.GetTimestamp();
            await call(i + warmUp);
            if (i >= 0)
                times.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
        }
        return Summary.Of(times);
    }

    /// <summary>A connection of plain Microsoft.Data.Sqlite to the store's file, set up as the store sets up its own.</summary>
    public static SqliteConnection PlainConnection(string file)
    {
        var connection = new SqliteConnection($"Data Source={file}");
        connection.Open();
        using var setup = connection.CreateCommand();
        setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;";
        setup.ExecuteNonQuery();
        return connection;
    }
}
