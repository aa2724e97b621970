using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Zendralith.Engine.Raylib;

/// <summary>What the window host opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Zendralith";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Run this many frames, then quit; null runs until the window closes. Counted from <see cref="CountFrom"/>.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>
    /// Seconds each frame advances the game's clocks (game and real) by, whatever the wall clock did; null follows the
    /// wall clock. Frame N then shows the same moment of the game on any machine.
    /// </summary>
    public float? FixedStep { get; init; }

    /// <summary>
    /// True once the state a run waits for is reached (the sample reported itself ready): <see cref="MaxFrames"/>
    /// counts from the frame at whose end it first holds. Null counts from the first frame.
    /// </summary>
    public Func<bool>? CountFrom { get; init; }

    /// <summary>Real time the run waits for <see cref="CountFrom"/> before it gives up with an error.</summary>
    public TimeSpan CountFromTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Write the last frame to this PNG file before closing.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Msaa { get; init; } = true;

    /// <summary>Runs on the main thread once the first frame is on screen: start-up work the first frame does not need.</summary>
    public Action? AfterFirstFrame { get; init; }
}

/// <summary>
/// Runs the engine in a Raylib window at the engine's target frame rate: feeds mouse and keyboard in, draws the
/// draw list, turns focus, minimise and close into the engine's application calls.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>Logged once the loop has run <see cref="ReadyFrames"/> frames: start-up work is over and input is read every frame.</summary>
    public const string ReadyMessage = "[Window] Running.";

    /// <summary>
    /// Start of the line logged once the first frame is on screen: how long after the process started, the CPU time
    /// and the peak memory so far. The start-up benchmark reads it.
    /// </summary>
    public const string FirstFrameMessage = "[Window] First frame";

    private const int ReadyFrames = 10;

    private readonly WindowOptions options;
    private Engine engine = null!;
    private IReadOnlyDictionary<Font, Task<FontAtlas?>>? atlases;
    private int appliedFrameRate = -1;

    public RaylibHost(WindowOptions options)
    {
        this.options = options;
    }

    /// <summary>True when a display server is reachable; opening a window without one crashes the process.</summary>
    public static bool HasDisplay() => DisplayProblem() == null;

    /// <summary>
    /// Null when the window can open; otherwise why not ("DISPLAY is not set", or the display it names cannot be
    /// opened). The window backend speaks X11, so on Linux DISPLAY must name a display that answers.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set";
        // A display that answered once is not asked again: the program checks before Run does, and a second
        // connection can take tens of milliseconds before the window opens.
        if (display == Volatile.Read(ref answeredDisplay))
            return null;
        var problem = X11Display.Problem(display);
        if (problem == null)
            Volatile.Write(ref answeredDisplay, display);
        return problem;
    }

    private static string? answeredDisplay;

    /// <summary>
    /// Opens the window and runs the loop until it closes, the engine asks to quit or the frame budget ends. The main
    /// thread opens the window at once; meanwhile a thread of its own runs <paramref name="createEngine"/> and then
    /// <paramref name="whileWindowOpens"/> (work that needs no window: building the scene, without drawing or
    /// uploading anything). The engine and its scene are that thread's alone until it ends; the main thread takes them
    /// over after joining it, before <paramref name="afterWindowOpened"/> and the first frame. A failure of any is
    /// thrown from here.
    /// </summary>
    public void Run(Func<Engine> createEngine, Action<Engine>? whileWindowOpens = null, Action? afterWindowOpened = null)
    {
        if (DisplayProblem() is { } problem)
            throw new InvalidOperationException($"No display is available ({problem}): cannot open the game window. Run under a desktop session or xvfb-run.");

        var opening = WhileWindowOpens.Start(() => Prepare(createEngine, whileWindowOpens));
        try
        {
            RaylibTraceLevel.Warnings();
            var flags = ConfigFlags.ResizableWindow;
            if (options.Msaa)
                flags |= ConfigFlags.Msaa4xHint;
            Raylib_cs.Raylib.SetConfigFlags(flags);
            Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
            try
            {
                // Escape belongs to the game (back, close a popup), not to closing the window.
                Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
                opening.Join();
                engine.MakeCurrent();
                ApplyMonitorDpi();
                afterWindowOpened?.Invoke();
                Loop(atlases!);
            }
            finally
            {
                Raylib_cs.Raylib.CloseWindow();
            }
        }
        finally
        {
            // Whatever happened to the window, the other thread is done with the scene before anyone else goes on.
            opening.Join(rethrow: false);
        }
    }

    // Runs on the thread of its own while the window opens.
    private void Prepare(Func<Engine> createEngine, Action<Engine>? whileWindowOpens)
    {
        // The default face's atlases (nearly every screen's text) are made on the CPU meanwhile too.
        atlases = new[] { Font.Default, Font.Default.Bold }.OfType<Font>().Where(f => f.Path != null).Distinct()
            .ToDictionary(f => f, f => Task.Run(() => FontAtlas.Make(f.Path!)));
        engine = createEngine();
        // Before the scene is built: the service registry is the scene's too.
        engine.Services.Set<IClipboard>(new RaylibClipboard());
        engine.Services.Set(new PicturesAhead());
        whileWindowOpens?.Invoke(engine);
    }

    private void Loop(IReadOnlyDictionary<Font, Task<FontAtlas?>> atlases)
    {
        var input = new RaylibInput(engine);
        using var renderer = new RaylibRenderer(atlases);
        var frames = 0;
        var counted = 0;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var quitting = false;
        while (!quitting)
        {
            ApplyFrameRate();
            engine.Display.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            input.Poll();
            engine.ApplicationFocus(Raylib_cs.Raylib.IsWindowFocused());
            engine.ApplicationPause(Raylib_cs.Raylib.IsWindowMinimized());

            engine.Frame(options.FixedStep ?? Raylib_cs.Raylib.GetFrameTime());
            frames++;
            if (frames == ReadyFrames)
                Log.Info(ReadyMessage);
            if (counted > 0 || options.CountFrom == null || options.CountFrom())
                counted++;
            else if (waited.Elapsed > options.CountFromTimeout)
                throw new TimeoutException($"The state the run waits for was not reached within {options.CountFromTimeout.TotalSeconds:0} s ({frames} frames).");

            var last = (options.MaxFrames is { } max && counted >= max) || engine.IsQuitRequested;
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(engine.DrawList, engine.Display);
            Raylib_cs.Raylib.EndDrawing();
            if (frames == 1)
            {
                Log.Info(StartupFigures.Describe(FirstFrameMessage));
                // Once the first frame is up, the pictures the scene holds for later are painted on a worker.
                engine.Services.Get<PicturesAhead>()?.Open();
                RaylibRenderer.BindLateCalls();
                options.AfterFirstFrame?.Invoke();
            }

            if (last && options.ScreenshotPath != null)
                SaveScreenshot(options.ScreenshotPath);
            quitting = last || Raylib_cs.Raylib.WindowShouldClose();
        }
        engine.Shutdown();
    }

    // The monitor's physical width gives its density; virtual screens report none or nonsense, so the display's
    // setting stays then.
    private void ApplyMonitorDpi()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var millimetres = Raylib_cs.Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        if (millimetres <= 0 || pixels <= 0)
            return;
        var dpi = pixels / (millimetres / 25.4f);
        if (dpi is >= 50 and <= 600)
            engine.Display.Dpi = dpi;
    }

    private void ApplyFrameRate()
    {
        var target = engine.Time.TargetFrameRate;
        if (target == appliedFrameRate)
            return;
        appliedFrameRate = target;
        Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, target));
    }

    private static void SaveScreenshot(string path)
    {
        // TakeScreenshot drops the folder of the path; read the screen back and export it instead.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, full))
                throw new IOException($"Could not write the screenshot to {full}.");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
