using System.Runtime.InteropServices;

namespace Zendralith.Engine.Raylib;

/// <summary>
/// Whether the X display that DISPLAY names can be opened. GLFW crashes the process (a segmentation fault) when it
/// cannot open one, so the host asks first, through the same library GLFW loads.
/// </summary>
internal static partial class X11Display
{
    // A display on an unreachable host can keep the connection attempt going for minutes.
    private static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(5);

    /// <summary>Null when the display opens; otherwise why not, as a sentence part.</summary>
    public static string? Problem(string display)
    {
        var attempt = Task.Run(() => TryOpen(display));
        if (!attempt.Wait(ConnectLimit))
            return $"DISPLAY is \"{display}\", but that display did not answer within {ConnectLimit.TotalSeconds:0} s";
        return attempt.Result;
    }

    private static string? TryOpen(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"DISPLAY is \"{display}\", but no display of that name can be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"DISPLAY is \"{display}\", but the X11 library (libX11.so.6) is missing";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
