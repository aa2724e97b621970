using Raylib_cs;

namespace Zendralith.Engine.Raylib;

/// <summary>
/// Raylib's trace-log level, one for the whole process: the window logs warnings, while the sound device opens on a
/// worker thread with warnings off (a missing device is reported once, by the game). A thread that asks for warnings
/// while another opens quietly gets them once that one is done.
/// </summary>
public static class RaylibTraceLevel
{
    private static readonly object gate = new();
    private static int quiet;

    /// <summary>The level last given to raylib (raylib starts at Info).</summary>
    public static TraceLogLevel Current { get; private set; } = TraceLogLevel.Info;

    /// <summary>Warnings and errors from now on; while a thread is in <see cref="Quietly"/>, from when it is done.</summary>
    public static void Warnings()
    {
        lock (gate)
        {
            if (quiet == 0)
                Set(TraceLogLevel.Warning);
        }
    }

    /// <summary>Runs <paramref name="action"/> with errors only, whatever another thread asks meanwhile; warnings after it.</summary>
    public static T Quietly<T>(Func<T> action)
    {
        lock (gate)
        {
            quiet++;
            Set(TraceLogLevel.Error);
        }
        try
        {
            return action();
        }
        finally
        {
            lock (gate)
            {
                if (--quiet == 0)
                    Set(TraceLogLevel.Warning);
            }
        }
    }

    private static void Set(TraceLogLevel level)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(level);
        Current = level;
    }
}
