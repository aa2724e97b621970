using System.Collections;

namespace Zendralith.Engine;

/// <summary>Steps every running routine once per frame (after updates) and the end-of-frame waits after layout.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> running = new();
    private readonly List<Routine> ready = new();

    internal RoutineRunner(Engine engine) => this.engine = engine;

    /// <summary>Number of routines still running.</summary>
    public int Count => running.Count(r => r.IsRunning);

    /// <summary>Starts a routine that belongs to no component (engine services use it).</summary>
    public Routine StartUnowned(IEnumerator body)
    {
        var r = new Routine(null, body);
        Start(r);
        return r;
    }

    internal void Start(Routine routine)
    {
        running.Add(routine);
        Advance(routine);
    }

    internal void StepAll(bool endOfFrame)
    {
        ready.Clear();
        foreach (var r in running)
        {
            if (r.IsReady(engine.Time, endOfFrame))
                ready.Add(r);
        }
        foreach (var r in ready)
        {
            if (r.IsRunning)
                Advance(r);
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Routine routine)
    {
        try
        {
            routine.Step(engine.Time, this);
        }
        catch (Exception e)
        {
            routine.Stop();
            engine.ReportException(routine.Owner, e);
        }
        if (!routine.IsRunning)
            routine.Owner?.RoutineFinished(routine);
    }
}
