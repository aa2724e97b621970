using System.Collections;

namespace Zendralith.Engine;

/// <summary>A running routine: an iterator stepped by the engine, owned by a component, stopped with it.</summary>
public sealed class Routine
{
    // The iterator running now; those it was yielded from wait below it (made only when a routine nests).
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private double waitDeadline;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    /// <summary>
    /// A routine of <paramref name="owner"/> that has not run and is not running, for the owner to keep and start its
    /// bodies in (<see cref="Component.StartRoutine(IEnumerator, Routine?)"/>), so that even the first start makes none.
    /// </summary>
    public static Routine Idle(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var idle = new Routine(owner, EmptyBody.Instance);
        idle.Stop();
        return idle;
    }

    /// <summary>Gives the finished routine a new body, to be started again by its owner.</summary>
    internal void Renew(IEnumerator body)
    {
        top = body;
        outer?.Clear();
        Run++;
        IsRunning = true;
        CurrentWait = null;
        WaitingFor = null;
        ResumeNotBeforeFrame = 0;
    }

    /// <summary>The component that started the routine (null for engine-owned routines).</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitInstruction? CurrentWait { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    internal long ResumeNotBeforeFrame { get; set; }

    /// <summary>Counts the runs of a kept routine started again.</summary>
    internal int Run { get; private set; }

    /// <summary>True while the runner holds the routine in its list (a stopped one stays there until the frame's sweep).</summary>
    internal bool IsListed { get; set; }

    /// <summary>True while the routine runs a step (its body may be restarting it from inside).</summary>
    internal bool IsStepping { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        top = null;
        outer?.Clear();
        CurrentWait = null;
        WaitingFor = null;
    }

    internal bool IsReady(EngineTime time, bool endOfFrame)
    {
        if (!IsRunning || time.FrameCount < ResumeNotBeforeFrame)
            return false;
        if (WaitingFor != null)
            return !endOfFrame && !WaitingFor.IsRunning;
        if (CurrentWait == null)
            return !endOfFrame;
        return CurrentWait.AtEndOfFrame == endOfFrame && CurrentWait.IsDone(time, waitDeadline);
    }

    /// <summary>Runs the routine to its next wait. Returns false when it finished.</summary>
    internal bool Step(EngineTime time, RoutineRunner runner)
    {
        IsStepping = true;
        try
        {
            return StepBody(time);
        }
        finally
        {
            IsStepping = false;
        }
    }

    private bool StepBody(EngineTime time)
    {
        CurrentWait = null;
        WaitingFor = null;
        while (IsRunning && top != null)
        {
            var body = top;
            var advanced = body.MoveNext();
            // The step itself may have stopped the routine (directly, or by disabling its owner).
            if (!IsRunning)
                return false;
            if (!advanced)
            {
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            switch (body.Current)
            {
                case null:
                    ResumeNotBeforeFrame = time.FrameCount + 1;
                    return true;
                case WaitInstruction wait:
                    waitDeadline = wait.Begin(time);
                    CurrentWait = wait;
                    // A wait never completes in the frame it was yielded, except at the end of that frame.
                    ResumeNotBeforeFrame = wait.AtEndOfFrame ? time.FrameCount : time.FrameCount + 1;
                    return true;
                case IEnumerator nested:
                    (outer ??= new()).Push(body);
                    top = nested;
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                        continue;
                    WaitingFor = other;
                    ResumeNotBeforeFrame = time.FrameCount + 1;
                    return true;
                default:
                    throw new InvalidOperationException($"A routine yielded an unknown value of type {body.Current.GetType().Name}.");
            }
        }
        IsRunning = false;
        return false;
    }

    private sealed class EmptyBody : IEnumerator
    {
        public static readonly EmptyBody Instance = new();

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset() { }
    }
}
