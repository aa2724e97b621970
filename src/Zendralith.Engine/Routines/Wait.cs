namespace Zendralith.Engine;

/// <summary>What a routine yields to wait. Yielding null waits one frame; yielding another routine waits for it.</summary>
public abstract class WaitInstruction
{
    /// <summary>True once the wait is over; <paramref name="deadline"/> is what <see cref="Begin"/> returned for this use.</summary>
    internal abstract bool IsDone(EngineTime time, double deadline);

    /// <summary>Called when a routine yields the wait; the value it returns is kept by that routine for this use, so
    /// one instance can be yielded by many routines at once.</summary>
    internal virtual double Begin(EngineTime time) => 0;

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>Factory of the waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>Waits until the end of the frame, after every component's frame call and after layout.</summary>
    public static WaitInstruction EndOfFrame { get; } = new EndOfFrameWait();

    // Waits of the same length are one instance (a routine keeps its own deadline); a few hundred lengths at most.
    private const int MaxKeptLengths = 256;
    [ThreadStatic] private static Dictionary<(float, bool), WaitInstruction>? kept;

    /// <summary>Waits the given seconds of game time; frozen while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => SecondsOf(seconds, real: false);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => SecondsOf(seconds, real: true);

    /// <summary>Waits until the condition holds (checked once per frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while the condition holds (checked once per frame).</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    private static WaitInstruction SecondsOf(float seconds, bool real)
    {
        var waits = kept ??= new();
        if (waits.TryGetValue((seconds, real), out var wait))
            return wait;
        wait = new SecondsWait(seconds, real);
        if (waits.Count < MaxKeptLengths)
            waits[(seconds, real)] = wait;
        return wait;
    }

    private sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool IsDone(EngineTime time, double deadline) => true;

        internal override bool AtEndOfFrame => true;
    }

    private sealed class SecondsWait(float seconds, bool real) : WaitInstruction
    {
        internal override double Begin(EngineTime time) => Now(time) + seconds;

        internal override bool IsDone(EngineTime time, double deadline) => Now(time) >= deadline - 1e-9;

        private double Now(EngineTime time) => real ? time.RealTime : time.GameTime;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : WaitInstruction
    {
        internal override bool IsDone(EngineTime time, double deadline) => condition() == expected;
    }
}
