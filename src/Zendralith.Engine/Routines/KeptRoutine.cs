using System.Collections;

namespace Zendralith.Engine;

/// <summary>
/// A routine of a component written as one method called step after step: call <c>n</c> (from 0 at each start) does
/// that step's work and returns the wait before the next call, or null when the routine is done. Made once (when the
/// component is built) and started again at every event, it makes no new objects, as an iterator method would at each
/// call. Like any routine it runs at once up to its first wait and stops with its owner.
/// </summary>
public sealed class KeptRoutine
{
    private readonly Component owner;
    private readonly Func<int, WaitInstruction?> step;
    private readonly Body body;
    private Routine routine;

    public KeptRoutine(Component owner, Func<int, WaitInstruction?> step)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        this.step = step ?? throw new ArgumentNullException(nameof(step));
        body = new Body(this);
        // Made stopped now, so that the first start, however late, makes nothing.
        routine = Routine.Idle(owner);
        owner.KeepRoomForRoutine();
    }

    /// <summary>True from a start until the last step has run or the routine was stopped.</summary>
    public bool IsRunning => routine.IsRunning;

    /// <summary>Stops a run still going and starts again from step 0; returns the routine that runs it.</summary>
    public Routine Start()
    {
        Stop();
        body.Begin();
        return routine = owner.StartRoutine(body, routine);
    }

    /// <summary>Stops the routine; no further step runs.</summary>
    public void Stop()
    {
        if (routine.IsRunning)
            owner.StopRoutine(routine);
    }

    private sealed class Body(KeptRoutine owner) : IEnumerator
    {
        private int next;
        private WaitInstruction? wait;

        public object? Current => wait;

        public void Begin()
        {
            next = 0;
            wait = null;
        }

        public bool MoveNext()
        {
            wait = owner.step(next++);
            return wait != null;
        }

        public void Reset() => Begin();
    }
}
