using System.Collections;

namespace Zendralith.Engine;

/// <summary>
/// A routine a component keeps and starts again at every event of its own (a move, a turn): it waits, then runs its
/// action. Its routine is made with it, so no start makes new objects (from inside its own action, a new routine
/// only: the one running that action is still stepping).
/// </summary>
public sealed class DelayedAction
{
    private readonly Component owner;
    private readonly Action action;
    private readonly Body body;
    private Routine routine;

    public DelayedAction(Component owner, Action action)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        this.action = action ?? throw new ArgumentNullException(nameof(action));
        body = new Body(this);
        routine = Routine.Idle(owner);
        owner.KeepRoomForRoutine();
    }

    /// <summary>True from a start until the action has run or the wait was stopped.</summary>
    public bool IsWaiting => routine.IsRunning;

    /// <summary>Stops a wait still running and waits anew, then runs the action; returns the routine that waits.</summary>
    public Routine Start(WaitInstruction wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        Stop();
        body.Begin(wait);
        return routine = owner.StartRoutine(body, routine);
    }

    /// <summary>Stops the wait; the action does not run.</summary>
    public void Stop()
    {
        if (routine.IsRunning)
            owner.StopRoutine(routine);
    }

    private sealed class Body(DelayedAction owner) : IEnumerator
    {
        private WaitInstruction? wait;
        private bool waited;

        public object? Current => wait;

        public void Begin(WaitInstruction next)
        {
            wait = next;
            waited = false;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            owner.action();
            return false;
        }

        public void Reset() => waited = false;
    }
}
