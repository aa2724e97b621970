namespace Zendralith.Engine;

/// <summary>What a routine yields to wait. Yielding null waits one frame; yielding another routine waits for it.</summary>
public abstract class WaitInstruction
{
    internal abstract bool IsDone(EngineTime time);

    internal virtual void Begin(EngineTime time) { }

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>Factory of the waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>Waits until the end of the frame, after every component's frame call and after layout.</summary>
    public static WaitInstruction EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Waits the given seconds of game time; frozen while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Waits until the condition holds (checked once per frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while the condition holds (checked once per frame).</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    private sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool IsDone(EngineTime time) => true;

        internal override bool AtEndOfFrame => true;
    }

    private sealed class SecondsWait(float seconds, bool real) : WaitInstruction
    {
        // Waits are yielded fresh each time, but a cached instance may be yielded again: keep the target per use.
        private double target;

        internal override void Begin(EngineTime time) => target = Now(time) + seconds;

        internal override bool IsDone(EngineTime time) => Now(time) >= target - 1e-9;

        private double Now(EngineTime time) => real ? time.RealTime : time.GameTime;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : WaitInstruction
    {
        internal override bool IsDone(EngineTime time) => condition() == expected;
    }
}
