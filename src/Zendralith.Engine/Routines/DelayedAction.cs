namespace Zendralith.Engine;

/// <summary>
/// A routine a component keeps and starts again at every event of its own (a move, a turn): it waits, then runs its
/// action. It is a kept routine of two steps, so no start makes new objects (from inside its own action, a new
/// routine only: the one running that action is still stepping).
/// </summary>
public sealed class DelayedAction
{
    private readonly Action action;
    private readonly KeptRoutine routine;
    private WaitInstruction? wait;

    public DelayedAction(Component owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.action = action ?? throw new ArgumentNullException(nameof(action));
        routine = new KeptRoutine(owner, Step);
    }

    /// <summary>True from a start until the action has run or the wait was stopped.</summary>
    public bool IsWaiting => routine.IsRunning;

    /// <summary>Stops a wait still running and waits anew, then runs the action; returns the routine that waits.</summary>
    public Routine Start(WaitInstruction wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        this.wait = wait;
        return routine.Start();
    }

    /// <summary>Stops the wait; the action does not run.</summary>
    public void Stop() => routine.Stop();

    private WaitInstruction? Step(int step)
    {
        if (step == 0)
            return wait;
        action();
        return null;
    }
}
