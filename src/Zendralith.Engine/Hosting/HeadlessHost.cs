using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Runs the engine without a window on a clock that the caller steps by hand. One host per test; the calling
/// thread becomes the main thread. Exceptions thrown by components fail the step.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Length of one frame when none is given: 1/60 s.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly SynchronizationContext? previousContext;

    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920)
    {
        previousContext = SynchronizationContext.Current;
        Engine = new Engine { RethrowExceptions = true };
        Engine.Display.SetSize(screenWidth, screenHeight);
        Engine.MakeCurrent();
    }

    public Engine Engine { get; }

    public Scene Scene => Engine.Scene;

    public EngineTime Time => Engine.Time;

    /// <summary>The silent sound output: every voice played, with its clip, volume and pitch.</summary>
    public RecordingSoundBackend Sound => AudioSystem.Of(Engine).Backend as RecordingSoundBackend
        ?? throw new InvalidOperationException("The engine plays through another sound output.");

    /// <summary>Runs one frame of the given real seconds.</summary>
    public void Step(float seconds = DefaultFrameSeconds)
    {
        Engine.MakeCurrent();
        Engine.Frame(seconds);
    }

    /// <summary>Runs the given number of frames.</summary>
    public void StepFrames(int frames, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            Step(seconds);
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        StepFrames(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; fails after the given frame count.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"'{what ?? "condition"}' did not hold within {maxFrames} frames.");
    }

    /// <summary>Feeds a pointer press at a screen point (pixels, bottom-left origin) for the next frame.</summary>
    public void PointerDown(Vector2 screenPoint) => Engine.Input.FeedPointerButton(true, screenPoint);

    /// <summary>Feeds a pointer release at a screen point for the next frame.</summary>
    public void PointerUp(Vector2 screenPoint) => Engine.Input.FeedPointerButton(false, screenPoint);

    /// <summary>Moves the pointer for the next frame.</summary>
    public void PointerMove(Vector2 screenPoint) => Engine.Input.FeedPointerPosition(screenPoint);

    public void Dispose()
    {
        Engine.Shutdown();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
