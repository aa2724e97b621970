/*
 * Checks how a running tween can be stopped, finished, paused or tied to a scene object, and which
 * callbacks each way runs. Tests start a tween with Move, advance time with Seconds, act on it,
 * then compare the value and the two callback counters. Because the movement is linear from 0 to
 * 10 in one second, x is ten times the seconds played.
 */
namespace Zendralith.Engine.Tests.Tweens;

public class ControlTests : TweenFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the value and both counters
    /// start from zero every time.
    /// </summary>
    private float x;
    private int completed;
    private int killed;

    private Tweener<float> Move() => Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
        .OnComplete(() => completed++).OnKill(() => killed++);

    [Fact]
    public void Kill_leaves_the_value_where_it_stands_and_runs_only_the_kill_callback()
    {
        var tween = Move();
        Seconds(0.5f);
        tween.Kill();
        Seconds(1f);

        Assert.Equal(5f, x, Precision);
        Assert.False(tween.IsActive);
        Assert.Equal((0, 1), (completed, killed));
        // Killing a dead tween does nothing, so the callback isn't run a second time.
        tween.Kill();
        Assert.Equal(1, killed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Complete_jumps_to_the_end_and_runs_the_completion_only_when_asked(bool withCallbacks, int completions)
    {
        var tween = Move();
        Seconds(0.25f);
        tween.Complete(withCallbacks);

        Assert.Equal(10f, x);
        Assert.False(tween.IsActive);
        // The kill callback runs once either way; the flag decides only about the completion
        // callback.
        Assert.Equal((completions, 1), (completed, killed));
    }

    [Fact]
    public void Kill_with_complete_ends_on_the_end_value_even_before_the_delay()
    {
        // Half a second in, the tween is still waiting out its delay and hasn't moved, yet
        // completing it must still put 10 into x.
        var tween = Move().SetDelay(1f);
        Seconds(0.5f);
        tween.Kill(complete: true);
        Assert.Equal(10f, x);
        Assert.Equal((1, 1), (completed, killed));
    }

    [Fact]
    public void A_paused_tween_stands_still_and_resumes_where_it_stopped()
    {
        var tween = Move();
        Seconds(0.25f);
        tween.Pause();
        Seconds(1f);
        Assert.Equal(2.5f, x, Precision);
        // Pausing keeps the tween active, unlike killing it, so Play can pick it up at 2.5.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Seconds(0.25f);
        Assert.Equal(5f, x, Precision);
    }

    [Fact]
    public void Killing_a_target_kills_only_its_own_tweens()
    {
        object a = new(), b = new();
        float ya = 0, yb = 0;
        Move().SetTarget(a);
        Tweens.To(() => ya, v => ya = v, 1f, 1f).SetTarget(a);
        Tweens.To(() => yb, v => yb = v, 1f, 1f).SetTarget(b);
        Seconds(0.5f);

        // Two tweens carry this target, so two are reported. The one on the other target runs on
        // to its end.
        Assert.Equal(2, Tweens.KillAll(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Seconds(0.5f);
        Assert.Equal(5f, x, Precision);
        Assert.Equal(1f, yb);
    }

    [Fact]
    public void A_linked_tween_dies_uncompleted_with_its_object()
    {
        var owner = Host.Scene.CreateObject("Owner");
        var tween = Move().SetLink(owner);
        Seconds(0.5f);
        owner.Destroy();
        // The tween would have reached 10 by now had it outlived its owner.
        Seconds(0.5f);

        Assert.False(tween.IsActive);
        Assert.Equal((0, 1), (completed, killed));
        Assert.True(x < 10f);
    }

    [Fact]
    public void A_linked_tween_stands_still_while_its_object_is_inactive_by_default()
    {
        var parent = Host.Scene.CreateObject("Window");
        var owner = parent.CreateChild("Owner");
        var tween = Move().SetLink(owner);
        Seconds(0.25f);
        // The owner itself isn't switched off, only its parent, so inactivity inherited from above
        // must hold the tween too.
        parent.SetActive(false);
        Seconds(1f);
        Assert.Equal(2.5f, x, Precision);
        Assert.True(tween.IsActive);

        parent.SetActive(true);
        Seconds(0.25f);
        Assert.Equal(5f, x, Precision);
    }

    [Fact]
    public void A_tween_linked_to_die_on_disable_is_killed_when_its_object_goes_inactive()
    {
        var owner = Host.Scene.CreateObject("Butterfly");
        var tween = Move().SetLink(owner, LinkBehaviour.KillOnDisable);
        Seconds(0.25f);
        owner.SetActive(false);
        // One frame passes while the owner is inactive. Activating it afterwards must not revive
        // the tween, so x stays at 2.5.
        Host.Step();
        owner.SetActive(true);
        Seconds(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(2.5f, x, Precision);
        Assert.Equal((0, 1), (completed, killed));
    }

    [Fact]
    public void A_completion_callback_can_start_the_next_tween_which_steps_from_the_next_frame()
    {
        Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => Tweens.To(() => x, v => x = v, 0f, 0.5f).SetEase(Ease.Linear));
        Seconds(0.5f);
        // Still exactly 10: the follow-up tween exists but hasn't been stepped in the frame that
        // created it. A quarter second later it is halfway back.
        Assert.Equal(10f, x);
        Seconds(0.25f);
        Assert.Equal(5f, x, Precision);
    }

    [Fact]
    public void The_engine_has_one_tween_manager()
    {
        // Reading the property twice guards against a getter that builds a new manager on each
        // call.
        Assert.Same(Host.Engine.Tweens, Host.Engine.Tweens);
        Assert.Same(Host.Engine.Tweens, TweenManager.Current);
        Assert.Same(Host.Engine.Tweens, Host.Engine.Services.Get<TweenManager>());
    }
}
