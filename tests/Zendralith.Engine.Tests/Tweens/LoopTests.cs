/*
 * Checks what repeating a tween does to its value, its callbacks and its leftover time. Yoyo runs
 * alternate loops backwards, Restart begins again from the start value, and Incremental continues
 * from where the last loop ended. A count of -1 repeats without end.
 */
namespace Zendralith.Engine.Tests.Tweens;

public class LoopTests : TweenFixture
{
    [Fact]
    public void Two_yoyo_loops_go_there_and_back_and_end_where_they_began()
    {
        var x = 0f;
        var steps = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);

        Seconds(1f);
        Assert.Equal(10f, x, Precision);
        // The way back replays the out-quad curve in reverse: at a quarter of it the value is ease(0.75) of the way.
        Seconds(0.25f);
        Assert.Equal(9.375f, x, Precision);
        Seconds(0.75f);
        Assert.Equal(0f, x);
        Assert.False(tween.IsActive);
        // The step callback runs at the end of each loop, the last one included.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_value()
    {
        var x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3);
        // One and a half loops: x has jumped back to 0 and is halfway up again.
        Seconds(1.5f);
        Assert.Equal(5f, x, Precision);
        Seconds(1.5f);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void Incremental_loops_add_the_change_again_each_loop()
    {
        var x = 1f;
        Tweens.To(() => x, v => x = v, 11f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Seconds(2.5f);
        // Each loop adds 10 to the start value 1: two full loops and a half give 1 + 20 + 5.
        Assert.Equal(26f, x, Precision);
        Seconds(0.5f);
        Assert.Equal(31f, x, Precision);
    }

    [Fact]
    public void Endless_loops_never_complete_until_completed_by_hand_at_the_end_of_the_current_loop()
    {
        var alpha = 1f;
        var completed = 0;
        var blink = Tweens.To(() => alpha, v => alpha = v, 0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // At 0.5 seconds a loop this is 21.5 loops, halfway through one that runs back.
        Seconds(10.75f);
        Assert.True(blink.IsActive);
        Assert.Equal(0, completed);

        // Loop 21 runs back towards 1, so its end is the start value.
        blink.Complete();
        Assert.Equal(1f, alpha);
        Assert.Equal(1, completed);
        Assert.False(blink.IsActive);
    }

    [Fact]
    public void Time_left_over_at_a_loop_end_carries_into_the_next_loop()
    {
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1);
        // A single long frame covers two whole loops of 0.1 and leaves 0.05, half of the third.
        // Dropping the remainder would give 0.
        Host.Step(0.25f);
        Assert.Equal(0.5f, x, Precision);
    }
}
