using Raylib_cs;
using Zendralith.Engine.Raylib;

namespace Zendralith.Desktop.Tests.Sound;

public sealed class RaylibTraceLevelTests
{
    // The window asks for warnings while the sound device opens on a worker: raylib's missing-device warning stays out.
    [Fact]
    public async Task Warnings_asked_for_while_another_thread_opens_quietly_come_once_it_is_done()
    {
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var opening = Task.Run(() => RaylibTraceLevel.Quietly(() =>
        {
            inside.Set();
            release.Wait();
            return RaylibTraceLevel.Current;
        }));
        inside.Wait();

        RaylibTraceLevel.Warnings();
        var whileOpening = RaylibTraceLevel.Current;
        release.Set();

        Assert.Equal((TraceLogLevel.Error, TraceLogLevel.Error), (whileOpening, await opening));
        Assert.Equal(TraceLogLevel.Warning, RaylibTraceLevel.Current);
    }
}
