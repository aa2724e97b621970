/*
 * Checks how a sequence places tweens, callbacks, intervals and other sequences on one timeline,
 * and how easing, loops, killing and completing act on the whole. The tests build a sequence from
 * short linear tweens on shared fields, step the fixture's host to chosen times and compare the
 * fields with values worked out by hand. A sequence has to be filled before its first update,
 * since it takes no more tweens after that.
 */
namespace Zendralith.Engine.Tests.Tweens;

public class SequenceTests : TweenFixture
{
    private float x, y, z;

    /// <summary>
    /// The start value comes from the getter when the tween begins to play, so a second X in a
    /// sequence carries on from where the first one left the field.
    /// </summary>
    private Tweener<float> X(float to, float seconds) => Tweens.To(() => x, v => x = v, to, seconds).SetEase(Ease.Linear);

    private Tweener<float> Y(float to, float seconds) => Tweens.To(() => y, v => y = v, to, seconds).SetEase(Ease.Linear);

    private Tweener<float> Z(float to, float seconds) => Tweens.To(() => z, v => z = v, to, seconds).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_follow_each_other_joined_ones_run_together_and_inserted_ones_start_at_their_time()
    {
        // X and Y fill 0 to 1 s, the second X runs from 1 to 1.5 s, and Z from 0.25 to 0.75 s. The
        // insert lies inside the timeline, so the duration stays 1.5 s.
        var seq = Tweens.Sequence()
            .Append(X(10, 1)).Join(Y(10, 1))
            .Append(X(20, 0.5f))
            .Insert(0.25f, Z(1, 0.5f));
        Assert.Equal(1.5f, seq.Duration);

        Seconds(0.5f);
        Assert.Equal((5f, 5f, 0.5f), (Round(x), Round(y), Round(z)));
        // At 1.25 s the second X is halfway from 10 to 20.
        Seconds(0.75f);
        Assert.Equal((15f, 10f, 1f), (Round(x), Round(y), Round(z)));
        Seconds(0.25f);
        Assert.Equal(20f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callbacks_run_at_their_times()
    {
        var calls = new List<(string What, long Frame)>();
        void Note(string what) => calls.Add((what, Host.Time.FrameCount));
        Tweens.Sequence()
            .Append(X(10, 1))
            .InsertCallback(0.5f, () => Note("half"))
            .AppendCallback(() => Note("moved"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("end"))
            .InsertCallback(0f, () => Note("begin"))
            .OnComplete(() => Note("complete"));

        Seconds(2f);
        // Order follows the time on the timeline, not the order of the calls: "begin" is added
        // last but runs first. It waits for frame 1, as building the sequence runs nothing, and
        // "complete" comes after a callback at the very end.
        Assert.Equal([("begin", 1L), ("half", 30L), ("moved", 60L), ("end", 90L), ("complete", 90L)], calls);
    }

    [Fact]
    public void A_callback_on_which_a_frame_ends_exactly_runs_once_and_again_in_every_restart_loop()
    {
        var calls = 0;
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++).AppendInterval(0.5f).SetLoops(2);
        // Quarter seconds are exact in binary, so the second frame ends precisely on the callback
        // at 0.5 s. It must count for one of the two frames that touch that time, not for both.
        Host.StepFrames(2, 0.25f);
        Assert.Equal(1, calls);
        Host.Step(0.25f);
        Assert.Equal(1, calls);
        // This reaches 1.5 s, which is 0.5 s into the second loop.
        Host.StepFrames(3, 0.25f);
        Assert.Equal(2, calls);
        Host.StepFrames(2, 0.25f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_nested_sequence_plays_at_its_place_in_the_outer_one()
    {
        var inner = Tweens.Sequence().Append(X(10, 0.5f)).Append(Y(10, 0.5f));
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(Z(1, 0.5f));
        // The inner sequence takes 1 s as a single child: 0.5 + 1 + 0.5 = 2. Its own time is the
        // outer time less 0.5 s, so at 1.25 s it stands at 0.75 s with Y half done.
        Assert.Equal(2f, outer.Duration);

        Seconds(0.75f);
        Assert.Equal((5f, 0f, 0f), (Round(x), Round(y), Round(z)));
        Seconds(0.5f);
        Assert.Equal((10f, 5f, 0f), (Round(x), Round(y), Round(z)));
        Seconds(0.75f);
        Assert.Equal((10f, 10f, 1f), (x, y, z));
    }

    [Fact]
    public void One_easing_shapes_the_whole_sequence()
    {
        Tweens.Sequence().Append(X(10, 1)).SetEase(Ease.InQuad);
        Seconds(0.5f);
        // Easing bends the sequence's time before the child sees it: 0.5 squared is 0.25, and the
        // linear child shows a quarter of 10.
        Assert.Equal(2.5f, x, Precision);
    }

    [Fact]
    public void Restart_loops_rewind_every_child_and_yoyo_loops_play_them_back()
    {
        Tweens.Sequence().Append(X(10, 0.5f)).Append(X(20, 0.5f)).SetLoops(2);
        Seconds(1.25f);
        // A quarter second into the second loop the first child plays again from 0, its first
        // start, and not from the 20 the field had reached.
        Assert.Equal(5f, x, Precision);

        Tweens.Sequence().Append(Y(10, 0.5f)).Append(Y(20, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Seconds(1.25f);
        // Played back from 1 s, the sequence stands at 0.75 s, halfway through the second child.
        Assert.Equal(15f, y, Precision);
        Seconds(0.75f);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void Killing_a_sequence_stops_it_where_it_stands_and_kills_its_children()
    {
        var childKilled = false;
        var seq = Tweens.Sequence().Append(X(10, 1).OnKill(() => childKilled = true)).Append(Y(10, 1));
        Seconds(0.5f);
        seq.Kill();
        Seconds(1f);
        Assert.Equal((5f, 0f), (Round(x), y));
        Assert.True(childKilled);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_rest_and_its_callbacks()
    {
        var ended = 0;
        var seq = Tweens.Sequence().Append(X(10, 1)).AppendCallback(() => ended++).Append(Y(10, 1));
        Seconds(0.5f);
        seq.Complete();
        // Complete does its work within the call, so no frame is stepped before the check.
        Assert.Equal((10f, 10f, 1), (x, y, ended));
    }

    [Fact]
    public void A_spinner_cycle_grows_turns_and_shrinks_at_its_times()
    {
        // A turning arc: the widget turns a relative -270 degrees in d while the arc grows to 75 % in d/2, the fill
        // direction switches at d and 1.5 d, and the arc shrinks from d to 1.5 d; endless linear loops.
        const float d = 1f, ratio = 0.75f;
        float rotation = 0, fill = 0, fillOriginRotation = 0;
        var switches = 0;
        void Switch()
        {
            switches++;
            fillOriginRotation += -360f * ratio;
        }
        // The last callback sits at 1.5 d, which is also where the shrinking ends, so one cycle
        // lasts 1.5 s.
        var spinner = Tweens.Sequence()
            .Insert(0, Tweens.Rotate(() => rotation, v => rotation = v, -360f * ratio, d, RotateMode.Relative))
            .Insert(0, Tweens.Value(0f, 100f * ratio, d / 2, v => fill = v))
            .InsertCallback(d, Switch)
            .Insert(d, Tweens.Value(100f * ratio, 0f, d / 2, v => fill = v))
            .InsertCallback(1.5f * d, Switch)
            .SetEase(Ease.Linear).SetLoops(-1);

        Seconds(0.5f);
        Assert.Equal(75f, fill, Precision);
        Seconds(0.5f);
        Assert.Equal(-270f, rotation, 0.01f);
        Assert.Equal(1, switches);
        Seconds(0.5f);
        Assert.Equal(0f, fill, 0.01f);
        // Two switches of -270 degrees each: the callback on the cycle's end is not lost when the
        // loop starts over.
        Assert.Equal(-540f, fillOriginRotation);
        Seconds(1.5f);
        Assert.Equal(4, switches);
        Assert.True(spinner.IsActive);
    }

    [Fact]
    public void Tweens_that_cannot_be_placed_are_refused()
    {
        var seq = Tweens.Sequence();
        // An endless child has no end after which the next one could follow.
        Assert.Throws<ArgumentException>(() => seq.Append(X(1, 1).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var placed = X(1, 1);
        seq.Append(placed);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(placed));
        // Once placed, a tween belongs to its sequence and cannot be ended on its own.
        Assert.Throws<InvalidOperationException>(() => placed.Kill());
        // The first update starts the sequence, which closes it to further tweens.
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(Y(1, 1)));
    }

    /// <summary>
    /// Frame times of 1/60 s add up with small float errors, which would break the exact tuple
    /// comparisons.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);
}
