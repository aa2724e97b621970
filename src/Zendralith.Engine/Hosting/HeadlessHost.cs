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
    private UiDriver? ui;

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

    /// <summary>Scripted input and lookups on the UI: click or drag objects by name, type text, ask what is visible.</summary>
    public UiDriver Ui => ui ??= new UiDriver(this);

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

    /// <summary>
    /// Steps frames until a condition that waits on work done elsewhere (the cloud store's disk access) holds,
    /// sleeping between idle frames; fails after the given real time.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string? what = null, TimeSpan? timeout = null)
    {
        var limit = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(30));
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException($"'{what ?? "condition"}' did not hold in time.");
            Step();
            if (Engine.MainThread.Count == 0)
                Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Steps frames until a task started on the main thread completes, for work that really runs elsewhere
    /// (the cloud store's disk access); fails after the given real time. Returns the task's result.
    /// </summary>
    public void Await(Task task, TimeSpan? timeout = null)
    {
        var limit = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(30));
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("The task did not complete in time.");
            Step();
            if (!task.IsCompleted && Engine.MainThread.Count == 0)
                Thread.Sleep(1);
        }
        Step(); // let continuations queued by the completion run
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, TimeSpan?)"/>
    public T Await<T>(Task<T> task, TimeSpan? timeout = null)
    {
        Await((Task)task, timeout);
        return task.Result;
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
