/*
 * Drives coroutines through a headless engine and checks when each kind of wait lets them go on
 * and what ends them early. Each test takes a fresh host and component from Create, starts an
 * iterator with StartRoutine, then advances frames and looks at what the iterator left behind. The
 * iterators report through a callback or a shared list, so a test can see the order of the steps
 * as well as the fact that they ran.
 */
using System.Collections;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Events { get; } = new();

        protected override void Update() => Events.Add("Update");

        protected override void LateUpdate() => Events.Add("LateUpdate");
    }

    /// <summary>
    /// Steps one frame and then clears the list, so that a test sees only the events of frames it
    /// steps itself. The caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Host Component) Create()
    {
        var host = new HeadlessHost();
        var c = host.Scene.CreateObject("owner").AddComponent<Host>();
        host.Step();
        c.Events.Clear();
        return (host, c);
    }

    private static IEnumerator WaitThen(WaitInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The wait is one second and a default frame lasts about 1/60 s, so 59 and 61 frames lie just
    /// either side of it and rounding in the summed time cannot decide the result. At scale 0 even
    /// 600 frames add no game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, true)]
    [InlineData(1f, 61, false)]
    [InlineData(0f, 600, true)]
    public void Game_time_waits_follow_the_time_scale(float timeScale, int frames, bool stillWaiting)
    {
        var (host, c) = Create();
        using var _ = host;
        var done = false;
        c.StartRoutine(WaitThen(Wait.Seconds(1f), () => done = true));
        host.Time.TimeScale = timeScale;
        host.StepFrames(frames);
        Assert.Equal(stillWaiting, !done);
    }

    [Fact]
    public void Real_time_waits_ignore_a_paused_time_scale()
    {
        var (host, c) = Create();
        using var _ = host;
        var done = false;
        // Create has already stepped a frame, so game time need not be zero here and the later
        // check compares with this value.
        var gameTimeBefore = host.Time.GameTime;
        host.Time.TimeScale = 0;
        c.StartRoutine(WaitThen(Wait.RealSeconds(0.5f), () => done = true));
        host.RunFor(0.5f);
        Assert.True(done);
        Assert.Equal(gameTimeBefore, host.Time.GameTime);
    }

    [Fact]
    public void End_of_frame_resumes_after_every_update_and_late_update()
    {
        var (host, c) = Create();
        using var _ = host;
        // StartRoutine runs the iterator up to its first yield, so the wait is pending before the
        // frame begins and a single step is enough.
        c.StartRoutine(EndOfFrame(c.Events));
        host.Step();
        Assert.Equal(new[] { "Update", "LateUpdate", "EndOfFrame" }, c.Events);
    }

    private static IEnumerator EndOfFrame(List<string> events)
    {
        yield return Wait.EndOfFrame;
        events.Add("EndOfFrame");
    }

    [Fact]
    public void Until_and_while_check_once_per_frame_and_nested_routines_are_waited_for()
    {
        var (host, c) = Create();
        using var _ = host;
        var flag = false;
        var steps = new List<string>();
        c.StartRoutine(Outer(() => flag, steps));
        host.StepFrames(3);
        Assert.Equal(new[] { "start" }, steps);
        flag = true;
        // Three frames leave room for the condition to pass, for the null yield inside Inner and
        // for the return to Outer.
        host.StepFrames(3);
        Assert.Equal(new[] { "start", "until", "inner", "outer" }, steps);
    }

    private static IEnumerator Outer(Func<bool> flag, List<string> steps)
    {
        steps.Add("start");
        yield return Wait.Until(flag);
        steps.Add("until");
        // Yielding another iterator holds this one back until that one has run to its end, hence
        // "inner" before "outer".
        yield return Inner(steps);
        steps.Add("outer");
    }

    private static IEnumerator Inner(List<string> steps)
    {
        yield return null;
        steps.Add("inner");
    }

    [Fact]
    public void Disabling_or_destroying_the_owner_stops_its_routines_and_stop_by_handle_works()
    {
        var (host, c) = Create();
        using var _ = host;
        var count = 0;
        var a = c.StartRoutine(Forever(() => count++));
        host.StepFrames(2);
        Assert.Equal(3, count); // first step runs at once
        c.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(3, count);
        Assert.False(a.IsRunning);

        c.Enabled = true;
        var b = c.StartRoutine(Forever(() => count++));
        c.StopRoutine(b);
        host.StepFrames(2);
        // The first step of b took the count from 3 to 4, and it was stopped before any frame.
        // Enabling the component does not revive a, or the count would have gone past 4.
        Assert.Equal(4, count);

        c.StartRoutine(Forever(() => count++));
        c.GameObject.Destroy();
        host.Step(); // destruction comes at the end of the frame, after routines stepped once more
        // 4, plus one for the first step at the start, plus one for the frame in which the object
        // is destroyed, makes 6.
        Assert.Equal(6, count);
        host.StepFrames(2);
        Assert.Equal(6, count);
    }

    /// <summary>
    /// Has no end of its own, so a count that stands still shows that the routine was stopped from
    /// outside.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// With true the iterator ends in the very step that disabled its owner; with false it yields a
    /// nested routine while the owner is already inactive.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_whose_step_disables_its_owner_ends_quietly(bool finishesAfter)
    {
        var (host, c) = Create();
        using var _ = host;
        var routine = c.StartRoutine(DisableOwner(c, finishesAfter));
        host.StepFrames(2);
        Assert.False(routine.IsRunning);
        Assert.False(c.GameObject.ActiveSelf);
    }

    private static IEnumerator DisableOwner(Component owner, bool finishesAfter)
    {
        yield return null;
        owner.GameObject.SetActive(false);
        if (!finishesAfter)
            yield return Inner(new List<string>());
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_component()
    {
        var (host, c) = Create();
        using var _ = host;
        c.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => c.StartRoutine(Forever(() => { })));
    }
}
