/*
 * Checks the file that FileLogSink writes: its Unix permissions, the form of its lines and the
 * memory a write takes. Each test works in a uniquely named folder under the temporary path, which
 * Dispose removes. The sink is closed before the file is read back.
 */
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-log-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder may be missing, since the permissions test returns on Windows before making it.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_file_is_readable_by_its_owner_only_new_or_left_wide_open_by_an_earlier_run(bool existedWide)
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "zendralith.log");
        if (existedWide)
        {
            File.WriteAllText(path, "earlier line\n");
            // Group and others may read the file here, so the sink has to narrow the mode of an
            // existing file, not only choose one for a new file.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        using (var sink = new FileLogSink(path))
            sink.Write(new LogEntry(LogLevel.Information, "a line", DateTime.UtcNow));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.EndsWith("[Information] a line", File.ReadAllLines(path)[^1]);
        // The sink appends: the earlier text is still at the start when there was any.
        Assert.Equal(existedWide, File.ReadAllText(path).StartsWith("earlier line", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_keep_their_form_at_any_length_and_a_line_no_longer_than_an_earlier_one_makes_no_string()
    {
        var path = Path.Combine(folder, "zendralith.log");
        var time = new DateTime(2026, 12, 23, 18, 30, 5, 123, DateTimeKind.Utc);
        var longer = new string('x', 1000);
        var bytes = -1L;
        // Nothing has made the folder yet, so the sink must create it.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Warning, "short", time));
            sink.Write(new LogEntry(LogLevel.Error, longer, time));
            // Built before the first reading so that only the write is measured. The two writes
            // above, one of them far longer, have already caused any first-use allocation and
            // buffer growth.
            var entry = new LogEntry(LogLevel.Information, "again", time);
            var before = GC.GetAllocatedBytesForCurrentThread();
            sink.Write(entry);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(
            ["2026-12-23 18:30:05.123 [Warning] short", "2026-12-23 18:30:05.123 [Error] " + longer, "2026-12-23 18:30:05.123 [Information] again"],
            File.ReadAllLines(path));
        Assert.Equal(0, bytes);
    }
}
