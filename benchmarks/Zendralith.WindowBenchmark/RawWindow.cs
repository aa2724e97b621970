using Raylib_cs;
using Zendralith.Engine.Raylib;

namespace Zendralith.WindowBenchmark;

/// <summary>
/// The start-up benchmark's reference: a Raylib-cs window opened as the game opens its own (540 x 960, resizable, 4x
/// multisampling), one frame with a line of text, the same first-frame line the game logs, and closed.
/// </summary>
internal static class RawWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Zendralith raw");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(46, 46, 94, 255));
        Raylib.DrawText("Zendralith", 140, 420, 60, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(StartupFigures.Describe(RaylibHost.FirstFrameMessage));
        Raylib.CloseWindow();
        return 0;
    }
}
