namespace Zendralith.Engine;

/// <summary>Where a per-frame system runs within a frame.</summary>
public enum FrameStage
{
    /// <summary>After time advanced and queued work ran, before any component update: input and pointer events.</summary>
    EarlyUpdate,

    /// <summary>After every component's update: tweens.</summary>
    Update,

    /// <summary>After every component's late update: layout.</summary>
    LateUpdate,

    /// <summary>Last in the frame, after end-of-frame routines and destruction: building the draw list.</summary>
    Render,
}

/// <summary>
/// The frame loop. One frame: time advances, main-thread work runs, early systems (input), first-frame calls,
/// updates, update systems (tweens), routines, late updates, late systems (layout), end-of-frame routines,
/// deferred destruction, render systems.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;
    private readonly List<(FrameStage Stage, int Order, Action Action)> systems = new();
    private const int StageCount = 4;
    private Action[][] stageActions = [[], [], [], []];
    private readonly Action<Component, Exception> componentError;
    private readonly Action<Exception> queueError;
    private bool paused;
    private bool focused = true;

    public Engine()
    {
        Scene = new Scene(this);
        Routines = new RoutineRunner(this);
        MainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext = new EngineSynchronizationContext(MainThread, MainThreadId);
        componentError = (c, e) => ReportException(c, e);
        queueError = e => ReportException(null, e);
        current = this;
    }

    /// <summary>The engine that runs on the calling thread (the main thread of a host), if any.</summary>
    public static Engine? Current => current;

    public EngineTime Time { get; } = new();

    public Scene Scene { get; }

    public MainThreadQueue MainThread { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>The latest input the host fed in, read by input services.</summary>
    public InputState Input { get; } = new();

    /// <summary>Size of the drawing surface in pixels.</summary>
    public Display Display { get; } = new();

    /// <summary>What the last frame drew, in canvas coordinates.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Services registered by type for the layers above the engine (fonts, sounds, resources).</summary>
    public ServiceRegistry Services { get; } = new();

    public int MainThreadId { get; }

    public EngineSynchronizationContext SynchronizationContext { get; }

    /// <summary>When true an exception thrown by a component is rethrown after it is logged (tests use it).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>True once <see cref="RequestQuit"/> ran; the host ends its loop.</summary>
    public bool IsQuitRequested => Volatile.Read(ref quitRequested);

    private bool quitRequested;

    public bool IsPaused => paused;

    public bool IsFocused => focused;

    /// <summary>Makes this engine the current one of the calling thread and installs its synchronisation context.</summary>
    public void MakeCurrent()
    {
        current = this;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
    }

    /// <summary>Adds a per-frame system; within a stage lower orders run first, equal orders by insertion.</summary>
    public void AddSystem(FrameStage stage, int order, Action action)
    {
        systems.Add((stage, order, action));
        RebuildStages();
    }

    public void RemoveSystem(Action action)
    {
        systems.RemoveAll(s => s.Action == action);
        RebuildStages();
    }

    /// <summary>Runs one frame that lasted the given real seconds.</summary>
    public void Frame(float realDeltaSeconds)
    {
        current = this;
        Time.Advance(realDeltaSeconds);
        Input.BeginFrame();
        MainThread.Drain(Time.RealTime, queueError);
        RunStage(FrameStage.EarlyUpdate);
        Scene.RunStarts(componentError);
        Scene.RunUpdates(componentError);
        RunStage(FrameStage.Update);
        Routines.StepAll(endOfFrame: false);
        Scene.RunLateUpdates(componentError);
        RunStage(FrameStage.LateUpdate);
        Routines.StepAll(endOfFrame: true);
        Scene.FlushDestroyed();
        RunStage(FrameStage.Render);
    }

    /// <summary>The application was paused (minimised) or resumed; every live component hears it.</summary>
    public void ApplicationPause(bool isPaused)
    {
        if (paused == isPaused)
            return;
        paused = isPaused;
        TellPause(isPaused);
    }

    /// <summary>The application gained or lost focus; every live component hears it.</summary>
    public void ApplicationFocus(bool hasFocus)
    {
        if (focused == hasFocus)
            return;
        focused = hasFocus;
        TellFocus(hasFocus);
    }

    // Apart from the checks above: a lambda's captured parameter is allocated on entry, and the window host asks
    // both every frame.
    private void TellPause(bool isPaused) => Scene.ForEachLive(c => Guard(c, () => c.RunApplicationPause(isPaused)));

    private void TellFocus(bool hasFocus) => Scene.ForEachLive(c => Guard(c, () => c.RunApplicationFocus(hasFocus)));

    /// <summary>Asks the host to end its loop after this frame; any thread may ask (a signal handler does).</summary>
    public void RequestQuit() => Volatile.Write(ref quitRequested, true);

    /// <summary>Tells every component the application quits, then destroys the scene; it is no longer the current engine.</summary>
    public void Shutdown()
    {
        Scene.ForEachLive(c => Guard(c, c.RunApplicationQuit));
        Scene.DestroyAll();
        RequestQuit();
        if (current == this)
            current = null;
    }

    internal void ReportException(Component? component, Exception e)
    {
        var where = component == null ? "queued work" : $"{component.GetType().Name} on '{component.Name}'";
        Log.Error($"[Engine] Exception in {where}: {e}");
        if (RethrowExceptions)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }

    private void Guard(Component c, Action action)
    {
        try { action(); }
        catch (Exception e) { ReportException(c, e); }
    }

    private void RunStage(FrameStage stage)
    {
        var actions = stageActions[(int)stage];
        for (var i = 0; i < actions.Length; i++)
        {
            try { actions[i](); }
            catch (Exception e) { ReportException(null, e); }
        }
    }

    // Plain loops rather than a query: the query's generic code over these tuples was compiled at start, before the first frame.
    private void RebuildStages()
    {
        var rebuilt = new Action[StageCount][];
        for (var stage = 0; stage < StageCount; stage++)
        {
            var inStage = new List<(FrameStage Stage, int Order, Action Action)>();
            foreach (var system in systems)
            {
                if ((int)system.Stage != stage)
                    continue;
                // After every system of a lower or equal order: equal orders keep their insertion order.
                var at = inStage.Count;
                while (at > 0 && inStage[at - 1].Order > system.Order)
                    at--;
                inStage.Insert(at, system);
            }
            rebuilt[stage] = new Action[inStage.Count];
            for (var i = 0; i < inStage.Count; i++)
                rebuilt[stage][i] = inStage[i].Action;
        }
        stageActions = rebuilt;
    }
}
