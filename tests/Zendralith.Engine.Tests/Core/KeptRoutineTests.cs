/*
 * Checks routines that are kept and started again instead of being made anew, both through
 * StartRoutine with a kept Routine and through DelayedAction and KeptRoutine. Every test starts
 * its routines on one owner component and moves time with the host. The bodies write to the shared
 * list of steps, so its contents show what ran and in which order. A start runs the body up to its
 * first yield at once, and later parts run as frames pass.
 */
using System.Collections;

namespace Zendralith.Engine.Tests.Core;

public class KeptRoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Owner owner;
    private readonly List<string> steps = new();

    public KeptRoutineTests()
    {
        owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        // One frame passes first, so the owner is through its own first frame before a test starts
        // routines on it.
        host.Step();
    }

    private sealed class Owner : Component;

    public void Dispose() => host.Dispose();

    // Names each frame it runs in, for the given number of frames.
    private IEnumerator Frames(string name, int frames)
    {
        // The body ends only when it is resumed after its last yield: with three frames, one name
        // is written by the start, two by the next two frames, and the third frame finishes it.
        for (var i = 0; i < frames; i++)
        {
            steps.Add($"{name}{i}");
            yield return null;
        }
    }

    private IEnumerator Then(WaitInstruction wait, string name)
    {
        yield return wait;
        steps.Add(name);
    }

    [Fact]
    public void One_wait_yielded_by_two_routines_keeps_each_its_own_deadline()
    {
        owner.StartRoutine(Then(Wait.Seconds(0.5f), "first"));
        host.RunFor(0.25f);
        owner.StartRoutine(Then(Wait.Seconds(0.5f), "second"));
        // Equal waits are one shared object, so a deadline has to be kept by each routine and not
        // in the wait.
        Assert.Same(Wait.Seconds(0.5f), Wait.Seconds(0.5f));

        // The first routine is due at 0.5 s. The second began at 0.25 s and is due at 0.75 s.
        host.RunFor(0.25f);
        Assert.Equal(["first"], steps);
        host.RunFor(0.25f);
        Assert.Equal(["first", "second"], steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_routine_started_again_steps_its_new_body_once_a_frame(bool stoppedThisFrame)
    {
        var kept = owner.StartRoutine(Frames("a", 3));
        if (stoppedThisFrame)
            owner.StopRoutine(kept);
        else
            host.StepFrames(3);
        steps.Clear();

        // The second argument offers an ended routine for reuse. This must work both when it ran
        // to its end and when it was stopped in this very frame.
        var again = owner.StartRoutine(Frames("b", 3), kept);
        Assert.Same(kept, again);
        Assert.Equal(["b0"], steps);
        // One frame must give exactly one step. A routine still listed from its earlier run as
        // well would step twice here.
        host.Step();
        Assert.Equal(["b0", "b1"], steps);
        host.StepFrames(2);
        Assert.Equal(["b0", "b1", "b2"], steps);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void A_routine_restarted_from_its_own_step_or_still_running_is_not_reused()
    {
        Routine? kept = null;
        Routine? fromInside = null;
        IEnumerator RestartsItself()
        {
            // This yield lets StartRoutine return and "kept" be assigned before the lines below
            // use it.
            yield return null;
            owner.StopRoutine(kept);
            fromInside = owner.StartRoutine(Frames("inner", 1), kept);
        }
        kept = owner.StartRoutine(RestartsItself());
        host.StepFrames(2);
        Assert.NotNull(fromInside);
        // The body of the kept routine is still executing at that moment, so the start has to make
        // another Routine even though it was stopped just before.
        Assert.NotSame(kept, fromInside);
        Assert.Equal(["inner0"], steps);

        var running = owner.StartRoutine(Frames("c", 5));
        Assert.NotSame(running, owner.StartRoutine(Frames("d", 1), running));
    }

    [Fact]
    public void A_kept_routine_stopped_and_started_again_by_another_in_one_pass_waits_for_the_next_frame()
    {
        Routine later = null!;
        IEnumerator RestartsTheOther()
        {
            yield return null;
            owner.StopRoutine(later);
            owner.StartRoutine(Frames("new", 2), later);
        }
        // Started first, this one is stepped before "later" in the same pass, so the restart
        // happens before the pass reaches the other routine.
        owner.StartRoutine(RestartsTheOther());
        later = owner.StartRoutine(Frames("old", 5));
        steps.Clear();

        host.Step();
        // The restart itself wrote "new0". When the pass then comes to the restarted routine it
        // must skip it, or "new1" would appear in the same frame.
        Assert.Equal(["new0"], steps);
        host.Step();
        Assert.Equal(["new0", "new1"], steps);
    }

    [Fact]
    public void A_delayed_action_runs_once_a_start_after_its_wait_and_a_start_while_waiting_waits_anew()
    {
        var runs = new List<float>();
        var delayed = new DelayedAction(owner, () => runs.Add((float)host.Time.GameTime));
        var start = (float)host.Time.GameTime;

        var first = delayed.Start(Wait.Seconds(0.5f));
        host.RunFor(0.25f);
        // The second start comes after 0.25 s and waits the full 0.5 s again, so the action runs
        // once, at 0.75 s, and not at 0.5 s.
        Assert.Same(first, delayed.Start(Wait.Seconds(0.5f)));
        host.RunFor(1f);
        // The tolerance of 0.02 s is a little more than one frame, as the action can only run on a
        // frame.
        Assert.Equal([start + 0.75f], runs, new ToleranceComparer(0.02f));

        Assert.Same(first, delayed.Start(Wait.Seconds(0.25f)));
        delayed.Stop();
        host.RunFor(0.5f);
        Assert.Single(runs);
        Assert.False(delayed.IsWaiting);
    }

    [Fact]
    public void A_delayed_action_started_again_from_its_own_action_waits_again()
    {
        DelayedAction delayed = null!;
        var runs = 0;
        delayed = new DelayedAction(owner, () =>
        {
            // Runs fall at about 0.25, 0.5 and 0.75 s. The third does not start the wait again, so
            // the count ends at 3.
            if (++runs < 3)
                delayed.Start(Wait.Seconds(0.25f));
        });
        delayed.Start(Wait.Seconds(0.25f));
        host.RunFor(0.5f);
        Assert.Equal(2, runs);
        host.RunFor(0.5f);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_routine_of_steps_runs_each_after_the_wait_the_last_returned_and_starts_again_from_its_first()
    {
        // The function gets the number of the step. A returned wait leads to the next step after
        // it, and null ends the routine.
        var routine = new KeptRoutine(owner, step =>
        {
            steps.Add($"{step} at {host.Time.GameTime:0.00}");
            return step < 2 ? Wait.Seconds(0.25f) : null;
        });
        var start = host.Time.GameTime;

        routine.Start();
        Assert.Equal([$"0 at {start:0.00}"], steps);
        host.RunFor(1f);
        Assert.Equal([$"0 at {start:0.00}", $"1 at {start + 0.25:0.00}", $"2 at {start + 0.5:0.00}"], steps);
        Assert.False(routine.IsRunning);

        steps.Clear();
        routine.Start();
        host.RunFor(0.25f);
        // Step 1 has run and step 2 is waiting. Starting now drops that wait and runs step 0
        // again, and the stop then keeps step 1 from following.
        routine.Start();
        routine.Stop();
        host.RunFor(1f);
        Assert.Equal(2, steps.Count(s => s.StartsWith("0 ")));
        Assert.Single(steps, s => s.StartsWith("1 "));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_of_steps_and_a_delayed_action_made_ahead_make_nothing_when_they_first_start()
    {
        // The wait and both delegates are made here, so that the measured starts have nothing of
        // their own to allocate.
        var wait = Wait.Seconds(0.25f);
        Func<int, WaitInstruction?> step = n => n == 0 ? wait : null;
        Action action = () => { };
        // The runner's lists, made by the host's first routines.
        var other = host.Scene.CreateObject("other").AddComponent<Owner>();
        other.StartRoutine(Then(wait, "warm"));
        // Two routines at once, as in the measured part, let the lists grow to the size they will
        // need.
        other.StartRoutine(Then(wait, "warm"));
        host.RunFor(0.5f);
        var routine = new KeptRoutine(owner, step);
        var delayed = new DelayedAction(owner, action);

        // The starts alone are counted: the frames between also run the main-thread queue, which is not theirs.
        var made = 0L;
        // The first round measures the very first start, the second a start after an earlier run.
        for (var run = 0; run < 2; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            routine.Start();
            delayed.Start(wait);
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            // Half a second is longer than either wait of 0.25 s, so both are idle again before
            // the next round.
            host.RunFor(0.5f);
        }
        Assert.Equal(0, made);
        Assert.False(routine.IsRunning || delayed.IsWaiting);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values that count as equal must have equal hash codes. With a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
