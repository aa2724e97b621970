using System.Collections;

namespace Zendralith.Engine;

/// <summary>Steps every running routine once per frame (after updates) and the end-of-frame waits after layout.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    // Room for what runs at once on the busiest screens from the start: grown on a game's later event, a copy in play.
    private const int StartingRoom = 64;
    private readonly List<Routine> running = new(StartingRoom);
    // With the run each was ready in: a kept routine stopped and started again meanwhile waits for the next pass.
    private readonly List<(Routine Routine, int Run)> ready = new(StartingRoom);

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
        // A kept routine started again before the sweep dropped its last run is in the list already.
        if (!routine.IsListed)
            running.Add(routine);
        routine.IsListed = true;
        Advance(routine);
    }

    internal void StepAll(bool endOfFrame)
    {
        ready.Clear();
        foreach (var r in running)
        {
            if (r.IsReady(engine.Time, endOfFrame))
                ready.Add((r, r.Run));
        }
        foreach (var (r, run) in ready)
        {
            if (r.IsRunning && r.Run == run)
                Advance(r);
        }
        running.RemoveAll(static r =>
        {
            if (r.IsRunning)
                return false;
            r.IsListed = false;
            return true;
        });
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
