namespace Zendralith.Engine;

public abstract partial class Tween
{
    // Past this many loop ends in one step the skipped loops are not rendered one by one.
    private const int MaxLoopsRenderedPerStep = 64;

    private double position;
    private int currentLoop;

    /// <summary>Takes start values; runs once, when the delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the eased progress of a loop. <paramref name="increments"/> counts completed loops of an
    /// incremental tween (0 otherwise); <paramref name="backward"/> is true on the return half of a yoyo.</summary>
    private protected abstract void Apply(int increments, float eased, bool backward, bool withCallbacks);

    /// <summary>The timeline jumped back to the start of a loop (restart loops, or a sequence rewinding this tween).</summary>
    private protected virtual void OnLoopRestart() { }

    /// <summary>The tween was killed; a sequence kills its children.</summary>
    private protected virtual void OnKilled() { }

    /// <summary>Moves the timeline to <paramref name="total"/> seconds since the tween began, delay included, and shows
    /// the state there. Sequences move their children with it, forwards or backwards.</summary>
    internal void Goto(double total, bool withCallbacks)
    {
        if (total < 0 || double.IsNaN(total))
            total = 0;
        if (!IsStarted)
        {
            if (total < Delay)
            {
                position = total;
                return;
            }
            IsStarted = true;
            Startup();
            if (withCallbacks)
            {
                onStart?.Invoke();
                if (!IsActive)
                    return;
            }
        }

        double full = FullDuration;
        if (total > full)
            total = full;
        position = total;

        var (loop, fraction) = LoopAt(total - Delay);
        if (loop != currentLoop)
        {
            CrossLoops(loop, withCallbacks);
            if (!IsActive)
                return;
        }
        Render(loop, fraction, withCallbacks);
        if (withCallbacks)
        {
            onUpdate?.Invoke();
            if (!IsActive)
                return;
        }

        var done = Loops >= 0 && total >= full;
        if (done && !IsComplete)
        {
            IsComplete = true;
            if (withCallbacks)
            {
                onStepComplete?.Invoke();
                if (IsActive)
                    onComplete?.Invoke();
            }
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    private (int Loop, double Fraction) LoopAt(double played)
    {
        if (played < 0)
            played = 0;
        if (Duration <= 0)
            return (Loops < 0 ? 0 : Loops - 1, 1.0);
        var loops = played / Duration;
        var loop = loops >= int.MaxValue - 1 ? int.MaxValue - 2 : (int)loops;
        var fraction = (played - (double)loop * Duration) / Duration;
        if (Loops >= 0 && loop >= Loops)
            return (Loops - 1, 1.0);
        return (loop, Math.Clamp(fraction, 0.0, 1.0));
    }

    private void CrossLoops(int target, bool withCallbacks)
    {
        if (target < currentLoop)
        {
            // Only a sequence moves a child back across loops.
            currentLoop = target;
            OnLoopRestart();
            return;
        }
        if (target - currentLoop > MaxLoopsRenderedPerStep)
            currentLoop = target - 1;
        while (currentLoop < target)
        {
            Render(currentLoop, 1.0, withCallbacks);
            if (withCallbacks)
            {
                onStepComplete?.Invoke();
                if (!IsActive)
                    return;
            }
            currentLoop++;
            if (LoopType != LoopType.Yoyo)
                OnLoopRestart();
        }
    }

    private void Render(int loop, double fraction, bool withCallbacks)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var f = (float)(backward ? 1 - fraction : fraction);
        var eased = EaseCurve?.EvaluateNormalized(f) ?? Easing.Evaluate(Ease, f);
        Apply(LoopType == LoopType.Incremental ? loop : 0, eased, backward, withCallbacks);
    }
}
