using System.Collections;

namespace Zendralith.Engine;

/// <summary>A running routine: an iterator stepped by the engine, owned by a component, stopped with it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started the routine (null for engine-owned routines).</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitInstruction? CurrentWait { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    internal long ResumeNotBeforeFrame { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        stack.Clear();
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
        return CurrentWait.AtEndOfFrame == endOfFrame && CurrentWait.IsDone(time);
    }

    /// <summary>Runs the routine to its next wait. Returns false when it finished.</summary>
    internal bool Step(EngineTime time, RoutineRunner runner)
    {
        CurrentWait = null;
        WaitingFor = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            var advanced = top.MoveNext();
            // The step itself may have stopped the routine (directly, or by disabling its owner).
            if (!IsRunning)
                return false;
            if (!advanced)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeNotBeforeFrame = time.FrameCount + 1;
                    return true;
                case WaitInstruction wait:
                    wait.Begin(time);
                    CurrentWait = wait;
                    // A wait never completes in the frame it was yielded, except at the end of that frame.
                    ResumeNotBeforeFrame = wait.AtEndOfFrame ? time.FrameCount : time.FrameCount + 1;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                        continue;
                    WaitingFor = other;
                    ResumeNotBeforeFrame = time.FrameCount + 1;
                    return true;
                default:
                    throw new InvalidOperationException($"A routine yielded an unknown value of type {top.Current.GetType().Name}.");
            }
        }
        IsRunning = false;
        return false;
    }
}
